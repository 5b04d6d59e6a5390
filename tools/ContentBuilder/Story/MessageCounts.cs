using Tidelight.Formats;

namespace Tidelight.ContentBuilder;

/// <summary>
/// How many message numbers each script may use. The counts place the read marks in the save file, so they do not follow
/// the text: rewriting one scene must not mark the lines of another as read.
/// </summary>
internal static class MessageCounts
{
    /// <summary>Runs of scripts with counts of their own, by the number of their first script.</summary>
    private static readonly (int First, int[] Counts)[] Fixed =
    [
        (0, [56, 70, 68, 60, 68, 82, 72, 60, 101]),
        (141, [62]), (155, [250]), (163, [242, 81]), (573, [250]), (759, [260]), (762, [82]), (822, [38]),
        (895, [38, 356, 356, 364, 370, 330]),
        (901, [568, 554, 534, 608, 542, 554, 544, 486, 562, 566, 518, 504, 406, 192, 198, 350, 388]),
    ];

    /// <summary>Scripts whose first read mark is fixed. The other scripts before each share evenly what is left.</summary>
    private static readonly (int Script, int MessageBase)[] Landmarks =
        [(141, 8_938), (164, 10_794), (762, 47_696), (896, 57_170)];

    public static int[] Reserve()
    {
        var counts = new int[CatalogueFile.ScriptCount];
        foreach (var (first, run) in Fixed)
            run.CopyTo(counts, first);

        foreach (var (landmark, messageBase) in Landmarks)
        {
            var open = Enumerable.Range(0, landmark).Where(script => counts[script] == 0).ToArray();
            var (share, rest) = Math.DivRem(messageBase - counts.Take(landmark).Sum(), open.Length);
            foreach (var (i, script) in open.Index())
                counts[script] = i < rest ? share + 1 : share;
        }

        return counts;
    }
}
