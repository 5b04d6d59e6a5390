using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tidelight.Shell;

/// <summary>Reads the service's JSON into the records of the same field names.</summary>
[JsonSourceGenerationOptions(
    GenerationMode = JsonSourceGenerationMode.Metadata,
    NumberHandling = JsonNumberHandling.AllowReadingFromString,
    Converters = [typeof(AnyValueAsText)])]
[JsonSerializable(typeof(JwtPayload))]
[JsonSerializable(typeof(JwtRefreshPayload))]
[JsonSerializable(typeof(RefreshTokenResponse))]
[JsonSerializable(typeof(ErrorResponse))]
internal sealed partial class ShellJson : JsonSerializerContext
{
    /// <exception cref="FormatException">
    /// The text is not such a record. The error never quotes it: it may hold tokens.
    /// </exception>
    public static T Read<T>(string json) where T : class
    {
        try
        {
            return (T?)JsonSerializer.Deserialize(json, typeof(T), Default) ?? throw new JsonException();
        }
        catch (JsonException)
        {
            throw new FormatException($"The text is not a {typeof(T).Name} in JSON.");
        }
    }

    /// <summary>A field that nobody reads, such as a numeric "exp", must not make the whole record unreadable.</summary>
    internal sealed class AnyValueAsText : JsonConverter<string>
    {
        public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.String ? reader.GetString()! : JsonElement.ParseValue(ref reader).GetRawText();

        public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value);
    }
}
