/*
 * Runs the preparation of a match as one sequence. Init, called through IPopupArgument before the
 * dialog is shown, resets the slots, fills in the player's side and asks MatchMakingController for
 * opponents. On success OnOpponentReceived starts the Reveal coroutine, which reads the opponents
 * from the same controller, shows them slot by slot, starts the match and closes the dialog; on
 * failure the no-connection dialog is opened. The slot arrays run in parallel: one index means the
 * same opponent in each.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Game.Persistence;
using Vantrix.Game.Progression;
using Vantrix.Game.Race;
using Vantrix.Platform.Core;
using Vantrix.Platform.Tasks;
using Vantrix.Platform.Tweening;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Ui;

/// <summary>
/// Shown while a match is prepared: the player's card, the gold each place wins, and one slot
/// per opponent whose searching placeholder gives way to the opponent's card, one after another.
/// Once all are in, the race opens and the popup closes.
/// </summary>
public sealed class FindOpponentPopup : Popup, IPopupArgument<int>
{
    public const float RevealStartDelay = 1f;
    public const float MaxRevealGap = 0.5f;
    public const float StartDelay = 1f;
    public const float CloseDelay = 0.5f;
    public const float CardPopSeconds = 0.35f;

    // Wired by the template; a variant has one slot per opponent and one reward text per place.
    public GameObject[] OpponentParents = [];
    public GameObject[] Loaders = [];
    public NicknameDisplayer MyNickname = null!;
    public Text MyTrophy = null!;
    public Image MyCarImage = null!;
    public NicknameDisplayer[] OpponentNicknames = [];
    public Text[] OpponentTrophies = [];
    public Image[] OpponentCarImages = [];
    public Text[] RewardTexts = [];

    private UserController userController = null!;
    private MatchMakingController matchMakingController = null!;
    private GarageController garagecontroller = null!;
    private RankController rankController = null!;
    private int participantCount;

    /// <summary>The number of racers of the match being prepared, the player included.</summary>
    public int ParticipantCount => participantCount;

    /// <summary>How many opponent cards have been revealed so far.</summary>
    public int RevealedCount { get; private set; }

    public void Init(int participantCount)
    {
        var registry = ControllerManager.Instance!;
        userController = registry.UserController;
        matchMakingController = registry.MatchMakingController;
        garagecontroller = registry.GarageController;
        rankController = registry.RankController;
        this.participantCount = participantCount;

        foreach (var loader in Loaders)
        {
            loader.SetActive(true);
        }
        foreach (var card in OpponentParents)
        {
            card.SetActive(false);
        }
        var rewards = rankController.GetRankConfig(rankController.GetCurrentRankOrder(), participantCount).rewardGolds;
        for (var i = 0; i < RewardTexts.Length; i++)
        {
            // PlaceValue takes places counted from 1, so text 0 shows the first place's gold.
            RewardTexts[i].Value = MatchMakingController.PlaceValue(rewards, i + 1).ToString(CultureInfo.InvariantCulture);
        }
        MyNickname.InitUser(userController.GetNickname(), userController.GetCountryCode());
        MyTrophy.Value = userController.GetUserTrophy().ToString("N0", CultureInfo.InvariantCulture);
        MyCarImage.Sprite = garagecontroller.GetCarFromId(userController.GetSelectedCarId()).StoreSprite;
        // Comes last so that the controllers are set and the slots reset before an answer can
        // arrive.
        matchMakingController.FindOpponents(OnOpponentReceived, participantCount, -1);
    }

    public void OnOpponentReceived(bool success)
    {
        if (success)
        {
            StartCoroutine(Reveal());
        }
        else
        {
            ControllerManager.Instance!.PopupController.ShowNoConnectionPopup();
        }
    }

    /// <summary>
    /// With three slots the match starts about 2 to 3.5 seconds after the answer: 1 before the
    /// first card, three gaps of up to 0.5, then 1 more.
    /// </summary>
    private IEnumerator Reveal()
    {
        yield return new WaitForSeconds(RevealStartDelay);
        var opponents = matchMakingController.GetOpponents();
        for (var i = 0; i < OpponentParents.Length; i++)
        {
            Loaders[i].SetActive(false);
            // With fewer opponents than slots, the spare slots lose their placeholder and stay
            // empty, and their gaps are still waited out.
            if (i < opponents.Count)
            {
                ShowOpponent(i, opponents[i]);
            }
            yield return new WaitForSeconds(Engine.Random.Range(0f, MaxRevealGap));
        }
        yield return new WaitForSeconds(StartDelay);
        matchMakingController.StartMatch();
        yield return new WaitForSeconds(CloseDelay);
        // Must be the last step: closing ends in the destruction of this dialog's object, on which
        // the coroutine runs.
        ControllerManager.Instance!.PopupController.CloseActivePopup(true);
    }

    private void ShowOpponent(int slot, OpponentDTO opponent)
    {
        var card = OpponentParents[slot];
        card.SetActive(true);
        OpponentNicknames[slot].InitUser(opponent.nickname, opponent.country);
        OpponentTrophies[slot].Value = opponent.trophy.ToString("N0", CultureInfo.InvariantCulture);
        OpponentCarImages[slot].Sprite = garagecontroller.GetCarFromId(opponent.carId).StoreSprite;
        // Set just before the tween so the card grows from 60% to full size; OutBack carries it
        // slightly past full size before it settles.
        card.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        card.Transform.DOScale(Vector3.One, CardPopSeconds).SetEase(Ease.OutBack);
        RevealedCount++;
        ControllerManager.Instance!.AudioController.PlayPing();
    }
}
