using System.Globalization;
using System.Text.Json.Nodes;
using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>Adds the locale, the time zone and what is known of application, device, system and screen to every event.</summary>
/// <param name="globalContextData">Read on the client's thread without a lock, so nobody may change it.</param>
public sealed class ContextPlugin(JsonObject globalContextData, TimeProvider clock) : IAnalyticsPlugin
{
    public AnalyticsStage Stage => AnalyticsStage.First;

    public JsonObject Execute(JsonObject analyticsEvent)
    {
        var context = analyticsEvent["context"]!.AsObject();
        context.TryAdd("locale", CultureInfo.CurrentCulture.Name);
        context.TryAdd("timezone", clock.LocalTimeZone.StandardName);
        context.AddMissing(globalContextData);
        return analyticsEvent;
    }
}
