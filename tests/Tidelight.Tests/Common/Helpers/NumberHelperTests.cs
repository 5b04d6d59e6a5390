/*
 * Pins down the results of the integer helpers: trigonometry and roots without floating-point
 * answers, random draws, and searches and bit access within a run of an int array. The expected
 * numbers include the helpers' inexact results, which callers may see. The helpers for arrays take
 * a start and work relative to it.
 */
using Tidelight.Common;

namespace Tidelight.Tests.Common.Helpers;

public sealed class NumberHelperTests
{
    /// <summary>
    /// A circle has 256 steps and the amplitude is 256. Above 128 the rows fit entry 255 - angle
    /// with the sine negated: 129 answers like 126, and -65 wraps to 191, which answers like 64.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 256)]
    [InlineData(4, 25, 254)]
    [InlineData(64, 256, 0)]
    [InlineData(128, 0, -256)]
    [InlineData(129, -12, -255)]
    [InlineData(192, -255, 6)]
    [InlineData(-65, -256, 0)]
    public void The_upper_half_of_the_circle_mirrors_the_lower(int angle, int sine, int cosine) =>
        Assert.Equal((sine, cosine), (IntegerMath._sin(angle), IntegerMath._cos(angle)));

    /// <summary>
    /// Uses the same 256 steps, with -1 for no direction. Below the x axis answers come out one
    /// lower than exact: straight down is 191, not 192.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -1)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 1, 19)]
    [InlineData(int.MaxValue, int.MaxValue, 32)]
    [InlineData(0, 1, 64)]
    [InlineData(-1, 0, 128)]
    [InlineData(-1, -2, 172)]
    [InlineData(0, -1, 191)]
    public void A_vector_has_an_angle(int x, int y, int angle) => Assert.Equal(angle, IntegerMath._atan2(x, y));

    /// <summary>
    /// Each step averages the guess with square / guess, starting near the square: 100 goes to 50,
    /// then 26.
    /// </summary>
    [Theory]
    [InlineData(0, 16, 0)]
    [InlineData(100, 2, 26)]
    [InlineData(1_000_000, 16, 1000)]
    [InlineData(int.MaxValue, 32, 46340)]
    public void A_root_gets_closer_with_every_step(int square, int steps, int root) =>
        Assert.Equal(root, IntegerMath._sqrt(square, steps));

    [Fact]
    public void Random_numbers_keep_to_their_limits()
    {
        var random = new RandomNumbers(new Random(1));
        Assert.Equal([-1, 0, 1], Drawn(() => random.rand_maxmin(-1, 1)));
        Assert.Equal([0, 1, 2], Drawn(() => random.getrand(3)));
        // The run is 0, 5, 0, 5, and the answer is the offset of a filled cell within it. The
        // nines lie outside.
        Assert.Equal([1, 3], Drawn(() => random.ume_rand_get([9, 0, 5, 0, 5, 9], 1, 4)));
        // Limits the wrong way round do not fail, but the upper one is then not kept.
        Assert.InRange(random.rand_maxmin(5, 4), 5, 5 + 0x7FFE);
        Assert.Equal((-1, -1), (random.ume_rand_get([9, 0], 1, 1), random.ume_rand_get([], 0, 0)));

        static int[] Drawn(Func<int> draw) => [.. Enumerable.Range(0, 100).Select(_ => draw()).Distinct().Order()];
    }

    [Fact]
    public void Array_helpers_keep_to_their_run()
    {
        int[] words = [0, 7, 0, 5, 0], places = new int[3];
        Assert.Equal((2, 12), (WordArrays.count_get(words, 1, 3), WordArrays.count_add(words, 1, 3)));
        Assert.Equal((1, 1), (WordArrays.aki_search(words, 1, 3), WordArrays.ume_search(words, 2, 3)));
        // Stores positions counted from 1, so 0 can mark an unused place.
        Assert.Equal(2, WordArrays.not_zero_ofs1_set(places, words, 1, 3));
        Assert.Equal([1, 3, 0], places);

        WordArrays.aki_set(words, 1, 3, 6);
        // The run has no empty cell left, so 8 is dropped and the zeros outside stay.
        WordArrays.aki_set(words, 1, 3, 8);
        Assert.Equal([0, 7, 6, 5, 0], words);
    }

    [Fact]
    public void Bits_and_bytes_are_packed_from_the_lowest_up()
    {
        int[] words = [-1, 0, 0x11223344];
        // Bits count from the start word: 31 is its top bit, 34 is bit 2 of the next word (0x44
        // becomes 0x40), and 64 falls behind the array and is ignored.
        BitFields.bit1rw(words, 1, 31, BitAccess.Set);
        BitFields.bit1rw(words, 1, 34, BitAccess.Clear);
        BitFields.bit1rw(words, 1, 64, BitAccess.Set);
        BitFields.bit8rw(words, 1, 6, 0xEE);
        Assert.Equal([-1, int.MinValue, 0x11EE3340], words);
        Assert.Equal((0x80, 2), (BitFields.bit8rw(words, 1, 3, BitFields.ReadByte), BitFields.count_get_bit(words, 1, 40)));
    }
}
