using System.Text.RegularExpressions;

namespace Vantrix.Game.Persistence;

/// <summary>What a nickname may be: 3 to 16 ASCII letters and digits. The nickname dialog holds typed names to it, and a loaded profile its stored one.</summary>
public static partial class NicknameRule
{
    public const int MinLength = 3;
    public const int MaxLength = 16;

    /// <summary>What the nickname dialog tells the player a name may hold.</summary>
    public static readonly string AllowedText = $"{MinLength} to {MaxLength} letters A–Z and digits 0–9, no spaces";

    /// <summary>A character a nickname may hold: an ASCII letter or digit.</summary>
    public static bool IsAllowedCharacter(char c) => char.IsAsciiLetterOrDigit(c);

    /// <summary>ASCII letters and digits only, the whole text.</summary>
    public static bool HasOnlyAllowedCharacters(string text) => Pattern().IsMatch(text);

    /// <summary>True for a name of allowed length made of allowed characters only.</summary>
    public static bool IsValid(string? text) =>
        text is { Length: >= MinLength and <= MaxLength } && HasOnlyAllowedCharacters(text);

    // The end of the text, not before a final line break as "$" would allow.
    [GeneratedRegex(@"^[a-zA-Z0-9]+\z")]
    private static partial Regex Pattern();
}
