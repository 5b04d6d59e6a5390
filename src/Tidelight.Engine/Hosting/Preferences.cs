using System.Buffers;
using System.Text.Json;

namespace Tidelight.Engine;

/// <summary>
/// Texts by key that last from run to run, in a file that only its owner may read. Besides on request, they are saved when
/// the window loses the focus and at quit. For the main thread only.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    /// <summary>
    /// A few short entries and the sign-in cache: an access token from an answer of at most a megabyte and the two ids taken
    /// from it, each encrypted, as Base64 and with JSON's escapes, take less than 15 MB at the very worst.
    /// </summary>
    private const int LongestFile = 16 * 1024 * 1024;

    private readonly Host host;
    private OrderedDictionary<string, string>? entries;
    private bool changed;

    internal Preferences(Host host) => this.host = host;

    private OrderedDictionary<string, string> Entries => entries ??= Load();

    /// <returns>Null when there is no such entry.</returns>
    public string? Get(string key) => Entries.GetValueOrDefault(key);

    public void Set(string key, string value)
    {
        changed |= Get(key) != value;
        Entries[key] = value;
    }

    public void Delete(string key) => changed |= Entries.Remove(key);

    /// <summary>Writes the file if anything has changed. After a failed write the next save tries again.</summary>
    public void Save()
    {
        if (changed)
            changed = !host.Data.Write(FileName, ToJson(), ownerOnly: true);
    }

    private ReadOnlySpan<byte> ToJson()
    {
        var bytes = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(bytes, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in Entries)
                json.WriteString(key, value);
            json.WriteEndObject();
        }

        return bytes.WrittenSpan;
    }

    private OrderedDictionary<string, string> Load()
    {
        if (host.Data.ReadText(FileName, LongestFile) is not { } text)
            return [];

        try
        {
            using var json = JsonDocument.Parse(text);
            var read = new OrderedDictionary<string, string>();
            foreach (var entry in json.RootElement.EnumerateObject())
                read[entry.Name] = entry.Value.GetString() ?? throw new JsonException();
            return read;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            host.Log.Warning($"{FileName} is damaged and counts as empty.");
            return [];
        }
    }
}
