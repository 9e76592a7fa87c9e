using System.Collections;
using System.Numerics;
using AisleRunner.Engine;
using R3;

namespace AisleRunner.Benchmarks;

/// <summary>Worlds for frame benchmarks, built headless and warmed up to their steady state.</summary>
public static class FrameWorlds
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Does nothing every frame: the cost of the loop visiting a component.</summary>
    public sealed class Idle : Component
    {
        protected override void OnUpdate() { }
    }

    /// <summary>Keeps a routine of each wait kind going and draws a GUI label.</summary>
    public sealed class Busy : Component
    {
        public readonly CompositeDisposable subscriptions = new();
        private int _frames;
        private readonly Func<bool> _everyOtherFrame;

        public Busy() => _everyOtherFrame = () => _frames % 2 == 0;

        protected override void OnEnable()
        {
            this.EveryFrame().Where(this, static (_, b) => Input.GetMouseButton(0)).Subscribe(this, static (_, b) => b._frames++).AddTo(subscriptions);
            StartRoutine(NextFrames());
            StartRoutine(Seconds());
            StartRoutine(Until());
        }

        protected override void OnDisable() => subscriptions.Clear();

        protected override void OnUpdate() => _frames++;

        protected override void OnGui(Gui gui) => gui.Label(new GuiRect(10, 10, 200, 40), "Loading");

        private IEnumerator NextFrames() { while (true) yield return null; }
        private IEnumerator Seconds() { while (true) yield return Wait.Seconds(0.25f); }
        private IEnumerator Until() { while (true) yield return Wait.Until(_everyOtherFrame); }
    }

    /// <summary>1,000 idle components and 100 value watches: the world a plain frame visits.</summary>
    public static World IdleWorld(List<ReactiveProperty<int>> watched, List<IDisposable> watches)
    {
        var world = new World(new WorldServices { Seed = 1, Input = new ManualInput() });
        AddIdleLoad(watched, watches);
        return world;
    }

    /// <summary>Adds 1,000 idle components and 100 value watches to the current world.</summary>
    public static void AddIdleLoad(List<ReactiveProperty<int>> watched, List<IDisposable> watches)
    {
        for (int i = 0; i < 1000; i++) new GameObject("idle").AddComponent<Idle>();
        for (int i = 0; i < 100; i++)
        {
            var p = new ReactiveProperty<int>(i);
            watched.Add(p);
            watches.Add(p.Watch().Subscribe(static _ => { }));
        }
    }

    /// <summary>The idle world plus every facility of the frame: routines, tweens, particles, camera blend, contacts, UI, GUI.</summary>
    public static World BusyWorld(List<ReactiveProperty<int>> watched, List<IDisposable> watches, ManualInput input)
    {
        var world = new World(new WorldServices { Seed = 1, Input = input, ScreenWidth = 1080, ScreenHeight = 1920 });
        AddIdleLoad(watched, watches);
        for (int i = 0; i < 10; i++) new GameObject("busy").AddComponent<Busy>();

        var tweened = new GameObject("tweened").transform;
        tweened.TweenPosition(new Vector3(0, 0, 1000), 1e6f).SetEase(Ease.OutBack);
        tweened.ShakePosition(1e6f, 0.5f);

        var fx = new GameObject("fx").AddComponent<ParticleSystem>();
        fx.looping = true;
        fx.ratePerSecond = 60;
        fx.Play();

        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraBrain>();
        new GameObject("run view").AddComponent<VirtualCamera>();
        new GameObject("store view").AddComponent<VirtualCamera>().transform.position = new Vector3(5, 5, 5);

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = new GameObject("Button", canvas.transform);
        button.transform.position = new Vector3(540, 960, 0);
        button.AddComponent<UiRect>();
        button.AddComponent<UiButton>().onClick.AddListener(static () => { });

        var player = new GameObject("player");
        var mover = player.AddComponent<TriggerVolume>();
        mover.isMover = true;
        player.AddComponent<Idle>();
        for (int i = 0; i < 100; i++)
        {
            var v = new GameObject("pickup");
            v.transform.position = new Vector3(0, 0, i * 3f);
            v.AddComponent<TriggerVolume>();
        }
        player.GetComponent<Idle>()!.StartRoutine(Run(player.transform));
        return world;
    }

    // The player runs up and down the row of pickups, entering one every few frames, and taps the button now and then.
    private static IEnumerator Run(Transform player)
    {
        while (true)
        {
            for (int i = 0; i < 3000; i++)
            {
                player.position = new Vector3(0, 0, i * 0.1f);
                yield return null;
            }
        }
    }

    public static void WarmUp(World world, ManualInput? input = null, int frames = 600)
    {
        for (int i = 0; i < frames; i++) Step(world, input, i);
    }

    /// <summary>One frame; with input, the pointer taps the button every 30 frames.</summary>
    public static void Step(World world, ManualInput? input, int frame)
    {
        if (input is not null)
        {
            if (frame % 30 == 0) input.PointerDown(new Vector2(540, 960));
            else if (frame % 30 == 2) input.PointerUp();
        }
        world.Step(FrameTime);
    }
}
