using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>
/// Asks the companion app's credentials provider for its refresh token, and logs each step but never the token.
/// </summary>
public sealed class AndroidSilentLogin(Runtime runtime, string providerUri)
{
    private const int TokenColumn = 0;

    private readonly ProviderBridge contentResolver = new(runtime.Host.Data);

    /// <returns>Null when the provider is not installed, fails or holds no token.</returns>
    public string? GetRefreshToken()
    {
        Trace("playerClass", runtime);
        Trace("activity", runtime.Host);
        Trace("contentResolver", contentResolver);
        Trace("uriClass", typeof(Uri));
        var uri = new Uri(providerUri);
        Trace("uri", uri);
        try
        {
            using var cursor = contentResolver.Query(uri);
            Trace("cursor", cursor);
            return cursor is null || CheckForJavaException() ? null : FirstToken(cursor);
        }
        catch (Exception error) when (error.IsFileError())
        {
            runtime.Log.Warning($"[SilentLogin] ContentResolver.query() call failed. {error.Message}\n{error.StackTrace}");
            contentResolver.PendingError = null;
            return null;
        }
    }

    /// <summary>Whether the provider has left an error behind, which is then logged and cleared.</summary>
    public bool CheckForJavaException()
    {
        runtime.Log.Information("Checking for Java Exception");
        if (contentResolver.PendingError is not { } pending)
            return false;

        runtime.Log.Warning($"[SilentLogin] {pending.Message}");
        contentResolver.PendingError = null;
        return true;
    }

    private string? FirstToken(ProviderCursor cursor)
    {
        runtime.Log.Information("[SilentLogin] cursor.moveToFirst");
        if (cursor.MoveToFirst())
            return cursor.GetString(TokenColumn);

        runtime.Log.Error("[SilentLogin] cursor.moveToFirst returned false");
        return null;
    }

    private void Trace(string step, object? handle) => runtime.Log.Information($"[SilentLogin] {step} = {handle ?? "null"}");
}
