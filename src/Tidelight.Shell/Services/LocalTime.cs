using System.Globalization;

namespace Tidelight.Shell;

/// <summary>The local date and time as text in the current culture's general format.</summary>
internal static class LocalTime
{
    public static string LocalTimeText(this TimeProvider clock) =>
        clock.GetLocalNow().DateTime.ToString(CultureInfo.CurrentCulture);

    /// <returns>Null when the text is not a date and time.</returns>
    public static TimeSpan? TimeSince(this TimeProvider clock, string localTimeText)
    {
        if (!DateTime.TryParse(localTimeText, CultureInfo.CurrentCulture, out var then))
            return null;

        // The hour by which the clocks may have been changed since has not really passed.
        var now = clock.GetLocalNow();
        return now.DateTime - then - (now.Offset - clock.LocalTimeZone.GetUtcOffset(then));
    }
}
