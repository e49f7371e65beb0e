using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Vantrix.Game.Persistence;

/// <summary>
/// Salted SHA-256 in hex: the tamper check of stored records and the signature of server
/// messages. The hashed text is the secrets' hash prefix, then the salt, then the input.
/// </summary>
public static class HashStringHelper
{
    /// <summary>SHA-256 of the UTF-8 bytes of prefix + salt + input, as 64 lower-case hex digits.</summary>
    public static string GetSha256Hash(GameSecrets secrets, string input, string salt)
    {
        ArgumentNullException.ThrowIfNull(secrets);
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(salt);
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(secrets.HashPrefix + salt + input));
        return Convert.ToHexStringLower(digest);
    }

    /// <summary>True when <paramref name="hash"/> is the input's hash, in either letter case; a null hash never matches.</summary>
    public static bool VerifySha256Hash(GameSecrets secrets, string input, string salt, string? hash) =>
        hash is not null && string.Equals(GetSha256Hash(secrets, input, salt), hash, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// A fresh per-message salt: a random integer from 0 to 2147483646 in decimal, drawn from
    /// the cryptographic generator so that it cannot be foreseen from the game's seeded one.
    /// </summary>
    public static string GetSalt() =>
        RandomNumberGenerator.GetInt32(0, int.MaxValue).ToString(CultureInfo.InvariantCulture);
}
