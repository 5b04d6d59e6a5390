namespace Tidelight.Common;

/// <summary>
/// Counts, searches and fills a run of <c>max</c> words at an offset of an array, in which 0 marks a free word. Indices
/// that are answered count from the start of the run.
/// </summary>
public static class WordArrays
{
    public const int NotFound = -1;

    /// <summary>How many words are in use.</summary>
    public static int count_get(int[] buf, int ofs, int max) => max - buf.AsSpan(ofs, max).Count(0);

    /// <summary>The sum of the words.</summary>
    public static int count_add(int[] buf, int ofs, int max) => new ArraySegment<int>(buf, ofs, max).Sum();

    /// <summary>The first free word.</summary>
    public static int aki_search(int[] buf, int ofs, int max) => same_search(buf, ofs, max, 0);

    /// <summary>Stores a number in the first free word, if there is one.</summary>
    public static void aki_set(int[] buf, int ofs, int max, int num)
    {
        if (aki_search(buf, ofs, max) is not NotFound and var free)
            buf[ofs + free] = num;
    }

    /// <summary>The first word in use.</summary>
    public static int ume_search(int[] buf, int ofs, int max) => buf.AsSpan(ofs, max).IndexOfAnyExcept(0);

    /// <summary>The first word with a value.</summary>
    public static int same_search(int[] buf, int ofs, int max, int val) => buf.AsSpan(ofs, max).IndexOf(val);

    public static void int_copy(int[] dst, int dofs, int[] src, int sofs, int max) => Array.Copy(src, sofs, dst, dofs, max);

    /// <summary>Lists the places of the words in use, counted from 1; answers how many there are.</summary>
    public static int not_zero_ofs1_set(int[] dst, int[] src, int sofs, int max)
    {
        int[] places = [.. Enumerable.Range(1, max).Where(place => src[sofs + place - 1] != 0)];
        places.CopyTo(dst, 0);
        return places.Length;
    }

    public static void zero_set(int[] dst, int dofs, int max) => Array.Clear(dst, dofs, max);
}
