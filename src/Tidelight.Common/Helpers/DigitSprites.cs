namespace Tidelight.Common;

/// <summary>How a number is laid out. Without <see cref="StartAtX"/> or <see cref="EndAtX"/> it is centred.</summary>
[Flags]
public enum DigitLayout
{
    Centred = 0,
    StartAtX = 0x1,
    EndAtX = 0x2,

    /// <summary>Fills every object with a digit, which leaves none for a sign.</summary>
    LeadingZeros = 0x4,

    /// <summary>Queues nothing, and marks the objects that are not to be drawn with a <see cref="adrw.u"/> of -1.</summary>
    PlaceOnly = 0x8,
    PlusSign = 0x10,
}

/// <summary>Shows numbers with pictures cut from a strip of 13 cells: the ten digits, plus, minus and the sign of zero.</summary>
public sealed class DigitSprites(DrawList drawList)
{
    /// <summary>In place of x or y, leaves the objects where they are on that axis.</summary>
    public const int KeepPosition = -1;

    private const int PlusCell = 10, MinusCell = 11, ZeroSignCell = 12;
    private const int Unused = -1;

    /// <summary>
    /// Lays a number out over <paramref name="keta"/> objects: the units in the last, a sign in the first. Of a number
    /// that is too long the lowest digits are shown.
    /// </summary>
    /// <param name="w">The advance per digit; with 0, the width of a cell.</param>
    /// <param name="v">The top of the strip in its texture.</param>
    /// <returns>The number of digits shown.</returns>
    public int num_dl_set(adrw[] dtbl, int dofs, int num, int keta, int x, int y, int w, int v, DigitLayout f)
    {
        var objects = dtbl[dofs..(dofs + keta)];
        var sign = keta > 1 ? SignCell(num, f) : null;
        var digits = Digits(num, sign is null ? keta : keta - 1, f);
        var row = objects[^digits.Length..].Zip(digits.Select(digit => digit - '0')).ToList();
        if (sign != null)
            row.Insert(0, (objects[0], sign.Value));
        if (f.HasFlag(DigitLayout.PlaceOnly))
            Array.ForEach(objects, picture => picture.u = Unused);

        var cellWidth = dtbl[dofs].w;
        var advance = w != 0 ? w : cellWidth;
        var width = row.Count * advance;
        var left = f.HasFlag(DigitLayout.StartAtX) ? x : f.HasFlag(DigitLayout.EndAtX) ? x - width : x - width / 2;
        foreach (var (place, (picture, cell)) in row.Index())
        {
            (picture.u, picture.v) = (cell * cellWidth, v);
            picture.x = x == KeepPosition ? picture.x : left + place * advance;
            picture.y = y == KeepPosition ? picture.y : y;
            if (!f.HasFlag(DigitLayout.PlaceOnly))
                drawList.dl_set(picture);
        }

        return digits.Length;
    }

    private static int? SignCell(int num, DigitLayout f) => num switch
    {
        _ when f.HasFlag(DigitLayout.LeadingZeros) => null,
        < 0 => MinusCell,
        _ when !f.HasFlag(DigitLayout.PlusSign) => null,
        0 => ZeroSignCell,
        _ => PlusCell,
    };

    private static string Digits(int num, int room, DigitLayout f)
    {
        var all = NumberTexts.Magnitude(num).PadLeft(room, '0')[^room..];
        return f.HasFlag(DigitLayout.LeadingZeros) ? all : all.TrimStart('0').PadLeft(1, '0');
    }
}
