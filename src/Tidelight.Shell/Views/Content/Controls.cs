/*
 * Builds the nodes that make up the views: headings, notes, error lines, spinners and buttons.
 * AddBox is the base of them, giving a node its place and its area, and the other methods hang
 * components on such a node. Plates and button faces are sketch callbacks that read the node's
 * bounds when they run, so they fit an area of any size. AsButton goes through WithFace, which
 * ties the face to the button's look, and then adds the text.
 */
using System.Drawing;
using System.Numerics;
using Tidelight.Engine;

namespace Tidelight.Shell;

internal enum ButtonStyle
{
    Filled,
    Outlined,
    /// <summary>
    /// Has no face at rest: DrawFace paints something only while such a button is hovered, held or
    /// focused.
    /// </summary>
    Link,
}

/// <summary>
/// The pieces from which the views are put together. Positions are canvas units from the parent's centre, y upwards.
/// </summary>
internal static class Controls
{
    public const float CardWidth = 680;
    /// <summary>
    /// Includes the room for the focus ring on both sides, so the visible face is 96 - 2 * 10 = 76
    /// high.
    /// </summary>
    public const float ButtonHeight = 96;

    private const float CornerRadius = 28;
    private const float LineWidth = 2;

    /// <summary>The room around a button's face, in which its focus ring lies.</summary>
    private const float RingRoom = 10;

    public static Node AddBox(this Node parent, string name, float x, float y, float width = 0, float height = 0)
    {
        // With the default size of 0 the box is just a point to place things by, as AddHeading
        // uses it.
        var node = parent.AddChild(name);
        node.Position = new Vector2(x, y);
        node.Add(new Area { Size = new Vector2(width, height) });
        return node;
    }

    /// <summary>Lays a dark, rounded plate with a thin line under whatever the node shows.</summary>
    public static Node WithPlate(this Node node, Colour line, float opacity = 0.94f)
    {
        node.Add(new SketchView(sketch =>
        {
            // Drawn inside the bounds by the width of the line, so that the line is not cut off at
            // the edge.
            var plate = Inset(sketch.Bounds, LineWidth);
            sketch.Box(plate, Palette.Midnight.WithOpacity(opacity), CornerRadius);
            sketch.Box(plate, Brush.Line(line.WithOpacity(0.7f), LineWidth), CornerRadius);
        }));
        return node;
    }

    public static void AddHeading(this Node parent, string text, float y) => parent.AddBox("Heading", 0, y)
        .Add(new Label { Text = text, Font = parent.World.Runtime.Fonts.Serif, FontSize = 44, Colour = Palette.Amber });

    public static void AddNote(this Node parent, string text, float y) =>
        parent.AddBox("Note", 0, y, 580, 84).Add(new Paragraph { Text = text, FontSize = 27, Colour = Palette.Cream });

    /// <summary>An error line on a plate of its own, hidden until it is needed.</summary>
    public static Paragraph AddErrorLine(this Node parent, float y, float height)
    {
        var node = parent.AddBox("Error", 0, y, CardWidth, height).WithPlate(Palette.Coral);
        // Switches off the plate along with the text, so whoever shows an error must activate the
        // paragraph's node as well as set its text.
        node.Active = false;
        return node.Add(new Paragraph { FontSize = 26, Colour = Palette.Cream, Margin = new Vector2(28, 8) });
    }

    public static void AddSpinner(this Node parent, float y, float size)
    {
        var node = parent.AddBox("Spinner", 0, y, size, size);
        node.Add(new SketchView(Motifs.Ring));
        node.Add(new Spinner());
    }

    /// <summary>Makes the node a button with a text.</summary>
    public static Label AsButton(this Node node, string text, ButtonStyle style, PushButton button)
    {
        node.WithFace(style, button);
        var colour = style switch { ButtonStyle.Filled => Palette.Ink, ButtonStyle.Outlined => Palette.Cream, _ => Palette.Glow };
        return node.Add(new Label { Text = text, FontSize = style == ButtonStyle.Link ? 25 : 32, Colour = colour });
    }

    public static Node WithFace(this Node node, ButtonStyle style, PushButton button)
    {
        // The callback reads the button's look afresh at each drawing, and LookChanged asks for
        // that drawing. Without the subscription a hover or a press would leave the old face
        // standing.
        node.Add(button).LookChanged += node.Add(new SketchView(sketch => DrawFace(sketch, style, button.Look))).Invalidate;
        return node;
    }

    private static void DrawFace(Sketch sketch, ButtonStyle style, ButtonLook look)
    {
        var face = Inset(sketch.Bounds, RingRoom);
        // Half the height makes the ends of the face full half circles.
        var radius = face.Height / 2;
        var strength = look.HasFlag(ButtonLook.Disabled) ? 0.4f : 1;
        if (style == ButtonStyle.Filled)
            sketch.Box(face, Palette.Amber.WithOpacity(strength), radius);
        if (style == ButtonStyle.Outlined)
        {
            sketch.Box(face, Palette.Ink.WithOpacity(0.7f), radius);
            sketch.Box(face, Brush.Line(Palette.Teal.WithOpacity(strength), LineWidth), radius);
        }

        // Held is tested first, because a pressed button is usually hovered too and should get one
        // tint, not both. Focus is tested apart, since it can go with either.
        if (look.HasFlag(ButtonLook.Held))
            sketch.Box(face, Palette.Coral.WithOpacity(0.45f), radius);
        else if (look.HasFlag(ButtonLook.Hovered))
            sketch.Box(face, Palette.Cream.WithOpacity(style == ButtonStyle.Filled ? 0.35f : 0.12f), radius);

        // The ring keeps the curve of the face: for a height of 96 it is 92 high with a radius of
        // 38 + 10 - 2 = 46, again half its height.
        if (look.HasFlag(ButtonLook.Focused))
            sketch.Box(Inset(sketch.Bounds, LineWidth), Brush.Line(Palette.Glow, 3), radius + RingRoom - LineWidth);
    }

    private static RectangleF Inset(RectangleF area, float by) => RectangleF.Inflate(area, -by, -by);
}
