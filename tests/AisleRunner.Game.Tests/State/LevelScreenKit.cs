using AisleRunner.Engine;
using AisleRunner.Game.Menus;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Tests.State;

/// <summary>Small moves on a Level scene shared by the screen and run-start tests.</summary>
internal static class LevelScreenKit
{
    public static readonly string[] ScreenNames = { "LevelMenuScreen", "GameScreen", "StartScreen", "WinScreen", "LoseScreen", "PauseScreen" };

    public static GameEvents Hub => GameEvents.instance!;

    public static UIManager Screens(this SceneHost host) => host.Get<UIManager>();

    /// <summary>The screens shown now, in the order of <see cref="ScreenNames"/>.</summary>
    public static string[] Shown(this SceneHost host) => Array.FindAll(ScreenNames, s => host.Find(s).activeSelf);

    public static int Clicks(this SceneHost host) => host.Audio.Count("ButtonClick");

    /// <summary>Puts the scene in a state by the hub's flags, as the run would, and lets the screens follow.</summary>
    public static void Enter(this SceneHost host, string state)
    {
        host.Step();
        switch (state)
        {
            case "ready":
                return;
            case "running":
                Hub.gameStarted.OnNext(true);
                break;
            case "won":
                Hub.gameStarted.OnNext(true);
                host.Step();
                Hub.gameWon.OnNext(true);
                // The finish line shows the win button together with the win.
                host.Find("NextLevelButton").SetActive(true);
                break;
            case "lost":
                Hub.gameStarted.OnNext(true);
                host.Step();
                Hub.gameLost.OnNext(true);
                break;
            case "paused":
                Hub.gameStarted.OnNext(true);
                host.Step();
                host.Click("PauseButton");
                break;
            default:
                throw new ArgumentException($"unknown state '{state}'", nameof(state));
        }
        host.Step();
    }

    /// <summary>Steps until the active scene has been replaced; fails after a second of frames.</summary>
    public static Scene StepUntilReloaded(this SceneHost host, Scene before)
    {
        for (int i = 0; i < 60 && host.World.scenes.activeScene == before; i++) host.Step();
        Assert.NotSame(before, host.World.scenes.activeScene);
        return host.World.scenes.activeScene;
    }

    /// <summary>
    /// The scene's start handler, with a test animator and cameras where the scene gave none.
    /// Until the player's rig wires one to the start control, the kit attaches one the same way.
    /// </summary>
    public static StartGame Starter(this SceneHost host)
    {
        var start = host.World.FindObjectOfType<StartGame>(includeInactive: true);
        if (start is null)
        {
            start = new GameObject("TestStarter").AddComponent<StartGame>();
            host.Find("StartButton").GetComponent<UiButton>()!.onClick.AddListener(start.GameStart);
        }
        start.animator = new GameObject("TestAnimator").AddComponent<Animator>();
        start.cam1 ??= new GameObject("TestWaitingCamera");
        if (start.cam2 is null)
        {
            start.cam2 = new GameObject("TestRunCamera");
            start.cam2.SetActive(false);
        }
        return start;
    }
}
