/*
 * Drives many kinds of engine callback into an exception and checks what is reported and what
 * still runs. Arrange sets up one failing callback and a later one for the given kind, and returns
 * the expected report site with a check to call afterwards. The theory then runs 30 frames and
 * compares the frame count, failure count, log and breadcrumb. Two further tests cover rethrow
 * switched on and a breadcrumb writer that itself throws. Element and Swipe supply the pointer
 * input, and the nested behaviours count what reached them.
 */
using System.Collections;
using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Net;
using Vantrix.Platform.Tweening;
using Vantrix.Platform.UI;

namespace Vantrix.Tests.Platform.Core;

/// <summary>
/// With the guard's rethrow off, as on the desktop, a callback of any kind that throws is logged
/// with its object and hook, leaves one crash-log breadcrumb, and the game runs on: every later
/// frame runs all its updates and the callbacks after the failing one still fire.
/// </summary>
public sealed class FaultGuardTests
{
    /// <summary>
    /// At 1/60 s a frame this is half a second, enough for the longest tween or delay below, 0.2 s,
    /// to finish.
    /// </summary>
    private const int FramesAfter = 30;

    [Theory]
    [InlineData("click handler")]
    [InlineData("drag handler")]
    [InlineData("tween update")]
    [InlineData("tween completion")]
    [InlineData("sequence callback")]
    [InlineData("timed task")]
    [InlineData("delayed call")]
    [InlineData("scene builder")]
    [InlineData("scene loaded")]
    [InlineData("active scene changed")]
    [InlineData("reachability change")]
    public void A_throwing_callback_is_reported_once_and_the_game_runs_on(string kind)
    {
        using var f = new EngineFixture();
        // The fixture switches rethrow on, so it has to be switched off before Arrange, which may
        // already run frames.
        f.Engine.Hooks.Rethrow = false;
        var breadcrumbs = new List<string>();
        f.Engine.Hooks.Breadcrumb = breadcrumbs.Add;
        var frames = new GameObject(f.Engine, "Frames").AddComponent<FrameCounter>();
        // Some kinds load another scene; without this the counter would go with the old scene and
        // its count would fall behind the engine's.
        frames.GameObject.DontDestroyOnLoad();

        var (site, laterFired) = Arrange(kind, f);
        f.Step(FramesAfter);

        // Compared with the engine's own count and not with FramesAfter, because the click and
        // drag kinds step frames inside Arrange as well.
        Assert.Equal(f.Engine.Time.FrameCount, frames.Updates);
        Assert.True(laterFired(), "a callback after the failing one did not run");
        Assert.Equal(1, f.Engine.Hooks.FailureCount);
        // The log line carries the full type name with its namespace, while the breadcrumb below
        // has the short one. The equality on the list also proves that there is one breadcrumb and
        // no more.
        Assert.True(f.Engine.Log.Contains($"Exception in {site}: System.InvalidOperationException: {kind}"),
            string.Join(" | ", f.Engine.Log.Lines));
        Assert.Equal([$"Exception in {site}: InvalidOperationException: {kind}"], breadcrumbs);
    }

    /// <summary>Sets up one failing callback and one that should run after it; returns where the failure is reported and whether the later one ran.</summary>
    private static (string Site, Func<bool> LaterFired) Arrange(string kind, EngineFixture f)
    {
        // The message is the kind itself, so the expected log text can be built from the theory's
        // argument.
        Action fail = () => throw new InvalidOperationException(kind);
        var later = 0;
        switch (kind)
        {
            case "click handler":
            {
                var button = Element<Button>(f, "PlayButton");
                button.Clicked += fail;
                button.Clicked += () => later++;
                f.Step();
                // A swipe of zero length is a press and release on one spot, thus a click. The
                // release is handled in the first frame the theory steps, so the handlers run
                // there. Both are on the same event, and the second must run although the first
                // throws; the button must also not stay pressed.
                Swipe(f, Vector2.Zero);
                return ("Untitled/PlayButton/Button.Clicked", () => later == 1 && !button.IsPressed);
            }
            case "drag handler":
            {
                var list = Element<Dragger>(f, "List");
                list.BeginDrag = fail;
                f.Step();
                // The failure at the start of the drag must not cancel it: moves and the end still
                // have to reach the same object.
                Swipe(f, new Vector2(0f, 60f));
                return ("Untitled/List/Dragger.OnBeginDrag", () => list.Drags > 0 && list.Ended);
            }
            case "tween update":
            {
                var value = 0f;
                var thrown = false;
                f.Engine.Tweens.To(() => value, v => value = v, 1f, 0.2f)
                    .SetLink(new GameObject(f.Engine, "Fader"))
                    .OnUpdate(() =>
                    {
                        // The update callback runs on many frames, so it throws once to keep the
                        // failure count at 1. The tween must then go on to its end value and its
                        // completion.
                        if (!thrown)
                        {
                            thrown = true;
                            fail();
                        }
                    })
                    .OnComplete(() => later++);
                return ("Untitled/Fader/Tween.OnUpdate", () => later == 1 && value == 1f);
            }
            case "tween completion":
            {
                var first = 0f;
                var second = 0f;
                var fader = new GameObject(f.Engine, "Fader");
                // The tweens share a linked object but end at 0.1 s and 0.2 s. The failure of the
                // first must neither stop the second nor keep its own value from reaching 1.
                f.Engine.Tweens.To(() => first, v => first = v, 1f, 0.1f).SetLink(fader).OnComplete(fail);
                f.Engine.Tweens.To(() => second, v => second = v, 1f, 0.2f).SetLink(fader).OnComplete(() => later++);
                return ("Untitled/Fader/Tween.OnComplete", () => later == 1 && first == 1f && second == 1f);
            }
            case "sequence callback":
            {
                f.Engine.Tweens.Sequence()
                    .AppendCallback(fail)
                    .AppendInterval(0.1f)
                    .AppendCallback(() => later++)
                    .SetLink(new GameObject(f.Engine, "Fader"))
                    .OnComplete(() => later++);
                // The count of 2 is the callback after the interval plus the completion, so the
                // sequence has to get past its failing first step and finish.
                return ("Untitled/Fader/Sequence.callback", () => later == 2);
            }
            case "timed task":
            {
                var owner = new GameObject(f.Engine, "Timer").AddComponent<TaskOwner>();
                // Both coroutines belong to one behaviour; the failure of one must leave the other
                // ticking, here for more than 15 frames. The site names the iterator method,
                // Explode.
                owner.StartCoroutine(owner.Explode(fail));
                owner.StartCoroutine(owner.Tick());
                return ("Untitled/Timer/TaskOwner.Explode", () => owner.Ticks > FramesAfter / 2);
            }
            case "delayed call":
            {
                var owner = new GameObject(f.Engine, "Timer").AddComponent<TaskOwner>();
                owner.Invoke(fail, 0.1f);
                owner.Invoke(() => later++, 0.2f);
                // Both calls are lambdas or delegates without a useful name, so the site uses the
                // fixed word DelayedCall.
                return ("Untitled/Timer/TaskOwner.DelayedCall", () => later == 1);
            }
            case "scene builder":
            {
                FrameCounter? built = null;
                var notices = new List<string>();
                f.Engine.Scenes.Register("Broken", _ =>
                {
                    built = new GameObject(f.Engine, "Built").AddComponent<FrameCounter>();
                    fail();
                    // Never reached, as the line before throws. Its absence shows that the builder
                    // stopped there, while the object built earlier stays in the scene and keeps
                    // updating.
                    new GameObject(f.Engine, "NeverBuilt");
                });
                f.Engine.Scenes.ActiveSceneChanged += (_, next) => notices.Add("changed to " + next.Name);
                f.Engine.Scenes.SceneLoaded += scene => notices.Add("loaded " + scene.Name);
                f.Engine.Scenes.LoadScene("Broken");
                return ("Broken/scene builder", () =>
                {
                    var scene = f.Engine.Scenes.ActiveScene;
                    // The scene must still count as loaded and send both notices, the change
                    // before the load. The built object is expected to have 29 updates out of 30
                    // frames, as one frame passes before its first update.
                    return scene is { Name: "Broken", IsLoaded: true }
                        && notices.SequenceEqual(["changed to Broken", "loaded Broken"])
                        && scene.Find("Built") is not null && scene.Find("NeverBuilt") is null
                        && built!.Updates == FramesAfter - 1;
                });
            }
            case "scene loaded":
            {
                f.Engine.Scenes.Register("Next", _ => { });
                f.Engine.Scenes.SceneLoaded += _ => fail();
                f.Engine.Scenes.SceneLoaded += _ => later++;
                f.Engine.Scenes.LoadScene("Next");
                return ("Next/SceneManager.SceneLoaded", () => later == 1);
            }
            case "active scene changed":
            {
                f.Engine.Scenes.Register("Next", _ => { });
                f.Engine.Scenes.ActiveSceneChanged += (_, _) => fail();
                f.Engine.Scenes.ActiveSceneChanged += (_, _) => later++;
                f.Engine.Scenes.SceneLoaded += _ => later++;
                f.Engine.Scenes.LoadScene("Next");
                // One count comes from the second subscriber of the failing event and one from
                // SceneLoaded, which shows that the load carries on to its next notice.
                return ("Next/SceneManager.ActiveSceneChanged", () => later == 2);
            }
            case "reachability change":
            {
                // The system reports the network up and then down again: two changes.
                Action<bool>? notify = null;
                // The last argument receives the watcher to call on a network change; keeping it
                // in notify lets the test play the system's part. It must have been handed over by
                // the end of Start, as the calls below rely on it.
                var reachability = new SystemReachability(f.Engine, () => false, watcher => notify = watcher);
                reachability.Start();
                // Both changes are reported before any handler is attached, yet two deliveries are
                // expected, so they wait and are raised during the frames that follow.
                notify!(true);
                notify!(false);
                var thrown = false;
                reachability.Changed += _ =>
                {
                    // Throws on the first of the two changes alone, which keeps the failure count
                    // at 1 and lets the second change pass through the same handler normally.
                    if (!thrown)
                    {
                        thrown = true;
                        fail();
                    }
                };
                reachability.Changed += _ => later++;
                // The site has no scene or object in front, since this class is not attached to a
                // game object.
                return ("SystemReachability.Changed", () => later == 2 && !reachability.IsConnected);
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    [Fact]
    public void With_rethrow_on_a_throwing_handler_fails_the_frame_it_runs_in()
    {
        using var f = new EngineFixture();
        var button = Element<Button>(f, "PlayButton");
        button.Clicked += () => throw new InvalidOperationException("seen by the test");
        f.Step();
        // The press needs a frame of its own before the release is reported, or the button would
        // not see the two as separate states. The click, and so the exception, comes in the frame
        // after the release.
        f.Engine.Input.ReportPointer(new Vector2(640f, 360f), true);
        f.Step();
        f.Engine.Input.ReportPointer(new Vector2(640f, 360f), false);
        var ex = Assert.Throws<InvalidOperationException>(() => f.Step());
        Assert.Equal("seen by the test", ex.Message);
        // A rethrown exception goes to the caller and is not added to the failure count.
        Assert.Equal(0, f.Engine.Hooks.FailureCount);
    }

    [Fact]
    public void A_failing_breadcrumb_writer_is_logged_and_the_game_runs_on()
    {
        using var f = new EngineFixture();
        f.Engine.Hooks.Rethrow = false;
        f.Engine.Hooks.Breadcrumb = _ => throw new IOException("disk full");
        var owner = new GameObject(f.Engine, "Timer").AddComponent<TaskOwner>();
        // Reporting this failure calls the writer that throws. Both problems must end up in the
        // log, and the three steps must return normally.
        owner.Invoke(() => throw new InvalidOperationException("boom"), 0f);
        f.Step(3);
        Assert.True(f.Engine.Log.Contains("Exception in Untitled/Timer/TaskOwner.DelayedCall"));
        Assert.True(f.Engine.Log.Contains("The crash-log breadcrumb could not be written: disk full"));
    }

    /// <summary>A screen-centred element with a graphic that takes pointers and the given handler.</summary>
    private static T Element<T>(EngineFixture f, string name) where T : Behaviour, new()
    {
        var canvas = new GameObject(f.Engine, "Canvas", rect: true).AddComponent<Canvas>();
        var obj = canvas.GameObject.CreateChild(name, rect: true);
        obj.RectTransform.SizeDelta = new Vector2(300f, 300f);
        // The graphic gives the pointer something to hit; the component under test sits on the
        // same object and receives the events.
        obj.AddComponent<Image>();
        return obj.AddComponent<T>();
    }

    /// <summary>Presses on the screen centre, moves by the offset over five frames and releases.</summary>
    private static void Swipe(EngineFixture f, Vector2 offset)
    {
        var centre = new Vector2(640f, 360f);
        f.Engine.Input.ReportPointer(centre, true);
        f.Step();
        for (var i = 1; i <= 5; i++)
        {
            // The pointer moves against the offset: with (0, 60), y goes 348, 336, 324, 312, 300.
            // A zero offset keeps it at the centre.
            f.Engine.Input.ReportPointer(centre - offset * (i / 5f), true);
            f.Step();
        }
        // The release is reported but no frame is run, so the caller must step once more before it
        // takes effect.
        f.Engine.Input.ReportPointer(centre - offset, false);
    }

    private sealed class FrameCounter : Behaviour
    {
        public int Updates { get; private set; }

        protected internal override void Update() => Updates++;
    }

    private sealed class Dragger : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Run at the start of a drag; null means nothing extra happens, while moves and the end
        /// are recorded in the two fields below.
        /// </summary>
        public Action? BeginDrag;
        public int Drags;
        public bool Ended;

        public void OnBeginDrag(PointerEventData data) => BeginDrag?.Invoke();

        public void OnDrag(PointerEventData data) => Drags++;

        public void OnEndDrag(PointerEventData data) => Ended = true;
    }

    private sealed class TaskOwner : Behaviour
    {
        public int Ticks { get; private set; }

        public IEnumerator Explode(Action fail)
        {
            // Yielding first puts the failure in a resumed step of the coroutine and not in its
            // first one.
            yield return null;
            fail();
        }

        public IEnumerator Tick()
        {
            // Has no end of its own, so Ticks rises for as long as the engine keeps resuming it.
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }
}
