using System.Collections;
using Vantrix.Platform.Core;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.Tasks;

namespace Vantrix.Game.Race;

/// <summary>
/// The lessons of the tutorial level: the finger and "hold to drive" when the car reaches the
/// first tutorial zone, "hold to spin" with the car held in the air over the jump, and both
/// gone after it. The car tells it which zone it is in every physics step it spends in one.
/// </summary>
public sealed class GameplayTutorialUI : Behaviour
{
    public const string FingerAppearAnimation = "FingerAppearAnimation";
    public const string FingerDisappearAnimation = "FingerDisappearAnimation";
    public const string TextAppearAnimation = "TutorialTextAppearAnimation";
    public const string TextAppearImmediateAnimation = "TutorialTextAppearImmediateAnimation";
    public const string TextDisappearAnimation = "TutorialTextDisappearAnimation";

    /// <summary>How long the car hangs in the air for the spin lesson, in seconds.</summary>
    public const float SpinHoldSeconds = 2.5f;

    /// <summary>The state after the last lesson: further zones are ignored.</summary>
    public const int FinishedState = 3;

    // Wired by the scene.
    public Animation FingerAnimator = null!;
    public Animation AppearTextAnimator = null!;
    public Animation RotateTextAnimator = null!;

    private int tutorialState;
    private Car? car;

    /// <summary>The last tutorial zone entered: 0 before any, 3 once the lessons are over.</summary>
    public int TutorialState => tutorialState;

    /// <summary>True while the car hangs in the air for the spin lesson.</summary>
    public bool IsHoldingCar { get; private set; }

    public void SetTarget(Car target)
    {
        if (car is not null)
        {
            car.OnTutorialPart -= OnTutorialPart;
        }
        car = target;
        car.OnTutorialPart += OnTutorialPart;
    }

    /// <summary>The car is in tutorial zone <paramref name="part"/> (1, 2 or 3) this physics step.</summary>
    public void OnTutorialPart(int part)
    {
        if (tutorialState == FinishedState)
        {
            return;
        }
        switch (part)
        {
            case 1 when tutorialState == 0:
                ShowAccelerateTutorial();
                break;
            case 1 when tutorialState == 2:
                ShowAccelerateTutorialAgain();
                break;
            case 2 when tutorialState == 1:
                StartCoroutine(ShowRotateTutorial());
                break;
            case 3 when tutorialState == 2:
                HideTutorial();
                break;
        }
        tutorialState = part;
    }

    public void ShowAccelerateTutorial()
    {
        FingerAnimator.GameObject.SetActive(true);
        AppearTextAnimator.GameObject.SetActive(true);
        RotateTextAnimator.GameObject.SetActive(false);
        FingerAnimator.Play(FingerAppearAnimation);
        AppearTextAnimator.Play(TextAppearAnimation);
    }

    /// <summary>The car came back before the jump (a respawn, say): the driving hint shows again at once.</summary>
    public void ShowAccelerateTutorialAgain()
    {
        AppearTextAnimator.GameObject.SetActive(true);
        RotateTextAnimator.GameObject.SetActive(false);
        AppearTextAnimator.Play(TextAppearImmediateAnimation);
    }

    /// <summary>
    /// Waits for the car to stop rising off the jump, then holds it where it is (it can still
    /// turn) with the spin hint up, and lets it fall on after <see cref="SpinHoldSeconds"/>.
    /// </summary>
    public IEnumerator ShowRotateTutorial()
    {
        while (car is { IsDestroyed: false } && car.Body.Velocity.Y > 0f)
        {
            yield return WaitForFixedUpdate.Instance;
        }
        if (car is not { IsDestroyed: false } held)
        {
            yield break;
        }
        held.FreezePosition();
        IsHoldingCar = true;
        AppearTextAnimator.GameObject.SetActive(false);
        RotateTextAnimator.GameObject.SetActive(true);
        RotateTextAnimator.Play(TextAppearImmediateAnimation);
        yield return new WaitForSeconds(SpinHoldSeconds);
        IsHoldingCar = false;
        if (!held.IsDestroyed)
        {
            held.Unfreeze();
        }
        RotateTextAnimator.Play(TextDisappearAnimation);
    }

    public void HideTutorial()
    {
        AppearTextAnimator.GameObject.SetActive(false);
        RotateTextAnimator.GameObject.SetActive(false);
        FingerAnimator.Play(FingerDisappearAnimation);
    }

    protected override void OnDestroy()
    {
        if (car is { IsDestroyed: false })
        {
            car.OnTutorialPart -= OnTutorialPart;
        }
    }
}
