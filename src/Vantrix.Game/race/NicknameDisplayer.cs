using System.Collections;
using Vantrix.Game.App;
using Vantrix.Platform.Core;
using Vantrix.Platform.Tasks;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Race;

/// <summary>
/// A racer's flag and name side by side, centred together by the width of the rendered name.
/// It stays transparent until the name has been laid out, so it never shows off-centre.
/// </summary>
public sealed class NicknameDisplayer : Behaviour
{
    /// <summary>The name width the template is laid out for: with it the pair sits centred at x = 0.</summary>
    public const float ReferenceNameWidth = 63.03f;

    public RectTransform Parent = null!;
    public Image FlagImage = null!;
    public Text NameText = null!;
    public CanvasGroup CanvasGroup = null!;

    // Transparent from creation, so a name set before the first frame still fades in centred.
    protected override void Awake() => CanvasGroup.Alpha = 0f;

    public void InitUser(string nickname, string countryCode)
    {
        NameText.Value = nickname;
        FlagImage.Sprite = ControllerManager.Instance!.CountryFlagController.GetCountryFlag(countryCode);
        StartCoroutine(Center());
    }

    private IEnumerator Center()
    {
        yield return new WaitUntil(() => NameText.RenderedWidth > 1f);
        Parent.AnchoredPosition = new System.Numerics.Vector2((NameText.RenderedWidth - ReferenceNameWidth) * -0.5f, 0f);
        CanvasGroup.Alpha = 1f;
    }
}
