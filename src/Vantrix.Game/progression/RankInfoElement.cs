using System.Globalization;
using Vantrix.Game.App;
using Vantrix.Platform.Core;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Progression;

/// <summary>One arena in the arena list: its badge and name, the trophies it starts at, its gift rewards, and how far the player got through it.</summary>
public sealed class RankInfoElement : Behaviour
{
    // Wired by the element's template.
    public Text BaseTrophy = null!;
    public Text ArenaName = null!;
    public Image RankImage = null!;
    public GameObject Ornament = null!;
    public Image Border = null!;
    public Text FreeGiftText = null!;
    public Text CrownGiftText = null!;

    public void Init(int rank)
    {
        var registry = ControllerManager.Instance!;
        var rankController = registry.RankController;
        var giftController = registry.GiftController;
        var current = rankController.GetCurrentRankOrder();
        var config = rankController.GetRankConfig(rank, 4);

        Ornament.SetActive(rank == current);
        Border.FillAmount = RankViews.BorderFill(rank, current, rank == current ? rankController.GetCurrentRankProgressAmount() : 0f);
        BaseTrophy.Value = config.baseTrophy.ToString(CultureInfo.InvariantCulture) + "+";
        FreeGiftText.Value = giftController.GetFreeGiftReward(rank).ToString(CultureInfo.InvariantCulture);
        CrownGiftText.Value = giftController.GetCrownGiftReward(rank).ToString(CultureInfo.InvariantCulture);
        ArenaName.Value = "Arena " + rank.ToString(CultureInfo.InvariantCulture);
        RankImage.Sprite = rankController.GetRankBadge(rank);
    }
}
