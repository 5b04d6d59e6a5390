using System.Text.Json.Nodes;

namespace Tidelight.Shell;

/// <summary>Makes the properties of an event.</summary>
public static class Properties
{
    public static JsonObject Of(params ReadOnlySpan<(MetaDataKeyNames Key, JsonNode? Value)> properties)
    {
        var json = new JsonObject();
        foreach (var (key, value) in properties)
            json.Add(PropertyKeys.Table[key], value);
        return json;
    }

    /// <summary>Adds copies of those properties whose keys the target does not have yet.</summary>
    internal static void AddMissing(this JsonObject target, JsonObject source)
    {
        foreach (var (key, value) in source)
            target.TryAdd(key, value?.DeepClone());
    }
}
