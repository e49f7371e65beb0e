using System.Security.Cryptography;
using System.Text;

namespace Vantrix.Game.Persistence;

/// <summary>
/// The older save form: AES-256-CBC over the UTF-16LE text, stored as Base64. Key and IV are
/// the first 48 bytes of PBKDF2 (HMAC-SHA1, 1000 iterations) over the secrets' legacy pass
/// phrase and salt. The game reads this form but no longer writes it; <see cref="Encrypt"/> is the same
/// transform forwards, for tools that produce such saves.
/// </summary>
public static class EncryptionHelper
{
    private const int Iterations = 1000;
    private const int KeyLength = 32;
    private const int IvLength = 16;

    private static readonly Encoding Utf16 = new UnicodeEncoding(bigEndian: false, byteOrderMark: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The stored text back to the record's JSON. Spaces count as '+' (a Base64 text whose
    /// plus signs were turned into spaces on the way is restored). Throws
    /// <see cref="FormatException"/> when the text cannot be decoded or decrypted.
    /// </summary>
    public static string Decrypt(GameSecrets secrets, string cipherText)
    {
        ArgumentNullException.ThrowIfNull(secrets);
        ArgumentNullException.ThrowIfNull(cipherText);
        byte[] cipher;
        try
        {
            cipher = Convert.FromBase64String(cipherText.Replace(' ', '+'));
        }
        catch (FormatException error)
        {
            throw new FormatException("The encrypted save is not Base64 text.", error);
        }
        using var aes = CreateCipher(secrets, out var iv);
        try
        {
            return Utf16.GetString(aes.DecryptCbc(cipher, iv, PaddingMode.PKCS7));
        }
        catch (CryptographicException error)
        {
            throw new FormatException("The encrypted save does not decrypt with this build's pass phrase and salt.", error);
        }
        catch (DecoderFallbackException error)
        {
            throw new FormatException("The encrypted save does not decrypt to UTF-16 text.", error);
        }
    }

    public static string Encrypt(GameSecrets secrets, string plainText)
    {
        ArgumentNullException.ThrowIfNull(secrets);
        ArgumentNullException.ThrowIfNull(plainText);
        using var aes = CreateCipher(secrets, out var iv);
        return Convert.ToBase64String(aes.EncryptCbc(Utf16.GetBytes(plainText), iv, PaddingMode.PKCS7));
    }

    private static Aes CreateCipher(GameSecrets secrets, out byte[] iv)
    {
        var material = Rfc2898DeriveBytes.Pbkdf2(
            Encoding.UTF8.GetBytes(secrets.LegacyPassPhrase), secrets.LegacySalt, Iterations, HashAlgorithmName.SHA1, KeyLength + IvLength);
        iv = material[KeyLength..];
        var aes = Aes.Create();
        aes.Key = material[..KeyLength];
        return aes;
    }
}
