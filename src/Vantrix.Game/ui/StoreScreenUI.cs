/*
 * Registers itself as the IStoreScreen service and shows one purchase prompt at a time. The prompt
 * field drives it: ShowPurchasePrompt sets it, and the buttons and keys pass the player's answer
 * to it through Confirm or Cancel. An answer does not itself clear the field here; that takes a
 * HidePurchasePrompt call with the same prompt object.
 */
using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Input;
using Vantrix.Platform.Services;
using Vantrix.Platform.Tweening;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Ui;

/// <summary>
/// Draws the local store's confirmation step over everything, as a phone's store slides up its
/// purchase sheet: the product, its price, and Buy or Cancel. Escape cancels and Enter buys, as
/// the buttons would.
/// </summary>
public sealed class StoreScreenUI : Behaviour, IStoreScreen
{
    public const float SlideSeconds = 0.25f;

    // Wired by the builder.
    public GameObject Prompt = null!;
    public CanvasGroup PromptGroup = null!;
    public RectTransform Sheet = null!;
    public Text TitleText = null!;
    public Text PriceText = null!;

    private StorePurchasePrompt? prompt;

    protected override void Awake() => Engine.Services.Register<IStoreScreen>(this);

    protected override void OnDestroy()
    {
        // Removes the registration only while it is still this screen's, so another screen
        // registered since then keeps its place.
        if (ReferenceEquals(Engine.Services.Find<IStoreScreen>(), this))
        {
            Engine.Services.Remove<IStoreScreen>();
        }
    }

    public bool IsShowingPrompt => prompt is not null;

    public void ShowPurchasePrompt(StorePurchasePrompt shown)
    {
        prompt = shown;
        TitleText.Value = shown.Product.LocalizedTitle;
        PriceText.Value = shown.Product.LocalizedPriceString;
        Prompt.SetActive(true);
        PromptGroup.Interactable = true;
        PromptGroup.Alpha = 0f;
        PromptGroup.DOFade(1f, SlideSeconds).SetEase(Ease.OutQuad);
        // Starts one sheet height below the resting place at zero: a sheet 600 high slides from y
        // = -600 to 0.
        Sheet.AnchoredPosition = new Vector2(0f, -Sheet.SizeDelta.Y);
        Sheet.DOAnchorPos(Vector2.Zero, SlideSeconds).SetEase(Ease.OutCubic);
    }

    public void HidePurchasePrompt(StorePurchasePrompt hidden)
    {
        // Compared by reference, so a late hide for a replaced prompt leaves the newer one up.
        if (ReferenceEquals(prompt, hidden))
        {
            prompt = null;
            // Stops a slide cut short by an early hide from still moving the sheet under the next
            // prompt.
            Engine.Tweens.KillOwnedBy(Sheet.GameObject);
            Engine.Tweens.KillOwnedBy(Prompt);
            Prompt.SetActive(false);
        }
    }

    public void OnBuyButtonClicked() => prompt?.Confirm();

    public void OnCancelButtonClicked() => prompt?.Cancel();

    protected override void Update()
    {
        if (prompt is null)
        {
            return;
        }
        // Escape is tested first, so both keys in one frame cancel rather than buy.
        if (Engine.Input.TakeKeyDown(Key.Escape))
        {
            prompt.Cancel();
        }
        else if (Engine.Input.TakeKeyDown(Key.Enter))
        {
            prompt.Confirm();
        }
    }
}
