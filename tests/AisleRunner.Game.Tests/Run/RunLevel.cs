using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Scenes.Level;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Run;

/// <summary>
/// A Level scene on a straight test aisle the test lays out: a hub, the track path, bare screens
/// with the finish-line pieces, the game's coin burst, and then the game's own progression, player
/// and hazard builders. Pieces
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
    public static SceneHost Host(TrackLayout layout, SavedValues? saved = null, int width = 1080, int height = 1920)
    {
        saved ??= new SavedValues();
        saved.Ints.TryAdd(SavedKeys.BuyingTutorialShown, 1);
        var host = new SceneHost(SceneIds.NewSceneName, saved, width: width, height: height);
        Load(host, layout);
        return host;
    }

    /// <summary>Replaces the running scene with a fresh one on <paramref name="layout"/>, as a restart would.</summary>
    public static void Load(SceneHost host, TrackLayout layout)
    {
        host.World.MakeCurrent();
        host.World.scenes.LoadImmediately(new SceneDefinition(SceneIds.LevelName, SceneIds.LevelIndex, _ => Build(layout)));
    }

    private static void Build(TrackLayout layout)
    {
        new GameObject("GameEvents").AddComponent<GameEvents>();
        var track = LevelTrack.Lay(layout);

        var canvas = UiKit.Canvas("LevelCanvas");
        var startScreen = UiKit.Screen(canvas.transform, "StartScreen");
        var winScreen = UiKit.Screen(canvas.transform, "WinScreen");
        var loseScreen = UiKit.Screen(canvas.transform, "LoseScreen");
        var loseHint = UiKit.Text(loseScreen.transform, LevelScreens.LoseHintName, "", new Vector2(540, 1180));
        var startButton = UiKit.Button(startScreen.transform, "StartButton", "Start", new Vector2(100, 100), new Vector2(100, 100), Color.White);
        var win = new WinScreenParts(winScreen,
            UiKit.Button(winScreen.transform, "NextLevelButton", "Next", new Vector2(100, 300), new Vector2(100, 100), Color.White).gameObject,
            UiKit.Button(winScreen.transform, "UpgradeNowText", "Upgrade", new Vector2(100, 500), new Vector2(100, 100), Color.White),
            winScreen.transform, new Vector2(100, 900), new Vector2(100, 1100));
        var billPanel = UiKit.Panel(winScreen.transform, "BillPanel", new Vector2(100, 700), new Vector2(100, 100), Color.White);
        var closeBill = UiKit.Button(billPanel.transform, "CloseBillButton", "X", Vector2.Zero, new Vector2(50, 50), Color.White);
        var moneyLabel = UiKit.Text(canvas.transform, "MoneyLabel", "$: 0", new Vector2(540, 1800));
        LevelScreens.CoinBurst(canvas.transform, moneyLabel.transform);

        var progression = ProgressionScreens.Build(startScreen.transform, win, layout.Name);
        PlayerRig.Build(track, startButton, win, billPanel, closeBill, progression.Handler, loseHint, FeedbackEffects.Build());
        foreach (var piece in layout.Pieces) HazardPieces.Build(track, piece);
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
