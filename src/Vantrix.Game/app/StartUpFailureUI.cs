using Vantrix.Platform.Core;
using Vantrix.Platform.UI;

namespace Vantrix.Game.App;

/// <summary>
/// The starter scene's panel for a start-up that could not finish: in place of the loading bar
/// it says why, and where the data folder and its log are, so the player can fix or send them.
/// </summary>
public sealed class StartUpFailureUI : Behaviour
{
    public Text ReasonText = null!;
    public Text FolderText = null!;

    public bool IsShown => GameObject.ActiveSelf;

    public void Show(string reason, string dataFolder)
    {
        ReasonText.Value = reason;
        FolderText.Value = dataFolder;
        GameObject.SetActive(true);
    }
}
