/*
 * Formats one benchmark result as a row of aligned columns, and holds the percentile and megabyte
 * arithmetic.
 */
namespace Tidelight.Benchmarks;

/// <summary>A line of the report.</summary>
internal sealed record Figure(string What, string Measured, string Goal = "")
{
    public const double Megabyte = 1024 * 1024;

    public static double Percentile(IEnumerable<double> values, int percent)
    {
        var sorted = values.Order().ToArray();
        // The index rounds down: for 10 values and percent 99 it is 9 * 99 / 100 = 8, the second
        // largest. An empty sequence throws.
        return sorted[(sorted.Length - 1) * percent / 100];
    }

    public override string ToString() => $"{What,-62} {Goal,-8} {Measured}";
}
