namespace Tidelight.Common;

/// <summary>Random integers, drawn from the host's source so that a seeded run repeats itself.</summary>
public sealed class RandomNumbers(Random source)
{
    private const int ShortRange = 0x7FFF;
    private const int MostTries = 65536;

    /// <summary>From 0 up to, not including, a limit.</summary>
    public int getrand(int max) => source.Next(max);

    /// <summary>From 0 up to, not including, the largest integer.</summary>
    public int rand() => source.Next();

    /// <summary>Within two limits, both included, but never more than 32,766 above the lower.</summary>
    public int rand_maxmin(int min, int max)
    {
        var (drawn, range) = (getrand(ShortRange), max - min + 1);
        return min + (range == 0 ? drawn : drawn % range);
    }

    /// <summary>The index, within a run of words, of a random one that is not 0; -1 when none turns up.</summary>
    public int ume_rand_get(int[] buf, int ofs, int max)
    {
        for (var tries = 0; tries < MostTries && max > 0; tries++)
        {
            var index = rand() % max;
            if (buf[ofs + index] != 0)
                return index;
        }

        return WordArrays.NotFound;
    }
}
