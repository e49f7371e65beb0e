using System.Text.RegularExpressions;
using Vantrix.Game.App;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Ui;

/// <summary>What the nickname dialog makes of the text typed when Done is pressed.</summary>
public enum NicknameCheck
{
    /// <summary>Nothing typed: the dialog closes and the nickname stays as it was.</summary>
    Empty,
    TooShort,
    InvalidCharacter,
    Accepted,
}

/// <summary>
/// Asks for a nickname before a match. Done with a valid name stores it; closing in any way
/// continues with what the opener asked to run next.
/// </summary>
public sealed partial class NicknamePopup : Popup
{
    public const int MinLength = 3;
    public const int MaxLength = 12;
    public const string TooShortText = "At least 3 character needed!";
    public const string InvalidCharacterText = "Invalid character!";

    // Wired by the template.
    public Text WarningText = null!;
    public InputField NicknameInputField = null!;

    private Action? onClose;

    public void Init(Action onClose) => this.onClose = onClose;

    /// <summary>ASCII letters and digits only, the whole text.</summary>
    public static bool IsValidNickname(string text) => NicknamePattern().IsMatch(text);

    public static NicknameCheck Check(string text)
    {
        if (text.Length == 0)
        {
            return NicknameCheck.Empty;
        }
        if (text.Length < MinLength)
        {
            return NicknameCheck.TooShort;
        }
        return IsValidNickname(text) ? NicknameCheck.Accepted : NicknameCheck.InvalidCharacter;
    }

    protected override void Start()
    {
        NicknameInputField.ActivateInputField();
        NicknameInputField.Submitted += OnDoneClicked;
    }

    public void OnDoneClicked()
    {
        var text = NicknameInputField.Text;
        switch (Check(text))
        {
            case NicknameCheck.Empty:
                Close();
                break;
            case NicknameCheck.TooShort:
                ShowWarning(TooShortText);
                break;
            case NicknameCheck.InvalidCharacter:
                ShowWarning(InvalidCharacterText);
                break;
            case NicknameCheck.Accepted:
                WarningText.GameObject.SetActive(false);
                var registry = ControllerManager.Instance!;
                registry.UserController.SetNickname(text);
                registry.AnalyticsController.NicknameEnteredEvent();
                Close();
                break;
        }
    }

    public void OnCloseButtonClicked() => Close();

    /// <summary>Closes the dialog; the opener's continuation runs once it has gone.</summary>
    public void Close()
    {
        PlayClickButtonAudio();
        ControllerManager.Instance!.PopupController.CloseActivePopup(true, onClose);
    }

    private void ShowWarning(string text)
    {
        WarningText.Value = text;
        WarningText.GameObject.SetActive(true);
        NicknameInputField.ActivateInputField();
    }

    // The end of the text, not before a final line break as "$" would allow.
    [GeneratedRegex(@"^[a-zA-Z0-9]+\z")]
    private static partial Regex NicknamePattern();
}
