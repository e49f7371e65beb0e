using System.Runtime.InteropServices;
using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Game.Persistence;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Ui;

/// <summary>
/// The support form, opened from the settings dialog: the player's e-mail address and a message.
/// Send is enabled only for a message with a valid address; an address that is not one says so
/// under its field. Send closes the form and hands the message, with the player's id, nickname and
/// system after it, to the support desk without waiting for an answer.
/// </summary>
public sealed class SuggestionPopup : Popup
{
    public const int MessageLimit = 240;
    public const string InvalidEmailText = "That is not an e-mail address we can answer";

    /// <summary>How the send button looks while it cannot be pressed.</summary>
    public const float DisabledAlpha = 0.45f;

    // Wired by the template.
    public InputField EmailInputField = null!;
    public InputField SuggestionInputField = null!;
    public Button SendButton = null!;
    public CanvasGroup SendButtonGroup = null!;
    public Text EmailWarningText = null!;

    private UserController userController = null!;

    protected override void Awake()
    {
        userController = ControllerManager.Instance!.UserController;
        EmailInputField.ValueChanged += _ => OnTextUpdated();
        SuggestionInputField.ValueChanged += _ => OnTextUpdated();
        EmailInputField.Submitted += SuggestionInputField.ActivateInputField;
        SuggestionInputField.Submitted += OnMessageSubmitted;
        OnTextUpdated();
    }

    protected override void Start() => EmailInputField.ActivateInputField();

    /// <summary>True for an address the support desk can answer (see <see cref="EmailAddress"/>).</summary>
    public static bool IsValidEmail(string strIn) => EmailAddress.IsValid(strIn);

    /// <summary>Send is enabled only for a message that is not blank with a valid address.</summary>
    public void OnTextUpdated()
    {
        var email = EmailInputField.Text;
        var ready = CanSend();
        SendButton.Interactable = ready;
        SendButtonGroup.Alpha = ready ? 1f : DisabledAlpha;
        EmailWarningText.GameObject.SetActive(email.Length > 0 && !IsValidEmail(email));
    }

    public void OnSendButtonClicked()
    {
        PlayClickButtonAudio();
        var email = EmailInputField.Text;
        var message = SuggestionInputField.Text;
        var ready = CanSend();
        ControllerManager.Instance!.PopupController.CloseActivePopup(true);
        if (ready)
        {
            ControllerManager.Instance!.NetworkController.SendSupport(email, Content(message));
        }
    }

    public void OnCloseButtonClicked()
    {
        PlayClickButtonAudio();
        ControllerManager.Instance!.PopupController.CloseActivePopup(true);
    }

    public override void OnBackKey() => OnCloseButtonClicked();

    /// <summary>The message followed by who sent it and from which system.</summary>
    public string Content(string message) =>
        message + "\n UserId: " + userController.GetUserId() + ", Nickname: " + userController.GetNickname()
        + ", OS: " + RuntimeInformation.OSDescription;

    private bool CanSend() => !string.IsNullOrWhiteSpace(SuggestionInputField.Text) && IsValidEmail(EmailInputField.Text);

    private void OnMessageSubmitted()
    {
        if (CanSend())
        {
            OnSendButtonClicked();
        }
    }
}
