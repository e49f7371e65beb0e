/*
 * Checks EmailAddress.IsValid with a table of short addresses and with long inputs built around
 * its length limits.
 */
using Vantrix.Game.Backend;

namespace Vantrix.Tests.Ui;

public sealed class EmailAddressTests
{
    /// <summary>
    /// Many refused entries miss by one detail, such as a dot at the edge of the local part or a
    /// hyphen at the edge of a label. The line breaks matter because a '$' in a .NET pattern also
    /// matches before a final newline. A top-level domain with a digit fails as 'c0m' but passes in
    /// the 'xn--' form.
    /// </summary>
    public static TheoryData<string, bool> Addresses => new()
    {
        { "okan@example.com", true },
        { "okan.yilmaz+races@studio.design", true },
        { "o@mail.photography", true },
        { "first_last-1@sub.domain.co.uk", true },
        { "player@example.xn--p1ai", true },
        { "okan@example.com\n", false },
        { "okan@example.com\r\n", false },
        { "\nokan@example.com", false },
        { "okan @example.com", false },
        { "okan@example", false },
        { "okan@example.c", false },
        { "okan@example.c0m", false },
        { "okan@-example.com", false },
        { "okan@example-.com", false },
        { "okan@example..com", false },
        { ".okan@example.com", false },
        { "okan.@example.com", false },
        { "ok..an@example.com", false },
        { "okan@@example.com", false },
        { "okan@exa@mple.com", false },
        { "@example.com", false },
        { "okan@", false },
        { "ökan@example.com", false },
        { "okan@exämple.com", false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void An_address_is_valid_only_whole_and_with_a_current_top_level_domain(string address, bool valid) =>
        Assert.Equal(valid, EmailAddress.IsValid(address));

    [Fact]
    public void Long_inputs_are_bounded_by_the_address_parts_and_the_whole_length()
    {
        var label = new string('a', 63);
        // The length is 40 + 1 + 3 × 63 + 2 + 7 = 239, within the 254 allowed, and the three long
        // labels are at their limit of 63.
        var fits = new string('o', 40) + "@" + label + "." + label + "." + label + ".design";
        Assert.True(fits.Length <= EmailAddress.MaxLength);
        Assert.True(EmailAddress.IsValid(fits));

        Assert.False(EmailAddress.IsValid(new string('o', 65) + "@example.com"));
        Assert.False(EmailAddress.IsValid("okan@" + new string('a', 64) + ".com"));
        // Seventeen more characters make 256, two over the limit, though each part is still short
        // enough.
        Assert.False(EmailAddress.IsValid(fits + ".abcdefghijklmnop"), "longer than 254 characters");
        Assert.True(EmailAddress.IsValid(new string('o', 64) + "@example.com"));
        // Texts that make a backtracking pattern take for ever are refused at once, whole.
        Assert.False(EmailAddress.IsValid(new string('a', 5000) + "@example.com"));
        Assert.False(EmailAddress.IsValid("a@" + string.Concat(Enumerable.Repeat("a.", 100_000)) + "!"));
        Assert.False(EmailAddress.IsValid(new string('-', 200) + "@" + new string('-', 50)));
    }
}
