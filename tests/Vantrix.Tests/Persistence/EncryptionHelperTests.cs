/*
 * Pins down the older encrypted save format so that existing saves stay readable. The tests cover
 * the round trip, the exact cipher and key derivation, tolerance for '+' turned into a space, and
 * the one error type for bad text.
 */
using System.Security.Cryptography;
using System.Text;
using Vantrix.Game.Persistence;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Persistence;

public class EncryptionHelperTests
{
    private static readonly GameSecrets Secrets = GameHarness.ShippedSecrets;

    [Fact]
    public void DecryptReversesEncryptForAnyText()
    {
        foreach (var text in new[] { "", "{}", """{"NickName":"Güest 🚗","Gold":150}""", new string('x', 1000) })
        {
            Assert.Equal(text, EncryptionHelper.Decrypt(Secrets, EncryptionHelper.Encrypt(Secrets, text)));
        }
    }

    [Fact]
    public void CipherIsAesCbcOverUtf16WithKeyAndIvFromPbkdf2()
    {
        // The 48 derived bytes are split in order: the first 32 are the AES key and the last 16
        // the IV.
        var material = Rfc2898DeriveBytes.Pbkdf2(
            Encoding.UTF8.GetBytes(Secrets.LegacyPassPhrase), Secrets.LegacySalt, 1000, HashAlgorithmName.SHA1, 48);
        using var aes = Aes.Create();
        aes.Key = material[..32];

        var plain = aes.DecryptCbc(Convert.FromBase64String(EncryptionHelper.Encrypt(Secrets, "{\"a\":1}")), material[32..], PaddingMode.PKCS7);

        Assert.Equal(Encoding.Unicode.GetBytes("{\"a\":1}"), plain);
    }

    [Fact]
    public void DecryptTakesSpacesAsPlusSigns()
    {
        // Only some ciphertexts contain '+', so the first of 100 candidates that does is used;
        // without one the replacement below would change nothing.
        var text = Enumerable.Range(0, 100).Select(i => $"{{\"Gold\":{i}}}")
            .First(candidate => EncryptionHelper.Encrypt(Secrets, candidate).Contains('+'));

        var mangled = EncryptionHelper.Encrypt(Secrets, text).Replace('+', ' ');

        Assert.Equal(text, EncryptionHelper.Decrypt(Secrets, mangled));
    }

    /// <summary>
    /// "AAAA" is valid Base64 but decodes to 3 bytes, less than one 16-byte AES block, so cipher
    /// errors must also surface as FormatException.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAAA")]
    [InlineData("")]
    [InlineData("{\"Gold\":12}")]
    public void UndecodableTextIsAFormatError(string stored)
    {
        Assert.Throws<FormatException>(() => EncryptionHelper.Decrypt(Secrets, stored));
    }
}
