using System.Collections;
using System.Numerics;
using Vantrix.Content.Cars;
using Vantrix.Game.App;
using Vantrix.Game.Persistence;
using Vantrix.Game.Progression;
using Vantrix.Game.Services;
using Vantrix.Game.Ui;
using Vantrix.Platform.Core;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.Tasks;

namespace Vantrix.Game.Race;

/// <summary>
/// Runs one race: creates the cars, counts down, starts the cars and the level's moving parts,
/// keeps the player's live place and, once the player's car is over the line, hands the result
/// to the end-of-race page.
/// </summary>
public sealed class RaceController : Behaviour
{
    public const float CountdownSeconds = 2.63f;
    public const float CountdownVolume = 0.4f;
    public const float EndDelay = 1f;

    public event Action<int>? MyOrderChanged;

    public int MyOrder { get; private set; }
    public bool IsRaceFinished { get; private set; }
    public Level CurrentLevel { get; set; } = null!;

    public EndGamePage EndGamePage = null!;
    public GamePlaySceneController GamePlaySceneController = null!;
    public CameraController CameraController = null!;
    public InputController InputController = null!;
    public RecordController RecordController = null!;
    public GameplayUI? GameplayUI;
    public GameplayTutorialUI? GameplayTutorialUI;
    public Transform CarStartPosition = null!;

    private UserController userController = null!;
    private AudioController audioController = null!;
    private GarageController garageController = null!;
    private MatchMakingController matchMakingController = null!;
    private AdvertisementController advertisementController = null!;
    private VibrationController vibrationController = null!;
    private int finishedCount;
    private int myOrder;
    private int raceTime;
    private float startTime;
    private readonly List<Car> carControllers = [];
    private GameObjectPool spinCounters = null!;

    /// <summary>The cars of the race: the player's first, then the opponents in matchmaking's order.</summary>
    public IReadOnlyList<Car> Cars => carControllers;

    /// <summary>The player's final place, fixed when the player's car finished; 0 before.</summary>
    public int FinalOrder => myOrder;

    public float StartTime => startTime;

    /// <summary>The player's race time in hundredths of a second, fixed when the player's car finished; 0 before.</summary>
    public int RaceTime => raceTime;

    private bool IsDevelopment => GamePlaySceneController.IsGamePlayDevelopment;

    protected override void Start()
    {
        var registry = ControllerManager.Instance!;
        userController = registry.UserController;
        audioController = registry.AudioController;
        garageController = registry.GarageController;
        matchMakingController = registry.MatchMakingController;
        advertisementController = registry.AdvertisementController;
        vibrationController = registry.VibrationController;
        finishedCount = 0;
        spinCounters = CarFactory.SpinCounterPool(Engine, Transform);

        if (IsDevelopment || matchMakingController.IsPlayingTutorialLevel)
        {
            SingleCarSetup();
        }
        else
        {
            FullSetup();
            var opponents = matchMakingController.GetOpponents();
            for (var k = 0; k < opponents.Count && k + 1 < carControllers.Count; k++)
            {
                carControllers[k + 1].InitOpponent(opponents[k], k, carControllers[0]);
            }
        }
        carControllers[0].SetAsMyCar(GamePlaySceneController);
        foreach (var car in carControllers)
        {
            car.OnFinishLineReached += OnFinishLineReached;
        }
        StartCoroutine(StartSequence());
    }

    private void FullSetup()
    {
        var myCar = CreateCar(userController.GetSelectedCarId(), 0);
        myCar.OnCarRotated += vibrationController.TriggerHaptic;
        myCar.OnCarDestroyed += vibrationController.TriggerHaptic;
        myCar.OnCarAccelerated += vibrationController.TriggerHaptic;
        var opponents = matchMakingController.GetOpponents();
        for (var k = 1; k <= opponents.Count; k++)
        {
            CreateCar(opponents[k - 1].carId, k);
        }
        PlayerCarMarker.Create(Engine, myCar, Transform);
        CameraController.SetTarget(myCar);
        CameraController.SetFinishLine(CurrentLevel.FinishLine ?? CurrentLevel.Transform);
        RecordController.SetTarget(myCar);
        InputController.SetTarget(myCar);
        GameplayUI?.SetTarget(carControllers);
    }

    private void SingleCarSetup()
    {
        var car = CreateCar(GamePlaySceneController.DevelopmentCarId, 0);
        CameraController.SetTarget(car);
        CameraController.SetFinishLine(CurrentLevel.FinishLine ?? CurrentLevel.Transform);
        InputController.SetTarget(car);
        GameplayTutorialUI?.SetTarget(car);
        GameplayUI?.SetTarget(carControllers);
    }

    /// <summary>Creates a car at the start marker in its lane of the start grid (0 = the player's, in front).</summary>
    private Car CreateCar(int carId, int lane)
    {
        var template = garageController.GetCarFromId(carId);
        var p = CarStartPosition.Position;
        var car = CarFactory.Create(Engine, template, new Vector3(p.X, p.Y, StartGrid.LaneZ(lane)), Transform, spinCounters);
        StartGrid.ApplyLane(car, lane);
        carControllers.Add(car);
        return car;
    }

    public bool IsMyCarController(Car car) => carControllers.Count > 0 && ReferenceEquals(carControllers[0], car);

    private IEnumerator StartSequence()
    {
        if (!IsDevelopment && !matchMakingController.IsPlayingTutorialLevel)
        {
            GameplayUI?.StartCounterAnimation();
            audioController.PlayOneShot(audioController.AudioCountdown, CountdownVolume);
            yield return new WaitForSeconds(CountdownSeconds);
            startTime = Engine.Time.Time;
            audioController.PlayMusic();
        }
        else if (matchMakingController.IsPlayingTutorialLevel)
        {
            startTime = Engine.Time.Time;
            audioController.PlayMusic();
        }
        foreach (var car in carControllers)
        {
            car.StartCar();
        }
        foreach (var rotater in CurrentLevel.RotaterList)
        {
            rotater.StartRotate();
        }
        foreach (var mover in CurrentLevel.MoverList)
        {
            mover.StartMove();
        }
    }

    protected override void Update()
    {
        if (IsRaceFinished || IsDevelopment || carControllers.Count == 0)
        {
            return;
        }
        var place = LivePlace(carControllers);
        if (MyOrderChanged is not null && place != MyOrder)
        {
            MyOrderChanged(place);
        }
        MyOrder = place;
    }

    /// <summary>1 plus the opponents strictly ahead of the player's car (element 0); a tie counts for the player.</summary>
    public static int LivePlace(IReadOnlyList<Car> cars)
    {
        var myX = cars[0].Transform.Position.X;
        var place = 1;
        for (var i = 1; i < cars.Count; i++)
        {
            if (cars[i].Transform.Position.X > myX)
            {
                place++;
            }
        }
        return place;
    }

    public void OnFinishLineReached(Car car)
    {
        finishedCount++;
        if (IsMyCarController(car))
        {
            myOrder = finishedCount;
            raceTime = Hundredths(car.FixedFrameCount - car.StartFrame, Engine.Time.FixedDeltaTime);
            StartCoroutine(EndSequence());
        }
    }

    private IEnumerator EndSequence()
    {
        yield return new WaitForSeconds(EndDelay);
        IsRaceFinished = true;
        audioController.StopMusic();
        OnInterstitialAdClosed();
        yield return new WaitForSeconds(EndDelay);
        foreach (var car in carControllers)
        {
            car.GameObject.Destroy();
        }
    }

    /// <summary>Shows the end page with the race's figures, the time as it was when the car crossed the finish.</summary>
    public void OnInterstitialAdClosed()
    {
        advertisementController.OnInterstitialAdClosed -= OnInterstitialAdClosed;
        var myCar = carControllers[0];
        GameplayUI?.Hide();
        EndGamePage.ShowEndGamePage(myOrder, RecordController.Record ?? "", CurrentLevel, raceTime, myCar.CarId, carControllers.Count);
    }

    /// <summary>
    /// A race time in hundredths of a second from the physics steps the car drove from its start
    /// step to the step it crossed the finish in: exact, and the same at any frame rate.
    /// </summary>
    public static int Hundredths(int steps, float stepSeconds) => (int)(Math.Max(0, steps) * (decimal)stepSeconds * 100m);

    protected override void OnDestroy()
    {
        if (advertisementController is not null)
        {
            advertisementController.OnInterstitialAdClosed -= OnInterstitialAdClosed;
        }
    }
}
