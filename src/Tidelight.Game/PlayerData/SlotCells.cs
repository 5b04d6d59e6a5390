using Tidelight.Engine;
using Tidelight.Formats;

namespace Tidelight.Game;

/// <summary>A save slot's place in the save image: its play record and its eight names.</summary>
internal static class SlotCells
{
    /// <returns>Null for a slot that is damaged, or whose record cannot be played.</returns>
    public static PlaySnapshot? Read(int[] svdt, int slot)
    {
        var names = new string[SaveImage.NamesPerSlot];
        for (var i = 0; i < names.Length; i++)
        {
            if (!StringSlot.TryRead(Name(svdt, slot, i), out names[i]))
                return null;
        }

        var record = new PlayRecord(Record(svdt, slot));
        return record.IsPlayable ? new PlaySnapshot(record, names) : null;
    }

    /// <summary>A copy of all of a slot's cells: its record, then its names.</summary>
    public static int[] Copy(int[] svdt, int slot) => [.. Record(svdt, slot), .. Names(svdt, slot)];

    /// <summary>Puts back the cells that <see cref="Copy"/> took.</summary>
    public static void Restore(int[] cells, int[] svdt, int slot)
    {
        cells.AsSpan(0, SaveImage.PlayRecordCells).CopyTo(Record(svdt, slot));
        cells.AsSpan(SaveImage.PlayRecordCells).CopyTo(Names(svdt, slot));
    }

    /// <returns>The slot as it has been stored.</returns>
    public static PlaySnapshot Write(PlaySnapshot play, int[] svdt, int slot, Log log)
    {
        play.SaveGameWork.GameWork.CopyTo(Record(svdt, slot));
        return play with { SaveFileName = [.. play.SaveFileName.Select((name, i) => WriteText(name, Name(svdt, slot, i), log))] };
    }

    /// <returns>The text as it has been stored: empty when it was too long for its cells.</returns>
    public static string WriteText(string text, Span<int> cells, Log log)
    {
        if (StringSlot.TryWrite(text, cells))
            return text;

        log.Warning($"\"{text}\" is too long for the save file and is saved as empty.");
        return "";
    }

    private static Span<int> Record(int[] svdt, int slot) =>
        svdt.AsSpan(SaveCell.SaveGameWork + slot * SaveImage.PlayRecordCells, SaveImage.PlayRecordCells);

    private static Span<int> Name(int[] svdt, int slot, int name) =>
        Names(svdt, slot).Slice(name * SaveImage.SlotNameCells, SaveImage.SlotNameCells);

    private static Span<int> Names(int[] svdt, int slot)
    {
        const int CellsPerSlot = SaveImage.NamesPerSlot * SaveImage.SlotNameCells;
        return svdt.AsSpan(SaveCell.SaveFileName + slot * CellsPerSlot, CellsPerSlot);
    }
}
