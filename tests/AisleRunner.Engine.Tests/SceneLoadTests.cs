/*
 * Covers replacing the active scene, either at the end of a frame or through a background load.
 * WorldWithScenes registers three scenes whose builders write to a shared journal and create a
 * root with a Probe, then makes "Menu" active. Tests request a load, step the world and check the
 * journal, the active scene and the load's progress.
 */
namespace AisleRunner.Engine.Tests;

public class SceneLoadTests
{
    private static (TestWorld t, List<string> journal) WorldWithScenes()
    {
        var t = new TestWorld();
        var journal = new List<string>();
        // "Loading" has index -1, so it is reached by name; asking for index -1 is refused even
        // though a scene is registered with it.
        foreach (var (name, index) in new[] { ("Menu", 0), ("Level", 1), ("Loading", -1) })
            t.World.scenes.Register(new SceneDefinition(name, index, _ =>
            {
                journal.Add($"build {name}");
                // The journal is set before the probe is attached, so that its create and enable
                // events are recorded too.
                new GameObject(name + "Root").AddComponent(new Probe { journal = journal });
            }));
        t.World.scenes.LoadImmediately("Menu");
        return (t, journal);
    }

    [Fact]
    public void LoadScene_replaces_the_scene_at_the_end_of_the_frame_destroying_old_objects_before_building()
    {
        var (t, journal) = WorldWithScenes();
        using var _ = t;
        var kept = new GameObject("Sound");
        kept.AddComponent(new Probe { journal = journal });
        var keptChild = new GameObject("SoundChild", kept.transform);
        t.World.DontDestroyOnLoad(kept);
        // This frame gets first-frame events out of the way; clearing the journal then leaves only
        // what the load causes.
        t.Step();
        journal.Clear();

        t.World.scenes.LoadScene(1);
        // LoadScene only makes a request; the old scene stays active until the step.
        Assert.Equal("Menu", t.World.scenes.activeScene.name);
        t.Step();

        // The old scene still gets its update in this frame. "Sound" is updated but not disabled,
        // and the new root is created and enabled without an update yet.
        Assert.Equal(new[] { "MenuRoot:update", "Sound:update", "MenuRoot:disable", "MenuRoot:destroyed", "build Level", "LevelRoot:create", "LevelRoot:enable" }, journal);
        Assert.Equal("Level", t.World.scenes.activeScene.name);
        Assert.Equal(1, t.World.scenes.activeScene.buildIndex);
        Assert.Null(t.World.Find("MenuRoot"));
        Assert.True(kept.Exists());
        Assert.True(keptChild.Exists());
        // Marking the parent as persistent takes its child along.
        Assert.Same(t.World.scenes.persistentScene, keptChild.scene);
    }

    [Fact]
    public void Unknown_scene_names_and_indices_are_refused()
    {
        var (t, _) = WorldWithScenes();
        using var __ = t;
        Assert.Throws<ArgumentException>(() => t.World.scenes.LoadScene(7));
        Assert.Throws<ArgumentException>(() => t.World.scenes.LoadSceneAsync("Nope"));
        Assert.Throws<ArgumentException>(() => t.World.scenes.LoadScene(-1));
    }

    [Fact]
    public void Background_load_rises_to_nine_tenths_holds_while_activation_is_held_then_activates()
    {
        var (t, _) = WorldWithScenes();
        using var __ = t;
        var load = t.World.scenes.LoadSceneAsync("Loading");
        load.allowSceneActivation = false;
        Assert.Equal(0f, load.progress);

        var seen = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            t.Step();
            seen.Add(load.progress);
        }
        // Pairs each reading with the next one, so progress may pause but not fall.
        Assert.All(seen.Zip(seen.Skip(1)), p => Assert.True(p.Second >= p.First));
        Assert.True(seen[0] > 0f && seen[0] < 0.9f);
        // Six frames must be enough to reach the hold at 0.9, and it stays there while activation
        // is held back.
        Assert.Equal(0.9f, seen[^1]);
        Assert.False(load.isDone);
        Assert.Equal("Menu", t.World.scenes.activeScene.name);

        load.allowSceneActivation = true;
        t.Step();
        Assert.True(load.isDone);
        Assert.Equal(1f, load.progress);
        Assert.Equal("Loading", t.World.scenes.activeScene.name);
        Assert.NotNull(t.World.Find("LoadingRoot"));
        Assert.Null(t.World.Find("MenuRoot"));
    }

    [Fact]
    public void Background_load_with_activation_allowed_takes_over_on_its_own()
    {
        var (t, _) = WorldWithScenes();
        using var __ = t;
        var load = t.World.scenes.LoadSceneAsync(1);
        // Loading and activation both fit in this number of frames; no extra frame is needed for
        // the switch.
        t.Step(t.World.scenes.BackgroundLoadFrames);
        Assert.True(load.isDone);
        Assert.Equal("Level", t.World.scenes.activeScene.name);
    }
}
