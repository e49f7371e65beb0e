using Vantrix.Platform.Core;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Ui;

/// <summary>
/// The strip that tells the player their progress is not being kept: shown while the store's
/// saves fail, with the reason, and hidden again by the first save that works. It only shows;
/// touches go through it to whatever is under it.
/// </summary>
public sealed class SaveNoticeUI : Behaviour
{
    public const string MessageStart = "Progress could not be saved: ";

    public GameObject Strip = null!;
    public Text Message = null!;

    protected override void Start()
    {
        Engine.Prefs.SaveFailureChanged += Show;
        Show(Engine.Prefs.SaveFailure);
    }

    protected override void OnDestroy() => Engine.Prefs.SaveFailureChanged -= Show;

    private void Show(string? failure)
    {
        if (failure is not null)
        {
            Message.Value = MessageStart + failure;
        }
        Strip.SetActive(failure is not null);
    }
}
