using System.Globalization;

namespace Tidelight.Tests;

/// <summary>The tests that try random input are short by default. TIDELIGHT_SOAK=50 makes them fifty times as long.</summary>
public static class Soak
{
    public static int Times(int usually) =>
        usually * int.Parse(Environment.GetEnvironmentVariable("TIDELIGHT_SOAK") ?? "1", CultureInfo.InvariantCulture);
}
