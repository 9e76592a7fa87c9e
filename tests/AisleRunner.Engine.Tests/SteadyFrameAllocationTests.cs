/*
 * Measures the managed memory allocated by running frames and demands exactly zero. The theory
 * builds one facility by name, runs 400 frames so that buffers and caches can fill, then compares
 * the thread's allocation counter across 400 more. A second test does the same with a source that
 * feeds bursts of input events. Anything the test code itself allocates inside a frame would count
 * too, so its delegates and objects are made during setup.
 */
using System.Collections;
using System.Numerics;
using R3;

namespace AisleRunner.Engine.Tests;

/// <summary>Once warmed up, a frame allocates nothing, whatever facility is at work in it.</summary>
public class SteadyFrameAllocationTests
{
    private sealed class Idle : Component
    {
        protected internal override void OnUpdate() { }
    }

    private sealed class Routines : Component
    {
        /// <summary>
        /// Read in OnEnable, so it has to be set before the component is added.
        /// </summary>
        public string kind = "";
        private int _frames;

        protected internal override void OnUpdate() => _frames++;

        protected internal override void OnEnable()
        {
            // Created once, outside the iterator. The condition flips as _frames grows, so the
            // wait both holds and passes during the measurement.
            Func<bool> everyOther = () => _frames % 2 == 0;
            StartRoutine(kind switch
            {
                "null" => Forever(null),
                "seconds" => Seconds(),
                _ => Forever(Wait.Until(everyOther)),
            });
        }

        /// <summary>
        /// Yields the same wait object again and again, so a wait must be usable more than once.
        /// </summary>
        private static IEnumerator Forever(object? wait) { while (true) yield return wait; }
        /// <summary>
        /// Asks for a new wait on each pass, so the factory call is part of what must not allocate.
        /// </summary>
        private static IEnumerator Seconds() { while (true) yield return Wait.Seconds(0.05f); }
    }

    private sealed class GuiDrawer : Component
    {
        protected internal override void OnGui(Gui gui) => gui.Label(new GuiRect(0, 0, 100, 20), "Loading");
    }

    private static void Build(string facility)
    {
        var go = new GameObject(facility);
        switch (facility)
        {
            case "updates":
                for (int i = 0; i < 100; i++) new GameObject("idle").AddComponent<Idle>();
                break;
            case "value watches":
                for (int i = 0; i < 10; i++)
                {
                    var p = new ReactiveProperty<int>(i);
                    p.Watch().Subscribe(_ => { });
                    // Passing the property as state lets the lambda be static and capture nothing.
                    // The increment changes the value each frame, so the watcher above has
                    // something to deliver.
                    go.AddComponent<Idle>().EveryFrame().Subscribe(p, static (_, q) => q.Value++);
                }
                break;
            case "every-frame stream":
                go.AddComponent<Idle>().EveryFrame().Where(static _ => Input.GetMouseButton(0)).Subscribe(static _ => { });
                break;
            case "routine next frame":
            case "routine seconds":
            case "routine until":
                go.AddComponent(new Routines { kind = facility.Split(' ')[1] });
                break;
            case "tweens":
                // The huge durations keep these animations running through all 800 frames, so the
                // cost of one finishing is not measured.
                go.transform.TweenPosition(new Vector3(0, 0, 1000), 1e6f).SetEase(Ease.OutSine);
                go.transform.ShakePosition(1e6f, 1f);
                new GameObject("b").transform.PunchScale(Vector3.One, 1e6f);
                break;
            case "timers":
                go.AddComponent<Idle>().After(1e6f, static () => { });
                break;
            case "particles":
                var fx = go.AddComponent<ParticleSystem>();
                fx.looping = true;
                fx.ratePerSecond = 100;
                fx.Play();
                break;
            case "camera blend":
                go.AddComponent<Camera>();
                go.AddComponent<CameraBrain>();
                new GameObject("a").AddComponent<VirtualCamera>();
                new GameObject("b").AddComponent<VirtualCamera>();
                break;
            case "contacts":
                var mover = go.AddComponent<TriggerVolume>();
                mover.isMover = true;
                go.AddComponent(new Routines()).StartRoutine(Shuttle(go.transform));
                // Volumes stand at z = 0, 2, up to 98, in the path of the shuttle, so that
                // contacts begin and end while it moves.
                for (int i = 0; i < 50; i++)
                {
                    var s = new GameObject("s");
                    s.transform.position = new Vector3(0, 0, i * 2f);
                    s.AddComponent<TriggerVolume>();
                }
                var saw = new GameObject("saw");
                saw.AddComponent<TriggerVolume>();
                saw.transform.TweenPosition(new Vector3(0, 0, 100), 1e6f);
                break;
            case "ui clicks":
                var canvas = go.AddComponent<Canvas>();
                var b = new GameObject("button", canvas.transform);
                // Must match the point that the test taps, or no click would be exercised.
                b.transform.position = new Vector3(540, 960, 0);
                b.AddComponent<UiRect>();
                b.AddComponent<UiButton>().onClick.AddListener(static () => { });
                break;
            case "gui":
                go.AddComponent<GuiDrawer>();
                break;
        }
    }

    private static IEnumerator Shuttle(Transform t)
    {
        while (true)
            for (int i = 0; i < 1000; i++)
            {
                // Moves 0.1 a frame, so warm-up covers about z = 0 to 40 and the measured frames
                // about 40 to 80, passing some 20 volumes. The jump back to 0 after 1000 frames is
                // not reached.
                t.position = new Vector3(0, 0, i * 0.1f);
                yield return null;
            }
    }

    [Theory]
    [InlineData("updates")]
    [InlineData("value watches")]
    [InlineData("every-frame stream")]
    [InlineData("routine next frame")]
    [InlineData("routine seconds")]
    [InlineData("routine until")]
    [InlineData("tweens")]
    [InlineData("timers")]
    [InlineData("particles")]
    [InlineData("camera blend")]
    [InlineData("contacts")]
    [InlineData("ui clicks")]
    [InlineData("gui")]
    public void A_steady_frame_allocates_nothing(string facility)
    {
        using var t = new TestWorld();
        Build(facility);
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // Taps the middle of the screen now and then, where the UI case has its button.
                if (i % 20 == 0) t.Input.PointerDown(new Vector2(540, 960));
                if (i % 20 == 2) t.Input.PointerUp();
                t.Step();
            }
        }
        Frames(400);
        // The counter covers the current thread only, so work done on other threads would not
        // show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(400);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>A window's worth of events every frame: instant clicks, key taps, wheel notches, moves.</summary>
    private sealed class Burst : IInputSource
    {
        private readonly InputCollector _collector = new();
        private int _frame;

        public void Poll(InputState state, World world)
        {
            // A new burst as soon as the last one has been handed out: press; release and key down; key up.
            if (_collector.Pending == 0)
            {
                // Shifts x between 540 and 546 so that the pointer really moves between bursts.
                var at = new Vector2(540 + _frame % 7, 960);
                _collector.PointerMove(at);
                _collector.PointerDown(at);
                _collector.PointerUp(at);
                _collector.KeyDown(Key.Escape);
                _collector.KeyUp(Key.Escape);
                _collector.Wheel(1);
            }
            _frame++;
            // Comes after the refill, so the first part of a new burst is delivered in the same
            // poll.
            _collector.Apply(state);
        }
    }

    [Fact]
    public void A_frame_full_of_collected_input_events_allocates_nothing()
    {
        using var world = new World(new WorldServices { Input = new Burst(), ScreenWidth = 1080, ScreenHeight = 1920 });
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var b = new GameObject("button", canvas.transform);
        b.transform.position = new Vector3(540, 960, 0);
        b.AddComponent<UiRect>();
        int clicks = 0;
        var button = b.AddComponent<UiButton>();
        button.keys = [Key.Escape];
        // The capturing delegate is made here once, before anything is measured.
        button.onClick.AddListener(() => clicks++);
        for (int i = 0; i < 400; i++) world.Step(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 400; i++) world.Step(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A burst every three frames, each clicking twice (the pointer and the key): 267 bursts in 800 frames.
        Assert.Equal(534, clicks);
    }
}
