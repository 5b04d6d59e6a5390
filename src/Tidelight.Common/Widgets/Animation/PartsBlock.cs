using System.Drawing;

namespace Tidelight.Common;

/// <summary>A cut of the texture and how it is shown. Opacity and scales are in percent, the rotation in degrees.</summary>
internal readonly record struct FigurePiece(Size Offset, Rectangle Source, int Opacity, int Rotation, int ScaleX, int ScaleY);

/// <summary>A frame of a timeline: which group of parts is shown, for how many steps, and where.</summary>
internal readonly record struct Pose(int Group, int Duration, Size Offset);

/// <param name="LoopFrame">Where it goes on after the last frame. If that is the last frame, it ends there.</param>
internal sealed record Timeline(int LoopFrame, bool RemovesParts, Pose[] Frames);

/// <summary>
/// Reads an animation block: the offsets of its group table and its animation table, then the parts. Numbers are bytes or
/// unsigned little-endian 16-bit words.
/// </summary>
internal sealed class PartsBlock(byte[] anmdat)
{
    private const int GroupTableAt = 0, AnimationTableAt = 2, PartsAt = 4;
    private const int PartSize = 20, GroupSize = 2;

    /// <summary>The parts of a group, the lowest number first.</summary>
    public FigurePiece[] Group(int number)
    {
        using var group = At(WordAt(GroupTableAt) + number * GroupSize);
        var (count, first) = (group.ReadByte(), group.ReadByte());
        using var parts = At(PartsAt + first * PartSize);
        return [.. Enumerable.Range(0, count).Select(_ => ReadPart(parts))];
    }

    /// <summary>The timeline of an animation, counted from 1.</summary>
    public Timeline Animation(int number)
    {
        using var timeline = At(WordAt(WordAt(AnimationTableAt) + (number - 1) * sizeof(ushort)));
        var (count, loopFrame, flags) = (timeline.ReadByte(), timeline.ReadByte(), timeline.ReadByte());
        var frames = Enumerable.Range(0, count).Select(_ => new Pose(timeline.ReadByte(), timeline.ReadByte(), Pair(timeline)));
        return new Timeline(loopFrame, RemovesParts: byte.IsOddInteger(flags), [.. frames]);
    }

    private static FigurePiece ReadPart(BinaryReader part) => new(
        Offset: Pair(part),
        Source: new Rectangle((Point)Pair(part), Pair(part)),
        Opacity: part.ReadUInt16(),
        Rotation: part.ReadUInt16(),
        ScaleX: part.ReadUInt16(),
        ScaleY: part.ReadUInt16());

    private static Size Pair(BinaryReader reader) => new(reader.ReadUInt16(), reader.ReadUInt16());

    private BinaryReader At(int offset) => new(new MemoryStream(anmdat) { Position = offset });

    private int WordAt(int offset)
    {
        using var reader = At(offset);
        return reader.ReadUInt16();
    }
}
