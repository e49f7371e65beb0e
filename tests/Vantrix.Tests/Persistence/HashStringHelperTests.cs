/*
 * Fixes the format of the salted SHA-256 used for stored records, since any change to it would
 * make existing hashes fail. Hashes are recomputed independently, verification is tried with wrong
 * inputs, and generated salts are checked by sampling.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Vantrix.Game.Persistence;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Persistence;

public class HashStringHelperTests
{
    private static readonly GameSecrets Secrets = GameHarness.ShippedSecrets;

    [Fact]
    public void HashIsSha256OfPrefixSaltAndInputInLowerCaseHex()
    {
        var input = """{"Gold":12,"NickName":"Güest"}""";
        // The order is prefix, salt, then input, all in UTF-8; the 'ü' would expose another
        // encoding.
        var expected = SHA256.HashData(Encoding.UTF8.GetBytes(Secrets.HashPrefix + "salt" + input));

        var hash = HashStringHelper.GetSha256Hash(Secrets, input, "salt");

        Assert.Matches("^[0-9a-f]{64}$", hash);
        Assert.Equal(expected, Convert.FromHexString(hash));
        Assert.Equal(hash, HashStringHelper.GetSha256Hash(Secrets, input, "salt"));
    }

    [Fact]
    public void VerifyIgnoresLetterCaseAndRejectsOtherSaltsAndNull()
    {
        var hash = HashStringHelper.GetSha256Hash(Secrets, "record", "salt");

        Assert.True(HashStringHelper.VerifySha256Hash(Secrets, "record", "salt", hash.ToUpperInvariant()));
        Assert.False(HashStringHelper.VerifySha256Hash(Secrets, "record", "pepper", hash));
        Assert.False(HashStringHelper.VerifySha256Hash(Secrets, "record!", "salt", hash));
        // A missing hash is a plain mismatch and must not throw.
        Assert.False(HashStringHelper.VerifySha256Hash(Secrets, "record", "salt", null));
        Assert.False(HashStringHelper.VerifySha256Hash(Secrets, "record", "salt", ""));
    }

    [Fact]
    public void SaltIsANonNegativeDecimalIntegerWithoutLeadingZeros()
    {
        for (var i = 0; i < 200; i++)
        {
            var salt = HashStringHelper.GetSalt();

            // "0" and "17" pass, while "-3" and "07" do not.
            Assert.Matches("^(0|[1-9][0-9]*)$", salt);
            Assert.True(int.Parse(salt, CultureInfo.InvariantCulture) < int.MaxValue);
        }
    }
}
