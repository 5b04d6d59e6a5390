using Tidelight.Engine;

namespace Tidelight.Shell;

/// <summary>
/// The stored sign-in: the token and the two account ids, encrypted in the preferences. It never saves them itself.
/// </summary>
public sealed class SignInCache(Preferences preferences, Lazy<AesEncryption> encryption)
{
    private static readonly DataKeys[] Encrypted = [DataKeys.AccessToken, DataKeys.AccountId, DataKeys.QXTId];

    public static void Clear(Preferences preferences)
    {
        preferences.Delete(nameof(DataKeys.IV));
        foreach (var key in Encrypted)
            preferences.Delete(key.ToString());
    }

    public void Write(IReadOnlyDictionary<DataKeys, string> signIn)
    {
        var iv = AesEncryption.GenerateNewIV();
        preferences.Set(nameof(DataKeys.IV), Convert.ToBase64String(iv));
        foreach (var key in Encrypted)
            preferences.Set(key.ToString(), encryption.Value.Encrypt(signIn[key], iv));
    }

    /// <returns>Null when an entry is missing or cannot be decrypted.</returns>
    public Dictionary<DataKeys, string>? Read()
    {
        if (Stored(DataKeys.IV) is not { } ivText || Encrypted.Any(key => Stored(key) is null))
            return null;

        try
        {
            var iv = Convert.FromBase64String(ivText);
            return Encrypted.ToDictionary(key => key, key => encryption.Value.Decrypt(Stored(key)!, iv));
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private string? Stored(DataKeys key) => preferences.Get(key.ToString());
}
