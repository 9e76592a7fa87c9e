using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Scenes.Level;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Run;

/// <summary>
/// A Level scene on a straight test aisle the test lays out: a hub, the track path, the screens'
/// finish-line pieces, and then the game's own player, hazard and progression builders. Pieces
/// stand on the centre line unless given an offset; the player starts at distance 1.
/// </summary>
internal static class RunLevel
{
    public const float HalfWidth = 2.5f;
    public const float Speed = 5f;

    public static TrackLayout Layout(params TrackPiece[] pieces) => new(
        "Test aisle", LevelMode.Buy, Speed, HalfWidth,
        new[] { Vector3.Zero, new Vector3(0, 0, 300) }, pieces, "test");

    /// <summary>A fresh scene; the buying tutorial counts as closed unless <paramref name="saved"/> says otherwise.</summary>
    public static SceneHost Host(TrackLayout layout, SavedValues? saved = null, int width = 1080)
    {
        saved ??= new SavedValues();
        saved.Ints.TryAdd(SavedKeys.BuyingTutorialShown, 1);
        var host = new SceneHost(SceneIds.NewSceneName, saved, width: width, height: 1920);
        Load(host, layout);
        return host;
    }

    /// <summary>Replaces the running scene with a fresh one on <paramref name="layout"/>, as a restart would.</summary>
    public static void Load(SceneHost host, TrackLayout layout)
    {
        host.World.MakeCurrent();
        host.World.scenes.LoadImmediately(new SceneDefinition(SceneIds.LevelName, SceneIds.LevelIndex, w => Build(w, layout)));
    }

    private static void Build(World world, TrackLayout layout)
    {
        new GameObject("GameEvents").AddComponent<GameEvents>();
        var ctx = new LevelContext(world, world.store.GetInt(SavedKeys.CurrentLevel, 1), layout);

        ctx.TrackRoot = new GameObject("Track");
        ctx.Path = ctx.TrackRoot.AddComponent<TrackPath>();
        ctx.Path.SetControlPoints(layout.Path);

        var canvas = UiKit.Canvas("LevelCanvas");
        ctx.Canvas = canvas;
        ctx.StartUI = UiKit.Screen(canvas.transform, "StartScreen");
        ctx.WinUI = UiKit.Screen(canvas.transform, "WinScreen");
        ctx.LoseUI = UiKit.Screen(canvas.transform, "LoseScreen");
        UiKit.Text(ctx.LoseUI.transform, LevelScreens.LoseHintName, "", new Vector2(540, 1180));
        ctx.StartButton = UiKit.Button(ctx.StartUI.transform, "StartButton", "Start", new Vector2(100, 100), new Vector2(100, 100), Color.White);
        ctx.WinButton = UiKit.Button(ctx.WinUI.transform, "NextLevelButton", "Next", new Vector2(100, 300), new Vector2(100, 100), Color.White).gameObject;
        ctx.UpgradeNowText = UiKit.Panel(ctx.WinUI.transform, "UpgradeNowText", new Vector2(100, 500), new Vector2(100, 100), Color.White);
        ctx.BillPanel = UiKit.Panel(ctx.WinUI.transform, "BillPanel", new Vector2(100, 700), new Vector2(100, 100), Color.White);
        UiKit.Button(ctx.BillPanel.transform, "CloseBillButton", "X", Vector2.Zero, new Vector2(50, 50), Color.White);
        ctx.MoneyLabel = UiKit.Text(canvas.transform, "MoneyLabel", "$: 0", new Vector2(540, 1800));

        var coin = UiKit.Panel(canvas.transform, "Coin", new Vector2(540, 960), new Vector2(50, 50), Palette.Gold);
        coin.SetActive(false);
        canvas.AddComponent(new CoinAnimation { coinTemplate = coin, startPoint = coin.transform, endPoint = ctx.MoneyLabel.transform });

        ProgressionScreens.Build(ctx);
        PlayerRig.Build(ctx);
        foreach (var piece in layout.Pieces)
        {
            switch (piece)
            {
                case GatePiece g: HazardPieces.Gate(ctx, g); break;
                case BlockPiece b: HazardPieces.Block(ctx, b); break;
                case SizePickupPiece s: HazardPieces.SizePickup(ctx, s); break;
                case SawPiece s: HazardPieces.Saw(ctx, s); break;
                case TriggerPiece t: HazardPieces.Trigger(ctx, t); break;
                case FinishPiece f: HazardPieces.Finish(ctx, f); break;
            }
        }
    }

    public static GameEvents Hub => GameEvents.instance!;

    /// <summary>Lets the first frame run, then presses the start control.</summary>
    public static void Start(this SceneHost host)
    {
        host.Step();
        host.Click("StartButton");
    }

    /// <summary>Steps until <paramref name="done"/> holds; fails after <paramref name="seconds"/> of frames.</summary>
    public static void StepUntil(this SceneHost host, Func<bool> done, float seconds = 20f)
    {
        int frames = (int)(seconds / SceneHost.FrameTime);
        for (int i = 0; i < frames && !done(); i++) host.Step();
        Assert.True(done(), "the scene never got there");
    }

    public static GameObject Player(this SceneHost host) => host.Find("Player");

    public static Animator PlayerAnimator(this SceneHost host) => host.Player().GetComponent<Animator>()!;
}
