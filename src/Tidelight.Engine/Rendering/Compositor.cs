/*
 * Draw compares a new list of commands with the one last presented and gets from the two a damaged
 * rectangle. It then replays the list over that rectangle, starting at the last command that hides
 * all of it. Each replayed command passes through Execute, which sets clip and blend mode and
 * hands on to Fill or Copy. After presenting, the list and its size are kept as the base of the
 * next comparison, so a lost screen must be reported through Invalidate or DropUploads before the
 * next Draw.
 */
using System.Drawing;
using System.Numerics;
using SDL;
using static SDL.SDL3;

namespace Tidelight.Engine;

/// <summary>
/// Carries draw commands out on an SDL renderer, which it owns. An unchanged picture is not drawn again, and the software
/// renderer, whose pixels stay, draws only the part that has changed.
/// </summary>
internal sealed unsafe class Compositor : IDisposable
{
    private readonly SDL_Renderer* renderer;
    private readonly bool software;
    private readonly TextureUploads uploads;
    /// <summary>
    /// A copy of the commands last presented, so the caller may clear and refill its own list
    /// between calls.
    /// </summary>
    private readonly List<DrawCommand> shown = [];
    private Size shownSize;

    public Compositor(SDL_Renderer* renderer)
    {
        this.renderer = renderer;
        software = SDL_GetRendererName(renderer) == "software";
        uploads = new TextureUploads(renderer, prescale: software);
    }

    /// <summary>Has the next picture drawn whole, because what was on the screen is lost.</summary>
    public void Invalidate() => shownSize = Size.Empty;

    /// <summary>Has every texture uploaded anew, because the graphics device has lost them.</summary>
    public void DropUploads()
    {
        // The same object serves the next Draw, so its Dispose has to leave it able to upload
        // again.
        uploads.Dispose();
        Invalidate();
    }

    /// <returns>False when the picture was on the screen already.</returns>
    public bool Draw(List<DrawCommand> picture, Size size)
    {
        var whole = new Rectangle(Point.Empty, size);
        var damage = size == shownSize ? Difference(shown, picture) : whole;
        if (damage.IsEmpty)
            return false;

        // Only after the test above, so that an unchanged picture is skipped on every renderer.
        // Other renderers do not promise to keep the pixels after a present, so there any change
        // redraws everything.
        damage = software ? damage : whole;
        // Later commands paint over earlier ones, so those before this index cannot be seen within
        // the damage. With none found the index is -1, and black goes down first to keep old
        // pixels from showing through.
        var hidden = picture.FindLastIndex(command => Covers(command, damage));
        if (hidden < 0)
            Execute(new DrawCommand(null, whole, whole, Colour.Black), damage);
        for (var i = Math.Max(hidden, 0); i < picture.Count; i++)
        {
            if (picture[i].Reach.IntersectsWith(damage))
                Execute(picture[i], damage);
        }

        SDL_RenderPresent(renderer);
        uploads.KeepOnly(picture);
        shown.Clear();
        shown.AddRange(picture);
        shownSize = size;
        return true;
    }

    public void Dispose()
    {
        // Textures belong to the renderer, so they go first.
        uploads.Dispose();
        SDL_DestroyRenderer(renderer);
    }

    /// <summary>The area of all commands between what two pictures begin and end with alike.</summary>
    private static Rectangle Difference(List<DrawCommand> before, List<DrawCommand> after)
    {
        var (first, shorter) = (0, Math.Min(before.Count, after.Count));
        while (first < shorter && before[first] == after[first])
            first++;

        var alikeAtEnd = 0;
        // The bound keeps the two alike runs from overlapping. From A A to A A A, first is 2 and
        // nothing is left to match at the end, so the third A counts as changed; unbounded, the
        // end would match 2 and the new command would be missed.
        while (alikeAtEnd < shorter - first && before[^(alikeAtEnd + 1)] == after[^(alikeAtEnd + 1)])
            alikeAtEnd++;

        var area = Rectangle.Empty;
        // Both lists count, since a command that vanished leaves pixels to repaint just as a new
        // one does.
        foreach (var picture in (ReadOnlySpan<List<DrawCommand>>)[before, after])
        {
            // The first reach is taken as it is, because a union with the empty rectangle would
            // stretch the area to the origin.
            for (var i = first; i < picture.Count - alikeAtEnd; i++)
                area = area.IsEmpty ? picture[i].Reach : Rectangle.Union(area, picture[i].Reach);
        }

        return area;
    }

    private static bool Covers(in DrawCommand command, Rectangle area) => IsOpaque(command) && command.Reach.Contains(area);

    /// <summary>Whether nothing shows through anywhere in the command's target.</summary>
    private static bool IsOpaque(in DrawCommand command) =>
        command.Degrees == 0 && command.Colour.A == byte.MaxValue && (command.Part?.Texture.Pixels?.Info.IsOpaque ?? true);

    private static SDL_FRect ToSdl(Rectangle area) => new() { x = area.X, y = area.Y, w = area.Width, h = area.Height };

    private void Execute(in DrawCommand command, Rectangle damage)
    {
        var area = Rectangle.Intersect(command.Clip, damage);
        var clip = new SDL_Rect { x = area.X, y = area.Y, w = area.Width, h = area.Height };
        SDL_SetRenderClipRect(renderer, &clip);
        var blend = IsOpaque(command) ? SDL_BlendMode.SDL_BLENDMODE_NONE : SDL_BlendMode.SDL_BLENDMODE_BLEND;
        if (command.Part is null)
            Fill(command, blend);
        else
            Copy(command, blend);
    }

    private void Fill(in DrawCommand command, SDL_BlendMode blend)
    {
        var (colour, target) = (command.Colour, ToSdl(command.Target));
        SDL_SetRenderDrawBlendMode(renderer, blend);
        SDL_SetRenderDrawColor(renderer, colour.R, colour.G, colour.B, colour.A);
        if (command.Degrees == 0)
        {
            SDL_RenderFillRect(renderer, &target);
            return;
        }

        // A filled SDL rectangle cannot be turned, so two triangles sharing a diagonal take its
        // place. For a target at 10, 20 of 40 by 10, the corner 50, 30 turned 90 degrees about 30,
        // 25 lands on 25, 45.
        var (corner, size) = (new Vector2(target.x, target.y), new Vector2(target.w, target.h));
        var turn = Matrix3x2.CreateRotation(float.DegreesToRadians(command.Degrees), corner + size / 2);
        var unit = new Vector4(colour.R, colour.G, colour.B, colour.A) / byte.MaxValue;
        ReadOnlySpan<Vector2> triangles = [Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.Zero, Vector2.One, Vector2.UnitY];
        var vertices = stackalloc SDL_Vertex[triangles.Length];
        for (var i = 0; i < triangles.Length; i++)
        {
            var point = Vector2.Transform(corner + triangles[i] * size, turn);
            vertices[i] = new SDL_Vertex
            {
                position = new SDL_FPoint { x = point.X, y = point.Y },
                color = new SDL_FColor { r = unit.X, g = unit.Y, b = unit.Z, a = unit.W },
            };
        }

        SDL_RenderGeometry(renderer, null, vertices, triangles.Length, null, 0);
    }

    private void Copy(in DrawCommand command, SDL_BlendMode blend)
    {
        var texture = uploads.Get(command, out var part);
        var (colour, source, target) = (command.Colour, ToSdl(part), ToSdl(command.Target));
        var flip = (command.FlipX ? SDL_FlipMode.SDL_FLIP_HORIZONTAL : 0) | (command.FlipY ? SDL_FlipMode.SDL_FLIP_VERTICAL : 0);
        // Blend mode and tint stay on the texture, which several commands may share, so each copy
        // sets them anew.
        SDL_SetTextureBlendMode(texture, blend);
        SDL_SetTextureColorMod(texture, colour.R, colour.G, colour.B);
        SDL_SetTextureAlphaMod(texture, colour.A);
        SDL_RenderTextureRotated(renderer, texture, &source, &target, command.Degrees, null, flip);
    }
}
