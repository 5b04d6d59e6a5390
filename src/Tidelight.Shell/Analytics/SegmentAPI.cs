using System.Text.Json.Nodes;
using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>
/// The shell's one contact with the analytics service: names the events, and adds the shell-wide properties and the time.
/// With analytics off, and before its first frame, it only writes log lines.
/// </summary>
public sealed class SegmentAPI(Configuration config, bool analyticsEnabled) : LastingComponent<SegmentAPI>
{
    private const string Fired = "Fired";
    private const string NotFired = "Analytics disabled - Attempted to fire";

    private readonly SegmentAPIConfig settings = config.appConfig!.segmentApiConfig;
    private readonly JsonObject globalMetaData = [];
    private AnalyticsClient? analytics;

    public static IReadOnlyDictionary<MetaDataKeyNames, string> MetaDataKeys => PropertyKeys.Table;

    public static IReadOnlyDictionary<Actions, string> ActionKeys => EventNames.Table;

    private string Outcome => analytics is null ? NotFired : Fired;

    public void Track(Actions name, JsonObject? properties = null)
    {
        var merged = ApplyGlobalMetaData(properties);

        // Put into words first: the object belongs to the client's thread once it is handed over.
        var text = merged.ToJsonString();
        analytics?.Track(ActionKeys[name], merged);
        Log.Information($"{Outcome} SegmentAPI.Track() with name: {name} and properties: {text}");
    }

    public void Screen(Actions title, JsonObject? properties = null)
    {
        var merged = ApplyGlobalMetaData(properties);
        var text = merged.ToJsonString();
        analytics?.Screen(ActionKeys[title], merged, category: "");
        var lead = analytics is null ? "name:" : "title: ";
        Log.Information($"{Outcome} SegmentAPI.Screen() with {lead}{title} and properties: {text}");
    }

    public void Identify(string userId, JsonObject? traits = null)
    {
        analytics?.Identify(userId, ApplyGlobalMetaData(traits));
        Log.Information($"{Outcome} SegmentAPI.Identify() with userId:{userId} and properties: {traits?.ToJsonString()}");
    }

    /// <summary>At a sign-out: the player who has left is not named in the events that follow, until the next sign-in.</summary>
    public void ForgetUser() => analytics?.ForgetUser();

    public void Group(string groupId, JsonObject? traits = null) => analytics?.Group(groupId, ApplyGlobalMetaData(traits));

    public IEnumerable<Wait> TrackDelayed(Actions name, JsonObject? properties = null)
    {
        yield return Wait.NextFrame;
        Track(name, properties);
    }

    public IEnumerable<Wait> IdentifyDelayed(string userId, JsonObject? traits = null)
    {
        yield return Wait.NextFrame;
        Identify(userId, traits);
    }

    /// <summary>Sets a shell-wide property. Its first value stays.</summary>
    public void SetGlobalMetaData(MetaDataKeyNames metaDataKey, string value) =>
        globalMetaData.TryAdd(MetaDataKeys[metaDataKey], value);

    /// <exception cref="ArgumentException">The property is set already.</exception>
    public void SetGlobalMetaData(MetaDataKeyNames metaDataKey, int value) =>
        globalMetaData.Add(MetaDataKeys[metaDataKey], value);

    /// <summary>
    /// A new object of the caller's properties, then the shell-wide ones that the caller left out, then the time.
    /// </summary>
    public JsonObject ApplyGlobalMetaData(JsonObject? traits)
    {
        var merged = new JsonObject();
        merged.AddMissing(traits ?? []);
        merged.AddMissing(globalMetaData);
        merged[MetaDataKeys[MetaDataKeyNames.Timestamp]] = Runtime.Host.Clock.LocalTimeText();
        return merged;
    }

    protected override void OnFirstFrame()
    {
        if (!analyticsEnabled)
            return;

        var setup = new AnalyticsSetup(
            settings.uploadUri, settings.writeKey, settings.flushAt, TimeSpan.FromSeconds(settings.flushInterval));
        var globalContextData = SetGlobalContextData();
        analytics = new AnalyticsClient(Runtime, setup);
        analytics.Add(new ContextPlugin(globalContextData, Runtime.Host.Clock));
    }

    protected override void OnDestroy() => analytics?.Dispose();

    private JsonObject SetGlobalContextData()
    {
        var (app, device, screen) = (Runtime.Host.Application, DeviceDescription.Of(Runtime.Host), Runtime.Screen);
        return new()
        {
            ["app"] = new JsonObject { ["name"] = app.Name, ["namespace"] = app.Identifier, ["version"] = app.Version },
            ["device"] = new JsonObject
            {
                ["id"] = device.Identifier,
                ["model"] = device.Model,
                ["name"] = device.Name,
                ["type"] = "android",
            },
            ["os"] = new JsonObject { ["name"] = device.OperatingSystem },
            ["screen"] = new JsonObject
            {
                ["width"] = screen.Width,
                ["height"] = screen.Height,
                ["density"] = Runtime.Host.DotsPerInch,
            },
        };
    }
}
