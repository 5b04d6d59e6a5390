using System.Security.Cryptography;
using System.Text;

namespace Tidelight.Shell;

/// <summary>Turns text into Base64 ciphertext and back: AES-128 in CBC mode with PKCS #7 padding.</summary>
/// <param name="key">Sixteen characters, whose UTF-8 bytes are the key.</param>
public sealed class AesEncryption(string key)
{
    public const int KeyLength = 16;

    private const int BlockLength = 16;

    /// <summary>What a wrong key or vector yields is hardly ever UTF-8, even where its padding happens to be right.</summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] GenerateNewIV() => RandomNumberGenerator.GetBytes(BlockLength);

    public string Encrypt(string value, byte[] iv)
    {
        using var aes = CreateCipher();
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(value), iv));
    }

    /// <exception cref="FormatException">The value is damaged, or was not encrypted with this key and vector.</exception>
    public string Decrypt(string value, byte[] iv)
    {
        using var aes = CreateCipher();
        try
        {
            return StrictUtf8.GetString(aes.DecryptCbc(Convert.FromBase64String(value), iv));
        }
        catch (Exception error) when (error is CryptographicException or ArgumentException)
        {
            throw new FormatException("The value cannot be decrypted.");
        }
    }

    private Aes CreateCipher()
    {
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        return aes;
    }
}
