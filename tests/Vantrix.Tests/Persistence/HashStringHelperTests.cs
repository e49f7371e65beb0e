using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Vantrix.Game.Persistence;

namespace Vantrix.Tests.Persistence;

public class HashStringHelperTests
{
    [Fact]
    public void HashIsSha256OfPrefixSaltAndInputInLowerCaseHex()
    {
        var input = """{"Gold":12,"NickName":"Güest"}""";
        var expected = SHA256.HashData(Encoding.UTF8.GetBytes(GameSecrets.Current.HashPrefix + "salt" + input));

        var hash = HashStringHelper.GetSha256Hash(input, "salt");

        Assert.Matches("^[0-9a-f]{64}$", hash);
        Assert.Equal(expected, Convert.FromHexString(hash));
        Assert.Equal(hash, HashStringHelper.GetSha256Hash(input, "salt"));
    }

    [Fact]
    public void VerifyIgnoresLetterCaseAndRejectsOtherSaltsAndNull()
    {
        var hash = HashStringHelper.GetSha256Hash("record", "salt");

        Assert.True(HashStringHelper.VerifySha256Hash("record", "salt", hash.ToUpperInvariant()));
        Assert.False(HashStringHelper.VerifySha256Hash("record", "pepper", hash));
        Assert.False(HashStringHelper.VerifySha256Hash("record!", "salt", hash));
        Assert.False(HashStringHelper.VerifySha256Hash("record", "salt", null));
        Assert.False(HashStringHelper.VerifySha256Hash("record", "salt", ""));
    }

    [Fact]
    public void SaltIsANonNegativeDecimalIntegerWithoutLeadingZeros()
    {
        for (var i = 0; i < 200; i++)
        {
            var salt = HashStringHelper.GetSalt();

            Assert.Matches("^(0|[1-9][0-9]*)$", salt);
            Assert.True(int.Parse(salt, CultureInfo.InvariantCulture) < int.MaxValue);
        }
    }
}
