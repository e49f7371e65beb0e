namespace Vantrix.Game.Backend;

/// <summary>
/// A message for the support desk as the support form makes it: the player's e-mail address,
/// the message with the player's id, nickname and system after it, and when it was written.
/// <see cref="Id"/> tells copies of one ticket apart from another, so a ticket sent twice counts once.
/// </summary>
public sealed record SupportTicket(string Id, string Email, string Content, DateTime CreatedUtc)
{
    /// <summary>A longer message is not one the support form writes.</summary>
    public const int MaxContentLength = 4000;

    public static SupportTicket New(string email, string content, DateTime utcNow) =>
        new(Guid.NewGuid().ToString("N"), email, content, utcNow);

    /// <summary>True for a ticket the support form could have written: a valid address, an id and a message of a sane length.</summary>
    public bool IsWellFormed =>
        Id.Length is > 0 and <= 64 && EmailAddress.IsValid(Email) && Content.Length is > 0 and <= MaxContentLength;
}
