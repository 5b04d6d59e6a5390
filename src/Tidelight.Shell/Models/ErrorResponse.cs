using System.Globalization;

namespace Tidelight.Shell;

/// <summary>The service's error body, or an error that the shell has made itself. The views show the message.</summary>
public sealed class ErrorResponse
{
    public string __class__ { get; set; } = "";

    public string __href__ { get; set; } = "";

    public Links[] __links__ { get; set; } = [];

    public Actions[] __actions__ { get; set; } = [];

    public string code { get; set; } = "";

    public string message { get; set; } = "";

    public static ErrorResponse Of(long code, string message) =>
        new() { code = code.ToString(CultureInfo.InvariantCulture), message = message };

    /// <summary>A body that is not such a record becomes the message.</summary>
    public static ErrorResponse ParseResponseForErrorInfo(long responseCode, string responseJson)
    {
        try
        {
            return ShellJson.Read<ErrorResponse>(responseJson);
        }
        catch (FormatException)
        {
            return Of(responseCode, responseJson);
        }
    }

    public sealed class Links;

    public sealed class Actions;
}
