using System.Text;

namespace Vantrix.Game.Ui;

/// <summary>The picture a toast line shows in front of its words.</summary>
public enum ToastIcon
{
    Other,
    Gift,
    Crown,
    Trophy,
}

/// <summary>
/// A notification's text as a toast shows it: the game's font has no emoji, so the emoji are
/// taken out of the words and the first one picks the line's picture instead.
/// </summary>
public static class ToastText
{
    private const int WrappedPresent = 0x1F381;
    private const int Crown = 0x1F451;
    private const int Trophy = 0x1F3C6;
    private const char VariationSelector = '\uFE0F';
    private const char ZeroWidthJoiner = '\u200D';

    public static ToastIcon IconOf(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                return char.ConvertToUtf32(text[i], text[i + 1]) switch
                {
                    WrappedPresent => ToastIcon.Gift,
                    Crown => ToastIcon.Crown,
                    Trophy => ToastIcon.Trophy,
                    _ => ToastIcon.Other,
                };
            }
        }
        return ToastIcon.Other;
    }

    /// <summary>The words without emoji (and without what joins or styles them), single-spaced and trimmed.</summary>
    public static string Words(string text)
    {
        var words = new StringBuilder(text.Length);
        var space = false;
        foreach (var c in text)
        {
            if (char.IsSurrogate(c) || c is VariationSelector or ZeroWidthJoiner)
            {
                continue;
            }
            if (char.IsWhiteSpace(c))
            {
                space = words.Length > 0;
                continue;
            }
            if (space)
            {
                words.Append(' ');
                space = false;
            }
            words.Append(c);
        }
        return words.ToString();
    }
}
