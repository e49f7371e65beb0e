using Vantrix.Content.Art;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Tweening;
using Vantrix.Platform.UI;

namespace Vantrix.Game.App;

/// <summary>Changes scenes behind a fade to dark, writing the key/value store to disk on the way.</summary>
public sealed class SceneLoadingController : Behaviour
{
    public Image DarkImage = null!;
    public Color darkColor = Palette.Fade.Color.WithAlpha(0f);
    public float fadeInSpeed = 0.5f;
    public float fadeOutSpeed = 0.5f;

    private string? loadingScene;

    /// <summary>True from the start of the fade until the new scene has faded in.</summary>
    public bool IsChangingScene { get; private set; }

    /// <summary>Fades to dark, saves the store, loads the scene in single mode, then fades back, in real time (a paused race fades out too).</summary>
    public void OpenScene(string sceneName)
    {
        IsChangingScene = true;
        loadingScene = sceneName;
        DarkImage.Color = darkColor;
        DarkImage.GameObject.SetActive(true);
        DarkImage.DOFade(1f, fadeInSpeed).SetEase(Ease.Linear).SetUnscaled().OnComplete(OnFadedIn);
    }

    private void OnFadedIn()
    {
        Engine.Scenes.ActiveSceneChanged += OnActiveSceneChanged;
        Engine.Prefs.Save();
        Engine.Scenes.LoadScene(loadingScene!);
    }

    private void OnActiveSceneChanged(Scene previous, Scene next)
    {
        Engine.Scenes.ActiveSceneChanged -= OnActiveSceneChanged;
        DarkImage.DOFade(0f, fadeOutSpeed).SetEase(Ease.Linear).SetUnscaled().OnComplete(() =>
        {
            DarkImage.GameObject.SetActive(false);
            IsChangingScene = false;
            if (next.Name == SceneNames.Menu)
            {
                StartUpTime.MenuReady(Engine.Log);
            }
        });
    }

    protected override void OnDestroy() => Engine.Scenes.ActiveSceneChanged -= OnActiveSceneChanged;
}
