using Vantrix.Game.App;

namespace Vantrix.Game.Progression;

/// <summary>
/// A gift's countdown text without seconds, made again only when what it shows changes (an
/// hour-long rest shows the same text for a whole minute), so a ticking button does not build
/// a new string every second.
/// </summary>
public sealed class CountdownText
{
    private int shownValue = -1;
    private string text = "";

    public string For(int seconds)
    {
        var value = ShownPart(seconds);
        if (value != shownValue)
        {
            shownValue = value;
            text = PrettyTime.Format(seconds, false);
        }
        return text;
    }

    /// <summary>The seconds rounded down to what the short text shows: days, else hours and minutes, else minutes and seconds.</summary>
    public static int ShownPart(int seconds) => seconds switch
    {
        >= 86400 => seconds - seconds % 86400,
        >= 3600 => seconds - seconds % 60,
        _ => seconds,
    };
}
