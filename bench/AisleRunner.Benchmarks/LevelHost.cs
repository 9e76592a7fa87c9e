using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Player;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;
using AisleRunner.Game.Tests;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Benchmarks;

/// <summary>
/// The Level scene booted headless in the tests' scene host, as the game starts it at build
/// index 2, the saved "CurrentLevel" choosing the layout; with the steps a run takes.
/// </summary>
public sealed class LevelHost : IDisposable
{
    private static readonly string[] TutorialCloseButtons =
    {
        "CloseBuyingTutorialButton", "CloseSellingTutorialButton", "CloseRestaurantTutorialButton",
    };

    private readonly SceneHost _scene;

    /// <param name="input">Wraps the scripted input in another source (the autoplay bot); null uses it as it is.</param>
    public LevelHost(int level, int seed = 1, Func<ManualInput, IInputSource>? input = null)
    {
        var saved = new SavedValues();
        saved.Ints[SavedKeys.CurrentLevel] = level;
        _scene = new SceneHost(SceneIds.LevelIndex.ToString(), saved, seed, input: input);
    }

    public World World => _scene.World;
    public ManualInput Input => _scene.Input;
    public GameEvents Hub => GameEvents.instance!;

    public void Step(int frames = 1, float dt = SceneHost.FrameTime) => _scene.Step(frames, dt);

    /// <summary>Closes the tutorial cards that show, presses the start control and holds the finger right of centre, as a player steering does.</summary>
    public void StartRun()
    {
        Step(2);
        foreach (var name in TutorialCloseButtons) World.ui.FindButton(name)?.Click();
        Step();
        World.ui.FindButton("StartButton")!.Click();
        Step();
        Input.PointerDown(new Vector2(700, 1100));
    }

    public PathFollower Follower => World.FindObjectOfType<PathFollower>()!;

    /// <summary>
    /// The longest stretch of the level's track with no piece on it (from the start on), less a
    /// margin at each end that keeps the player's volume clear of the pieces' volumes.
    /// </summary>
    public (float from, float to) QuietStretch(float margin = 4f)
    {
        int level = World.store.GetInt(SavedKeys.CurrentLevel, 1);
        var ats = LevelLayouts.ForLevel(level, World.log).Pieces.Select(p => p.At).Append(0f).Order().ToArray();
        int widest = 0;
        for (int i = 1; i < ats.Length - 1; i++)
            if (ats[i + 1] - ats[i] > ats[widest + 1] - ats[widest]) widest = i;
        return (ats[widest] + margin, ats[widest + 1] - margin);
    }

    public void Dispose() => _scene.Dispose();
}
