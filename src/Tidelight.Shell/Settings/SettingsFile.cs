using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>Finds, reads and checks a deployment's settings. Its complaints name a setting, never its value.</summary>
public static class SettingsFile
{
    private const string DefaultName = "settings.json";

    /// <summary>A dozen addresses and short texts take a few hundred bytes; a megabyte is no settings file.</summary>
    private const int LongestFile = 1024 * 1024;
    private const string SecureAddress = "must be an https address (or http on this computer)";
    private const string RedirectAddress =
        "must be an http address on this computer with a port, such as http://127.0.0.1:53682/auth, for the web sign-in";

    /// <summary>The settings of the chosen file, or else of the one beside the executable, or else the local profile.</summary>
    /// <exception cref="StartupException">The file is unreadable or wrong.</exception>
    public static ShellSettings Load(string? chosenPath)
    {
        var path = chosenPath ?? Path.Combine(AppContext.BaseDirectory, DefaultName);
        return chosenPath != null || Path.Exists(path) ? Read(path) : ShellSettings.LocalProfile();
    }

    private static ShellSettings Read(string path)
    {
        string? problem;
        try
        {
            var text = BoundedFile.ReadAllText(path, LongestFile);
            var settings = JsonSerializer.Deserialize(text, SettingsJson.Default.ShellSettings);
            problem = settings is null ? "it must hold a JSON object" : Problems(settings).FirstOrDefault();
            if (problem is null)
                return settings!;
        }
        catch (JsonException error)
        {
            problem = $"line {error.LineNumber + 1} (at {error.Path}) is not JSON, not a known setting, or of the wrong type";
        }
        catch (FileTooLongException error)
        {
            problem = $"{error.Message}, far more than any settings";
        }
        catch (NotAFileException error)
        {
            problem = error.Message;
        }
        catch (Exception error) when (error.IsFileError() || error is ArgumentException)
        {
            throw new StartupException($"The settings file {path} cannot be read. Check its name and its permissions.");
        }

        throw new StartupException($"Correct the settings file {path}: {problem}.".ReplaceLineEndings(" "));
    }

    private static IEnumerable<string> Problems(ShellSettings settings)
    {
        var (service, analytics, key) = (settings.QvHavrelApiConfig, settings.SegmentApiConfig, settings.SignInCacheKey);
        if (!IsServiceBase(service.apiUri) || !IsService(service.tokenURL))
            yield return $"qvHavrelApiConfig.apiUri {SecureAddress} that ends in \"/\"";
        if (!IsServiceBase(service.ssoUri) || !IsService(service.loginURL))
            yield return $"qvHavrelApiConfig.ssoUri {SecureAddress} that ends in \"/\"";

        // Without these the web sign-in cannot work on the desktop, so the start fails rather than the first click.
        if (string.IsNullOrWhiteSpace(service.androidClientId))
            yield return "qvHavrelApiConfig.androidClientId must be set, for the web sign-in";
        if (!IsLoopbackRedirect(service.androidRedirectUri))
            yield return $"qvHavrelApiConfig.androidRedirectUri {RedirectAddress}";

        if ((settings.AnalyticsEnabled || analytics.uploadUri.Length > 0) && !IsService(analytics.uploadUri))
            yield return $"segmentApiConfig.uploadUri {SecureAddress}";
        if (analytics.flushAt < 1 || analytics.flushInterval < 1)
            yield return "segmentApiConfig.flushAt and flushInterval must be 1 or more";
        if (key.Length > 0 && (key.Length != AesEncryption.KeyLength || !Ascii.IsValid(key)))
            yield return $"signInCacheKey must be {AesEncryption.KeyLength} ASCII characters";
        if (Parse(settings.CompanionProviderUri)?.Scheme != ProviderBridge.Scheme)
            yield return "companionProviderUri must be a content:// address";
        if (!IsServiceOrEmpty(settings.WebUri))
            yield return $"webUri {SecureAddress}";
        if (!IsServiceOrEmpty(settings.DeleteAccountUri))
            yield return $"deleteAccountUri {SecureAddress}";
    }

    private static bool IsService(string url) => Parse(url) is { Scheme: "https" } or { Scheme: "http", IsLoopback: true };

    private static bool IsServiceBase(string url) => IsService(url) && url.EndsWith('/');

    /// <summary>One that the game itself can listen on: a port of 0 would be any, and a missing one is 80.</summary>
    private static bool IsLoopbackRedirect(string url) =>
        Parse(url) is { Scheme: "http", IsLoopback: true, IsDefaultPort: false, Port: > 0 };

    private static bool IsServiceOrEmpty(string url) => url.Length == 0 || IsService(url);

    private static Uri? Parse(string url) => Uri.TryCreate(url, UriKind.Absolute, out var parsed) ? parsed : null;
}

/// <summary>Strict, because a misspelt setting would otherwise quietly take its default.</summary>
[JsonSourceGenerationOptions(
    GenerationMode = JsonSourceGenerationMode.Metadata,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true)]
[JsonSerializable(typeof(ShellSettings))]
internal sealed partial class SettingsJson : JsonSerializerContext;
