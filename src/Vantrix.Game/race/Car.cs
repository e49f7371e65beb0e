/*
 * Simulates a car in physics steps: FixedUpdate raises the start and input events, applies drive
 * force or spin torque, counts down a respawn, does the ground or air work and raises a sample, in
 * that order. Collision and trigger callbacks keep the contact counts and the checkpoint it relies
 * on, and call ExplodeCar or StopCar. Input has no effect until StartCar clears inputBlocked;
 * ExplodeCar and StopCar set it again, and RespawnAt clears it. SetAsMyCar marks the player's car,
 * while InitOpponent hands a car to ReplayController, and both then share the same driving code.
 */
using System.Numerics;
using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Game.Config;
using Vantrix.Game.Persistence;
using Vantrix.Game.Progression;
using Vantrix.Platform.Audio;
using Vantrix.Platform.Core;
using Vantrix.Platform.Json;
using Vantrix.Platform.Physics;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.Tweening;

namespace Vantrix.Game.Race;

/// <summary>
/// One car of a race. Held input drives it on the ground and spins it in the air; full air
/// spins fill the boost store, which driving on both wheels spends. Everything a replay depends
/// on is counted in physics steps. Obstacles, the roof and the stuck detector explode it; it
/// reappears 50 steps later at the last checkpoint.
/// </summary>
public sealed class Car : Behaviour
{
    public const int RespawnWaitSteps = 50;
    public const int SampleInterval = 50;
    public const int AirGraceSteps = 5;
    public const float SpinDegrees = 350f;
    public const int BoostPerSpin = 25;
    public const float GroundGravityScale = 0.5f;
    public const float AirGravityScale = 0.8f;
    public const float AcceleratorImpulse = 10f;
    public const float RespawnDrag = 0.1f;

    /// <summary>The body's spin damping while the input is held or the car is on the ground.</summary>
    public const float HeldSpinDrag = 0.05f;

    /// <summary>
    /// The spin damping in the air once the input is let go: a released car stops turning within
    /// a second or so, so letting go a little late tips it a little too far, not onto its roof.
    /// </summary>
    public const float ReleasedSpinDrag = 4f;

    public event Action<Car>? OnFinishLineReached;
    public event Action<int, bool>? OnInputStateChanged;
    public event Action<int>? OnCarStart;
    public event Action<Vector2, Vector2, float>? OnCarTransformSave;
    public event Action<int>? OnTutorialPart;
    public event Action? OnCarDestroyed;
    /// <summary>
    /// Raised only for the player's car, while OnCarDestroyed and OnCarAccelerated are raised by
    /// opponents too.
    /// </summary>
    public event Action? OnCarRotated;
    public event Action? OnCarAccelerated;

    /// <summary>
    /// Boost left, counted in physics steps: AirStep adds BoostPerSpin for a spin and AddForce
    /// takes one for each boosted step. An explosion does not reset it, so earned boost survives
    /// the respawn.
    /// </summary>
    public int BoostFrame { get; private set; }
    public int FixedFrameCount { get; private set; }

    /// <summary>The name tag that follows this car, when the race gave it one.</summary>
    public CarIndicator? CarIndicator { get; set; }

    public int CarId = 1;
    public string CarName = "";
    public Sprite? StoreSprite;
    public float Torque = 3f;
    public SpriteRenderer? BodySprite;
    public ParticleSystem? ExplodeParticle;
    public ReplayController ReplayController = null!;
    public CarStuckDetector CarStuckDetector = null!;
    public AudioSource AccelerateAudioSource = null!;
    public AudioClip? SpeedUpAudioClip;
    public AudioClip? ExplodeAudioClip;
    public ParticleSystem? BoostParticleBlue;
    public GameObjectPool? RotateCountTextTemplate;
    public GameObject? RendererObject;
    public GameObject? Wheel1;
    public GameObject? Wheel2;
    public GameObject? Wheel3;
    public GameObject? Wheel4;

    /// <summary>
    /// This and the next three values are defaults: Start replaces each with the entry for the
    /// car's level, and keeps it only where the config table is empty.
    /// </summary>
    public float speed = 14f;
    public float acceleration = 350f;
    public float boostForce = 1.15f;
    public float boostStorage = 1f;
    public float audioInTime = 5f;
    public float audioOutTime = 1.5f;

    private Rigidbody2D body = null!;
    private CarLanding landing = null!;
    private bool lastPressState;
    private bool pressing;
    private bool isAccelerating;
    private bool isMyCar;
    private bool isReplayPlaying;
    private Car? myCarReferance;
    /// <summary>
    /// Solid contacts currently open, whatever the other object's tag, so each enter must be
    /// matched by an exit. Zero means the car is in the air, and two or more is treated as standing
    /// on both wheels.
    /// </summary>
    private int touchGroundCount;
    private int touchAcceleratorCount;
    private float lastGroundFrame;
    private bool inputBlocked = true;
    private bool isFinished;
    private bool startTrigger;
    private Vector2 lastCheckPointPosition;
    private float lastCheckpointRotation;
    private Vector2 startPosition;
    private float startRotation;
    /// <summary>
    /// Steps left until the respawn; a negative value means the car is not exploded.
    /// </summary>
    private int respawnWaitFixedFrameCount = -1;
    /// <summary>
    /// The step on which the car started. Zero also stands for "not started", and input events,
    /// samples and replay input wait until it is above zero.
    /// </summary>
    private int startFrame;
    private SoundFade audioAccelerateTween = null!;
    private SoundFade audioPitchTween = null!;
    private ParticleSystem? activeBoostParticleSystem;
    private ConfigController configController = null!;
    private GarageController garageController = null!;
    /// <summary>
    /// Switches the spin count text shown after an air spin, not the name tag held in CarIndicator.
    /// </summary>
    private bool isCarIndicatorEnabled;
    private float deltaRotate;
    private float lastRotation;
    private int rotateCount;

    public bool IsMyCar => isMyCar;
    public bool IsReplayPlaying => isReplayPlaying;
    public Car? MyCarReference => myCarReferance;
    public bool IsPressing => pressing;
    public bool IsAccelerating => isAccelerating;
    public bool IsFinished => isFinished;
    public bool IsInputBlocked => inputBlocked;
    public bool IsExploded => respawnWaitFixedFrameCount >= 0;
    public int TouchGroundCount => touchGroundCount;
    public int RotateCount => rotateCount;
    public float DeltaRotate => deltaRotate;
    public int StartFrame => startFrame;
    /// <summary>
    /// The store's size in steps, at 50 steps to a unit of storage: a boostStorage of 1 gives 50
    /// steps, which two spins of 25 fill. A fraction of a step is cut off.
    /// </summary>
    public int MaxBoostFrames => (int)(boostStorage * 50f);
    public Rigidbody2D Body => body;
    public bool IsCarIndicatorEnabled => isCarIndicatorEnabled;

    protected override void Awake()
    {
        var registry = ControllerManager.Instance!;
        configController = registry.ConfigController;
        garageController = registry.GarageController;
        body = GetComponent<Rigidbody2D>() ?? throw new InvalidOperationException($"Car '{GameObject.Name}' has no rigid body.");
        CarStuckDetector.OnStuckDetected += ExplodeCar;
        activeBoostParticleSystem = BoostParticleBlue;
        if (RotateCountTextTemplate is { } pool)
        {
            // Takes one counter and returns it at once, so the pool already holds an instance when
            // the first spin is shown.
            pool.Return(pool.Get());
        }
        // Puts the centre of mass at the body's origin, so the spin turns about that point however
        // the colliders are laid out.
        body.CenterOfMass = Vector2.Zero;
        landing = new CarLanding(body);
        audioAccelerateTween = new SoundFade(AccelerateAudioSource, pitch: false);
        audioPitchTween = new SoundFade(AccelerateAudioSource, pitch: true);
    }

    /// <summary>
    /// Reads the car's levels and remembers where it stands, so CarId must be set and the body
    /// placed on the grid before this runs.
    /// </summary>
    protected override void Start()
    {
        var stats = garageController.GetCarConfig(CarId);
        speed = LevelValue(configController.SpeedLevelInfos, stats.speed, speed);
        acceleration = LevelValue(configController.AccelerationLevelInfos, stats.acceleration, acceleration);
        boostForce = LevelValue(configController.BoostForceLevelInfos, stats.boostForce, boostForce);
        boostStorage = LevelValue(configController.BoostStorageLevelInfos, stats.boostStorage, boostStorage);
        // The start doubles as the first checkpoint, so a car that explodes before reaching one
        // goes back to the grid.
        lastCheckPointPosition = startPosition = body.Position;
        lastCheckpointRotation = startRotation = body.Rotation;
        isCarIndicatorEnabled = IndicatorEnabledFor(configController.GetRemoteInt(ConfigController.IndicatorAbTestKey), isCarIndicatorEnabled);
    }

    /// <summary>The spin counter switch for a remote value: -1 or 0 show it, 1 hides it, others keep it.</summary>
    public static bool IndicatorEnabledFor(int value, bool current) => value switch
    {
        -1 or 0 => true,
        1 => false,
        _ => current,
    };

    /// <summary>
    /// Levels count from 1 and are clamped to the table: with five entries, level 3 reads index 2,
    /// level 0 reads index 0 and level 9 reads index 4. An empty table gives the fallback.
    /// </summary>
    private static float LevelValue(float[] table, int level, float fallback) =>
        table.Length == 0 ? fallback : table[Math.Clamp(level - 1, 0, table.Length - 1)];

    /// <summary>
    /// Turns on what only the player's car does: the spin count and OnCarRotated, the activation of
    /// checkpoints and the finish point, and the stuck detector.
    /// </summary>
    public void SetAsMyCar(GamePlaySceneController scene)
    {
        isMyCar = true;
        activeBoostParticleSystem = BoostParticleBlue;
        CarStuckDetector.Activate();
    }

    /// <summary>The record an opponent without one races: no touches and no samples, so it stands at the start.</summary>
    public const string EmptyRecord = "{\"uf\":[],\"df\":[],\"posX\":[],\"posY\":[],\"velX\":[],\"velY\":[],\"rot\":[]}";

    /// <summary>Makes this car an opponent driven by another player's recorded run.</summary>
    public void InitOpponent(OpponentDTO opponentDto, int order, Car myCarReferance)
    {
        this.myCarReferance = myCarReferance;
        isReplayPlaying = true;
        // Silences the engine loop only; the explosion and speed-up clips go through PlayAtCar and
        // do not use this source.
        AccelerateAudioSource.Mute = true;
        PlayRecord(ParseRecord(opponentDto.record, problem =>
            Engine.Log.Warning($"The run of opponent '{opponentDto.nickname}' cannot be read ({problem}); that car stays at the start.")));
    }

    /// <summary>
    /// A record from its JSON text; the empty record when the text is missing or cannot be read
    /// (a damaged record: the opponent stands at the start rather than spoil the race), which
    /// <paramref name="onDamaged"/> hears about with the reason.
    /// </summary>
    public static RecordDTO ParseRecord(string? json, Action<string>? onDamaged = null)
    {
        if (!string.IsNullOrEmpty(json))
        {
            try
            {
                return RecordJson.FromJson<RecordDTO>(json);
            }
            catch (JsonRecordException error)
            {
                // Only unreadable text is reported; a missing or empty record falls through to the
                // empty one without a call.
                onDamaged?.Invoke(error.Message);
            }
        }
        return RecordJson.FromJson<RecordDTO>(EmptyRecord);
    }

    public void PlayRecord(RecordDTO record) => ReplayController.PlayRecord(record, this);

    /// <summary>
    /// Only raises flags; the next FixedUpdate records the start frame, raises OnCarStart and then
    /// clears the trigger in DriveStep.
    /// </summary>
    public void StartCar()
    {
        startTrigger = true;
        inputBlocked = false;
    }

    public void InputDown() => pressing = true;

    /// <summary>
    /// StopEngineSound does nothing unless isAccelerating is still true, so the flag must be
    /// cleared after that call, not before.
    /// </summary>
    public void InputUp()
    {
        StopBoostFlame();
        StopEngineSound();
        pressing = false;
        isAccelerating = false;
    }

    public bool HaveBoost() => true;

    protected override void FixedUpdate()
    {
        // 1. Frame events.
        if (startTrigger)
        {
            startFrame = FixedFrameCount;
            OnCarStart?.Invoke(startFrame);
        }
        // Compares once per step, so a press and release between two steps goes unreported, and a
        // button already held at the start is reported on the start step. The event carries the
        // raw FixedFrameCount, so StartFrame has to be subtracted to get steps since the start.
        if (startFrame > 0 && pressing != lastPressState)
        {
            OnInputStateChanged?.Invoke(FixedFrameCount, pressing);
            lastPressState = pressing;
        }

        // 2. Input.
        DriveStep();

        // 3. Respawn countdown.
        if (respawnWaitFixedFrameCount == 0)
        {
            // ExplodeCar sets the countdown to 50: fifty steps bring it to 0 and the next one
            // respawns the car. The decrement below then makes it -1 within the same step, so
            // IsExploded is already false when the ground or air work runs.
            Respawn();
        }
        respawnWaitFixedFrameCount--;

        // 4. Ground or air.
        if (touchGroundCount > 0)
        {
            GroundStep();
        }
        else
        {
            AirStep();
        }

        // 5. Samples.
        if (startFrame > 0)
        {
            var f = FixedFrameCount - startFrame;
            if (f > 0 && f % SampleInterval == 0)
            {
                // Samples fall on steps 50, 100, 150 and so on after the start. The event is
                // raised before ReplayController gets the body, so listeners receive the position
                // the simulation reached by itself.
                OnCarTransformSave?.Invoke(body.Position, body.Velocity, body.Rotation);
                if (isReplayPlaying)
                {
                    ReplayController.SetPosition(body, f);
                }
            }
        }

        // 6.
        FixedFrameCount++;
    }

    /// <summary>
    /// Applies the held input for one step: force on the ground, torque in the air. Replay input is
    /// set first, even while input is blocked, so the recorded run keeps pace with the step count
    /// during an explosion.
    /// </summary>
    private void DriveStep()
    {
        if (isReplayPlaying && startFrame > 0)
        {
            ReplayController.SetInput(FixedFrameCount - startFrame);
        }
        if (inputBlocked)
        {
            return;
        }
        if (startTrigger)
        {
            // The start step only consumes the trigger, so the first force comes one step after
            // OnCarStart.
            startTrigger = false;
            return;
        }
        if (!pressing)
        {
            return;
        }
        if (touchGroundCount > 0)
        {
            // Must come before AddForce, which sets isAccelerating; with the flag already set, the
            // sound would not start.
            StartEngineSound();
            AddForce(touchGroundCount);
            return;
        }
        StopBoostFlame();
        // Short hops keep the engine running and add no spin: if step 100 was the last on the
        // ground, steps 101 to 105 do nothing here and the torque begins at step 106.
        if (FixedFrameCount - lastGroundFrame > AirGraceSteps)
        {
            StopEngineSound();
            isAccelerating = false;
            body.AddTorque(Torque);
        }
    }

    private void AddForce(int contacts)
    {
        isAccelerating = true;
        CarStuckDetector.foceAddedCount++;
        var cap = speed;
        var factor = acceleration;
        // Boost is spent only with two contacts, and also when the car is already at its cap. With
        // the default values it raises the cap from 14 to 16.1 and the factor from 350 to 402.5.
        if (contacts >= 2 && BoostFrame > 0)
        {
            BoostFrame--;
            PlayBoostFlame();
            cap *= boostForce;
            factor *= boostForce;
        }
        else
        {
            StopBoostFlame();
        }
        // The cap only withholds force, so a car that is already faster, after an accelerator for
        // example, is not braked here.
        if (body.Velocity.Length() < cap)
        {
            var direction = Right;
            if (contacts >= 2)
            {
                // With two contacts the force also pushes into the ground, along the car's own
                // down direction and as strongly as forwards.
                direction -= Up;
            }
            body.AddForce(direction * Engine.Time.FixedDeltaTime * factor);
        }
    }

    private void GroundStep()
    {
        var turn = body.Velocity.Length();
        TurnWheel(Wheel1, turn);
        TurnWheel(Wheel2, turn);
        TurnWheel(Wheel3, turn);
        TurnWheel(Wheel4, turn);
        body.GravityScale = GroundGravityScale;
        body.AngularDrag = HeldSpinDrag;
        if (!IsExploded)
        {
            // The first argument is true only on a touchdown: with the last ground step at 100,
            // landing on step 104 gives 4, while unbroken contact gives 1. lastGroundFrame must
            // therefore be updated after this call.
            landing.Step(FixedFrameCount - lastGroundFrame > 1, Engine.Time.FixedDeltaTime);
        }
        lastGroundFrame = FixedFrameCount;
        if (isAccelerating)
        {
            var local = body.GetVector(body.Velocity);
            if (local.X < 0f)
            {
                // The car never rolls backwards while driving: the backward part of its velocity,
                // along its own length, goes; the part across it stays, turned back into the world.
                body.Velocity = body.GetRelativeVector(new Vector2(0f, local.Y));
            }
        }
        // Spin progress is dropped only with two contacts, so brushing the ground with a single
        // one keeps the degrees gathered so far.
        if (deltaRotate > 0f && touchGroundCount >= 2)
        {
            rotateCount = 0;
            deltaRotate = 0f;
            lastRotation = 0f;
        }
    }

    /// <summary>
    /// Adds up the turning since the last step and pays out boost for a spin. The angle is
    /// unsigned, so turning either way counts.
    /// </summary>
    private void AirStep()
    {
        body.GravityScale = AirGravityScale;
        body.AngularDrag = pressing ? HeldSpinDrag : ReleasedSpinDrag;
        var rotation = body.Rotation;
        deltaRotate += AngleBetween(rotation, lastRotation);
        // A single check is enough, as a step adds at most 180 degrees: the sum is at most 350
        // before it and 530 after it, which leaves no more than 180. The remainder counts toward
        // the next spin, so 352 leaves 2.
        if (deltaRotate > SpinDegrees)
        {
            BoostFrame = Math.Min(MaxBoostFrames, BoostFrame + BoostPerSpin);
            rotateCount++;
            deltaRotate -= SpinDegrees;
            if (isMyCar)
            {
                if (isCarIndicatorEnabled)
                {
                    ShowSpinCount();
                }
                OnCarRotated?.Invoke();
            }
        }
        lastRotation = rotation;
    }

    /// <summary>The unsigned angle in degrees between two rotations about z (0 to 180).</summary>
    public static float AngleBetween(float a, float b)
    {
        // The remainder keeps the sign of its left side, hence the correction below: 10 and 350
        // give -340, then 20, and 350 and 10 give 340, which also ends as 20.
        var d = (a - b) % 360f;
        if (d < 0f)
        {
            d += 360f;
        }
        return d > 180f ? 360f - d : d;
    }

    private static void TurnWheel(GameObject? wheel, float degrees)
    {
        if (wheel is not null)
        {
            // Clockwise, so the wheels roll forwards as the car drives to the right.
            wheel.Transform.LocalRotation -= degrees;
        }
    }

    private void ShowSpinCount()
    {
        if (RotateCountTextTemplate is not { } pool)
        {
            return;
        }
        var counter = pool.Get();
        counter.GetComponent<RotateCountText>()?.Init(rotateCount, body.Position);
    }

    private Vector2 Right
    {
        get
        {
            var r = body.Rotation * MathF.PI / 180f;
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    private Vector2 Up
    {
        get
        {
            var r = body.Rotation * MathF.PI / 180f;
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    /// <summary>
    /// Ends the race for this car, once. The flags are set before the event, so listeners already
    /// see IsFinished and IsInputBlocked as true; the body is not stopped and rolls on.
    /// </summary>
    public void StopCar()
    {
        if (isFinished)
        {
            return;
        }
        StopEngineSound();
        inputBlocked = true;
        isFinished = true;
        StopBoostFlame();
        OnFinishLineReached?.Invoke(this);
    }

    public void ExplodeCar()
    {
        // Blocked input also marks a car that has not started, has already exploded or has
        // finished, so none of these can explode.
        if (inputBlocked)
        {
            return;
        }
        OnCarDestroyed?.Invoke();
        StopEngineSound();
        // A car can explode again soon after it respawned, before the last burst has run out.
        ExplodeParticle?.Stop();
        ExplodeParticle?.Play();
        PlayAtCar(ExplodeAudioClip);
        inputBlocked = true;
        // Freezes the body where it blew up until the respawn. RespawnAt undoes the constraints,
        // the kinematic mode, the hidden renderer and the input block, so a state added here needs
        // its counterpart there.
        body.Constraints = RigidbodyConstraints2D.FreezeAll;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
        body.IsKinematic = true;
        StopBoostFlame();
        respawnWaitFixedFrameCount = RespawnWaitSteps;
        rotateCount = 0;
        RendererObject?.SetActive(false);
        CarIndicator?.HideIndicator();
    }

    public void Respawn()
    {
        RespawnAt(lastCheckPointPosition, lastCheckpointRotation);
        CarIndicator?.ShowIndicator();
    }

    /// <summary>
    /// Goes back to the grid but leaves the last checkpoint as it was, so a later explosion still
    /// returns the car there.
    /// </summary>
    public void RespawnForDev() => RespawnAt(startPosition, startRotation);

    /// <summary>
    /// Puts the car down at rest, visible and drivable. Spin progress is cleared, so turning done
    /// before the explosion does not count toward the next spin.
    /// </summary>
    private void RespawnAt(Vector2 position, float rotation)
    {
        body.IsKinematic = false;
        body.Position = position;
        body.Rotation = rotation;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
        inputBlocked = false;
        body.Drag = RespawnDrag;
        RendererObject?.SetActive(true);
        body.Constraints = RigidbodyConstraints2D.None;
        // The constraints were just lifted, so a car that the spin lesson was holding comes back
        // free and the flag has to agree.
        IsHeldInPlace = false;
        rotateCount = 0;
        deltaRotate = 0f;
        lastRotation = 0f;
    }

    /// <summary>True while the tutorial's spin lesson holds the car in place (not while it is blown up).</summary>
    public bool IsHeldInPlace { get; private set; }

    /// <summary>Holds the car where it is, still free to turn (the tutorial's spin lesson).</summary>
    public void FreezePosition()
    {
        body.Constraints = RigidbodyConstraints2D.FreezePosition;
        IsHeldInPlace = true;
    }

    /// <summary>Lets a held car move again.</summary>
    public void Unfreeze()
    {
        body.Constraints = RigidbodyConstraints2D.None;
        IsHeldInPlace = false;
    }

    public void SetParticleSortingOrder(int sortingOrder)
    {
        if (BoostParticleBlue is null)
        {
            return;
        }
        var systems = new List<ParticleSystem>();
        BoostParticleBlue.GameObject.GetComponentsInChildren(systems);
        foreach (var system in systems)
        {
            system.SortingOrder = sortingOrder;
        }
    }

    // ---- contacts ----

    protected override void OnCollisionEnter(Collision collision) => CollisionBegan(collision.Other);

    protected override void OnCollisionExit(Collision collision) => CollisionEnded();

    protected override void OnTriggerEnter(Collision other) => TriggerEntered(other.Other);

    protected override void OnTriggerExit(Collision other) => TriggerLeft(other.Other);

    protected override void OnTriggerStay(Collision other) => TriggerStayed(other.Other);

    /// <summary>One of the car's colliders started touching a solid collider.</summary>
    internal void CollisionBegan(GameObject other)
    {
        touchGroundCount++;
        if (other.Tag == LevelTags.Obstacle)
        {
            ExplodeCar();
        }
    }

    internal void CollisionEnded() => touchGroundCount--;

    internal void TriggerEntered(GameObject other)
    {
        var tag = other.Tag;
        if (tag == LevelTags.Finish)
        {
            StopCar();
            if (isMyCar)
            {
                other.GetComponent<FinishPoint>()?.Activate();
            }
        }
        if (tag == LevelTags.CheckPoint && other.GetComponent<CheckPoint>() is { } checkPoint)
        {
            // A checkpoint without a marker leaves the earlier respawn point in force. Opponents
            // store theirs as well, but only the player's car activates the checkpoint.
            if (checkPoint.CarStartPos is { } marker)
            {
                var p = marker.Transform.Position;
                lastCheckPointPosition = new Vector2(p.X, p.Y);
                lastCheckpointRotation = marker.Transform.Rotation;
            }
            if (isMyCar)
            {
                checkPoint.Activate();
            }
        }
        if (tag == LevelTags.Accelerator)
        {
            // Counts overlaps so that one pass gives one impulse: when two of the car's colliders
            // enter, the first fires at 0 and the second only raises the count to 2. It can fire
            // again once both have left.
            if (touchAcceleratorCount == 0)
            {
                OnCarAccelerated?.Invoke();
                body.AddForce(Right * AcceleratorImpulse, ForceMode2D.Impulse);
                PlayAtCar(SpeedUpAudioClip);
            }
            touchAcceleratorCount++;
        }
    }

    internal void TriggerLeft(GameObject other)
    {
        if (other.Tag == LevelTags.Accelerator)
        {
            touchAcceleratorCount--;
        }
    }

    internal void TriggerStayed(GameObject other)
    {
        var part = LevelTags.TutorialPartOf(other.Tag);
        if (part > 0)
        {
            // Raised on each stay callback, not once per visit, so listeners have to cope with
            // repeats.
            OnTutorialPart?.Invoke(part);
        }
    }

    // ---- engine sound and boost flame ----

    protected override void Update()
    {
        var dt = Engine.Time.DeltaTime;
        audioAccelerateTween.Advance(dt);
        audioPitchTween.Advance(dt);
    }

    /// <summary>
    /// Starts the engine loop when driving begins; while isAccelerating is true it returns at once,
    /// so calling it on each driven step does not restart the clip.
    /// </summary>
    private void StartEngineSound()
    {
        if (isAccelerating)
        {
            return;
        }
        var resume = 0f;
        if (audioAccelerateTween.Exists)
        {
            if (audioAccelerateTween.IsPlaying && body.Velocity.Length() > 1f)
            {
                // Goes back to where the clip was when the fade-out began: let go at 3.0 s and
                // pressed again with the clip at 3.4 s and 0.4 s of fade elapsed, it resumes at
                // 3.0 s. A nearly standing car, or a finished fade, starts from 0.
                resume = MathF.Max(0f, AccelerateAudioSource.Time - audioAccelerateTween.Elapsed);
            }
            audioAccelerateTween.Stop();
        }
        audioPitchTween.Stop();
        AccelerateAudioSource.Pitch = 1f;
        audioAccelerateTween.Start(1f, audioInTime, Ease.OutQuad);
        AccelerateAudioSource.Play();
        AccelerateAudioSource.Time = resume;
    }

    /// <summary>
    /// Fades the engine out and lowers its pitch to half over audioOutTime. It leaves
    /// isAccelerating alone, so callers that end the driving clear it afterwards.
    /// </summary>
    private void StopEngineSound()
    {
        if (!isAccelerating)
        {
            return;
        }
        audioAccelerateTween.Stop();
        audioPitchTween.Stop();
        audioAccelerateTween.Start(0f, audioOutTime, Ease.OutCubic);
        audioPitchTween.Start(0.5f, audioOutTime, Ease.OutCubic);
    }

    private void PlayBoostFlame()
    {
        if (activeBoostParticleSystem is { IsPlaying: false } flame)
        {
            flame.Play();
        }
    }

    private void StopBoostFlame()
    {
        if (activeBoostParticleSystem is { IsPlaying: true } flame)
        {
            flame.Stop();
        }
    }

    private void PlayAtCar(AudioClip? clip)
    {
        if (clip is not null)
        {
            var p = body.Position;
            Engine.Audio.PlayClipAtPoint(clip, new Vector3(p, Transform.Position.Z), 1f);
        }
    }

    protected override void OnDestroy() => CarStuckDetector.OnStuckDetected -= ExplodeCar;
}
