using System.Drawing;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Tidelight.Engine;

/// <summary>The renderer's copies of the textures that are on the screen.</summary>
/// <param name="prescale">
/// Whether a still picture is scaled once, here. The software renderer would do it slowly in every frame, and a little
/// differently under every clip rectangle.
/// </param>
internal sealed unsafe class TextureUploads(SDL_Renderer* renderer, bool prescale) : IDisposable
{
    private readonly Dictionary<Key, Upload> uploads = [];
    private readonly HashSet<Key> inUse = [];

    /// <summary>The renderer's texture for a command, and the part of it to draw.</summary>
    public SDL_Texture* Get(in DrawCommand command, out Rectangle source)
    {
        var (key, part) = (KeyOf(command), command.Part!.Value);
        source = key.IsWholeTexture ? part.Source : new Rectangle(Point.Empty, key.Size);
        if (uploads.TryGetValue(key, out var upload) && upload.Version == part.Version)
            return (SDL_Texture*)upload.Texture;

        using var derived = key.IsWholeTexture ? null : Bitmaps.Copy(part.Texture.Pixels!, key.Source, key.Size);
        if (key.Silhouette)
            Bitmaps.MakeSilhouette(derived!);

        var pixels = derived ?? part.Texture.Pixels!;
        var texture = upload.Texture != 0 ? (SDL_Texture*)upload.Texture : Create(pixels);
        SDL_UpdateTexture(texture, null, pixels.GetPixels(), pixels.RowBytes);
        uploads[key] = new Upload((nint)texture, part.Version);
        return texture;
    }

    /// <summary>Frees the copies that a picture does not need.</summary>
    public void KeepOnly(List<DrawCommand> picture)
    {
        foreach (var command in picture)
        {
            if (command.Part != null)
                inUse.Add(KeyOf(command));
        }

        foreach (var (key, upload) in uploads)
        {
            if (!inUse.Contains(key) && uploads.Remove(key))
                SDL_DestroyTexture((SDL_Texture*)upload.Texture);
        }

        inUse.Clear();
    }

    public void Dispose() => KeepOnly([]);

    private Key KeyOf(in DrawCommand command)
    {
        var (part, size) = (command.Part!.Value, command.Target.Size);
        var scaledStill = part.Version == 0 && size != part.Source.Size;
        var scaledHere = prescale && scaledStill && Math.Max(size.Width, size.Height) <= Bitmaps.LargestSide;

        // Scaled in place, a part would take on the colours of what lies next to it in the texture.
        var cutOut = scaledStill && part.Source.Size != part.Texture.Visible.Size;
        return scaledHere || cutOut || part.Silhouette
            ? new Key(part.Texture, part.Source, scaledHere ? size : part.Source.Size, part.Silhouette)
            : new Key(part.Texture, Rectangle.Empty, Size.Empty, Silhouette: false);
    }

    private SDL_Texture* Create(SKBitmap pixels) => SDL_CreateTexture(
        renderer,
        pixels.Info.IsOpaque ? SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 : SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888,
        SDL_TextureAccess.SDL_TEXTUREACCESS_STREAMING,
        pixels.Width,
        pixels.Height);

    private readonly record struct Key(Texture Texture, Rectangle Source, Size Size, bool Silhouette)
    {
        public bool IsWholeTexture => Source.IsEmpty;
    }

    private readonly record struct Upload(nint Texture, int Version);
}
