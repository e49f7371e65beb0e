using System.Collections;
using System.Globalization;
using System.Numerics;
using Vantrix.Game.App;
using Vantrix.Game.Persistence;
using Vantrix.Game.Services;
using Vantrix.Game.Ui;
using Vantrix.Platform.Core;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.Tasks;
using Vantrix.Platform.Tweening;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Progression;

/// <summary>
/// The bar along the top of the menu: the player's name, trophies and gold. A gold reward plays
/// as five coins flying into the gold icon while the counter climbs and a "+amount" label floats up.
/// A tap on the name asks for a new nickname, on the trophies opens the arena list, on the gold
/// opens the store page.
/// </summary>
public sealed class TopBarUI : Behaviour
{
    public const int CoinCount = 5;
    public const float CoinInterval = 0.05f;
    public const float CoinFlightSeconds = 1f;
    public const int PoolWarmCount = 10;

    /// <summary>Canvas units in one unit of the reward's offsets and rise.</summary>
    public const float UnitSize = 100f;

    // Wired by the menu scene.
    public Func<RectTransform, GameObject> CollectItem = null!;
    public RectTransform CollectStartPosition = null!;
    public RectTransform GoldImage = null!;
    public RectTransform CoinParent = null!;
    public RectTransform CollectAmountParent = null!;
    public Text CollectAmountText = null!;
    public Text GoldText = null!;
    public Text TrophyText = null!;
    public Text NicknameText = null!;
    public MainMenuUI MainMenuUI = null!;

    private UserController userController = null!;
    private PopupController popupController = null!;
    private AudioController audioController = null!;
    private GameObjectPool coinPool = null!;
    private ShakeTween? iconShake;
    private int goldAmount;
    private int coinsInFlight;
    private bool freezeGold;
    private string? shownNickname;

    /// <summary>The gold the counter shows.</summary>
    public int ShownGold => goldAmount;

    public bool IsGoldFrozen => freezeGold;

    protected override void Awake()
    {
        var registry = ControllerManager.Instance!;
        userController = registry.UserController;
        popupController = registry.PopupController;
        audioController = registry.AudioController;
        coinPool = new GameObjectPool(() => CollectItem(CoinParent));
    }

    protected override void Start()
    {
        TrophyText.Value = userController.GetUserTrophy().ToString(CultureInfo.InvariantCulture);
        ShowNickname();
        coinPool.Warm(PoolWarmCount);
    }

    /// <summary>Follows the nickname: the player may choose one while the menu is up.</summary>
    protected override void Update() => ShowNickname();

    private void ShowNickname()
    {
        var name = userController.GetNickname();
        if (!ReferenceEquals(name, shownNickname))
        {
            shownNickname = name;
            NicknameText.Value = name;
        }
    }

    /// <summary>The nickname prompt; the bar shows a name chosen there at once.</summary>
    public void OnNicknameClicked()
    {
        if (MainMenuUI.IsPageDragingNow)
        {
            return;
        }
        audioController.PlayOpenSound();
        popupController.ShowNicknamePopup(static () => { });
    }

    /// <summary>The list of every arena, as the rank card opens it.</summary>
    public void OnTrophiesClicked()
    {
        if (MainMenuUI.IsPageDragingNow)
        {
            return;
        }
        audioController.PlayOpenSound();
        popupController.ShowRankInfoPopup();
    }

    /// <summary>The store page, where gold is bought.</summary>
    public void OnGoldClicked()
    {
        if (MainMenuUI.IsPageDragingNow)
        {
            return;
        }
        popupController.TriggerOpenStore();
    }

    /// <summary>Shows the profile's gold, unless the display is frozen.</summary>
    public void UpdateGold()
    {
        if (freezeGold)
        {
            return;
        }
        goldAmount = userController.GetGold();
        ShowGold();
    }

    /// <summary>Holds the counter where it is (while a reward is being credited); unfreezing shows the balance at once.</summary>
    public void FreezeGoldUI(bool freeze)
    {
        freezeGold = freeze;
        if (!freeze)
        {
            UpdateGold();
        }
    }

    /// <summary>Plays the reward for <paramref name="amount"/> gold; freeze the display before crediting it.</summary>
    public void CollectCoin(int amount) => CollectCoin(amount, CollectStartPosition);

    /// <summary>The reward with its coins bursting from <paramref name="from"/> (the gift that paid it, say).</summary>
    public void CollectCoin(int amount, RectTransform from)
    {
        StartCoroutine(CollectCoins(PerCoinValue(amount), from));
        ShowAmountLabel(amount);
    }

    /// <summary>What each of the five coins adds to the counter; the final refresh shows the remainder.</summary>
    public static int PerCoinValue(int amount) => amount / CoinCount;

    private IEnumerator CollectCoins(int perCoin, RectTransform from)
    {
        var start = LocalPoint(from);
        var target = LocalPoint(GoldImage);
        for (var i = 0; i < CoinCount; i++)
        {
            LaunchCoin(start, target, perCoin);
            yield return new WaitForSeconds(CoinInterval);
        }
        yield return new WaitForSeconds(CoinFlightSeconds - CoinInterval);
        // The last coin lands at about this moment; let it count before the balance shows.
        while (coinsInFlight > 0)
        {
            yield return null;
        }
        freezeGold = false;
        UpdateGold();
    }

    private void LaunchCoin(Vector2 start, Vector2 target, int perCoin)
    {
        var coin = coinPool.Get();
        coinsInFlight++;
        var rect = coin.RectTransform;
        var offset = new Vector2(Engine.Random.Range(-0.25f, 0.25f), Engine.Random.Range(-0.25f, 0.25f)) * UnitSize;
        rect.AnchoredPosition = start + offset;
        rect.LocalScale = new Vector3(0f, 0f, 1f);
        rect.DOScale(1f, 0.2f);
        rect.DOAnchorPos(target, CoinFlightSeconds).SetEase(Ease.InBack).OnComplete(() => OnCoinArrived(coin, perCoin));
    }

    private void OnCoinArrived(GameObject coin, int perCoin)
    {
        iconShake?.Kill();
        GoldImage.LocalScale = Vector3.One;
        iconShake = Engine.Tweens.Play(new ShakeTween(
                () => new Vector2(GoldImage.LocalScale.X, GoldImage.LocalScale.Y),
                v => GoldImage.LocalScale = new Vector3(v.X, v.Y, 1f),
                0.2f, 0.3f, 10))
            .SetLink(GoldImage.GameObject);
        coinPool.Return(coin);
        coinsInFlight--;
        if (!freezeGold)
        {
            // The final refresh came first: the counter already shows the balance.
            UpdateGold();
            return;
        }
        goldAmount += perCoin;
        ShowGold();
    }

    private void ShowAmountLabel(int amount)
    {
        Engine.Tweens.KillOwnedBy(CollectAmountParent.GameObject);
        Engine.Tweens.KillOwnedBy(CollectAmountText.GameObject);
        CollectAmountText.Value = "+" + amount.ToString(CultureInfo.InvariantCulture);
        CollectAmountText.Color = CollectAmountText.Color.WithAlpha(1f);
        CollectAmountParent.LocalScale = new Vector3(0f, 0f, 1f);
        CollectAmountParent.AnchoredPosition = Vector2.Zero;
        CollectAmountParent.GameObject.SetActive(true);
        CollectAmountParent.DOScale(1f, 0.2f).SetEase(Ease.OutQuad);
        CollectAmountParent.DOAnchorPos(new Vector2(0f, UnitSize), 1f).SetEase(Ease.InQuint);
        CollectAmountText.DOFade(0f, 0.25f).SetDelay(0.75f).SetEase(Ease.InCubic)
            .OnComplete(() => CollectAmountParent.GameObject.SetActive(false));
    }

    private void ShowGold() => GoldText.Value = goldAmount.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>Where an element's pivot lies in the coins' parent, around its centre.</summary>
    private Vector2 LocalPoint(RectTransform element) =>
        CoinParent.CanvasToLocal(Vector2.Transform(Vector2.Zero, element.CanvasMatrix));
}
