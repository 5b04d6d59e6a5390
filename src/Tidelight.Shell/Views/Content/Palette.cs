/*
 * Holds the opaque colours that the controls and drawings share, each made once from its red,
 * green and blue bytes. Users thin them with WithOpacity where they draw, so a change here shows
 * in all those places at once.
 */
using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>The story's colours, and the two darker ones of its nights.</summary>
internal static class Palette
{
    public static readonly Colour Midnight = Colour.FromRgb(0x0b1526);
    public static readonly Colour Ink = Colour.FromRgb(0x16263f);
    public static readonly Colour Haze = Colour.FromRgb(0x1b3856);
    public static readonly Colour Sea = Colour.FromRgb(0x1f4a66);
    public static readonly Colour Teal = Colour.FromRgb(0x3fb8b0);
    public static readonly Colour Glow = Colour.FromRgb(0x9ff3e4);
    public static readonly Colour Amber = Colour.FromRgb(0xf4b860);
    public static readonly Colour Coral = Colour.FromRgb(0xe9806e);
    public static readonly Colour Cream = Colour.FromRgb(0xfbf3e2);
    public static readonly Colour Plum = Colour.FromRgb(0xa34c73);
}
