using Vantrix.Game.App;
using Vantrix.Platform.Core;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes;

/// <summary>Keeps a full-screen picture covering its canvas whatever the window's shape.</summary>
public sealed class CoverFit : Behaviour
{
    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var rect = GameObject.RectTransform;
        if (rect.Parent is RectTransform parent)
        {
            rect.SizeDelta = LoadingUI.CoverSize(parent.Size, rect.SizeDelta);
        }
    }
}
