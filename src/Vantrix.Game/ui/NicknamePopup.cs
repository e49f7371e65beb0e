using Vantrix.Game.App;
using Vantrix.Game.Persistence;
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
/// Asks for a nickname before a match. It says which characters a name may hold and its field
/// takes only those as they are typed (a refused one shows the warning at once). Done with a
/// valid name stores it; closing in any way continues with what the opener asked to run next.
/// </summary>
public sealed class NicknamePopup : Popup
{
    public const int MinLength = NicknameRule.MinLength;
    public const int MaxLength = NicknameRule.MaxLength;
    public const string TooShortText = "At least 3 character needed!";
    public const string InvalidCharacterText = "Invalid character!";
    public const string RefusedCharacterText = "Only letters A–Z and digits 0–9";

    // Wired by the template.
    public Text WarningText = null!;
    public InputField NicknameInputField = null!;

    private Action? onClose;

    public void Init(Action onClose) => this.onClose = onClose;

    /// <summary>ASCII letters and digits only, the whole text.</summary>
    public static bool IsValidNickname(string text) => NicknameRule.HasOnlyAllowedCharacters(text);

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
        NicknameInputField.CharacterFilter = NicknameRule.IsAllowedCharacter;
        NicknameInputField.CharacterRefused += OnCharacterRefused;
        NicknameInputField.ActivateInputField();
        NicknameInputField.Submitted += OnDoneClicked;
    }

    /// <summary>A space, a symbol or a letter beyond A–Z was typed and not taken: say why at once.</summary>
    private void OnCharacterRefused()
    {
        if (NicknameInputField.Text.Length < MaxLength)
        {
            ShowWarning(RefusedCharacterText);
        }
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

    public override void OnBackKey() => Close();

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
}
