namespace AisleRunner.Engine;

/// <summary>
/// The build list and the loaded scene. A load (at once or in the background) replaces the
/// scene at the end of a frame: the old scene's objects are destroyed before the new scene's
/// builder runs, so a new single-instance component finds the old one missing.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<SceneDefinition> _definitions = new();
    private readonly List<SceneLoad> _backgroundLoads = new();
    private SceneDefinition? _pendingImmediate;

    internal SceneManager(World world)
    {
        _world = world;
        persistentScene = new Scene("DontDestroyOnLoad", -1);
        activeScene = new Scene("Untitled", -1);
        SceneForNewObjects = activeScene;
    }

    public Scene activeScene { get; private set; }
    public Scene persistentScene { get; }
    internal Scene SceneForNewObjects { get; private set; }

    /// <summary>Frames a background load takes to reach 0.9.</summary>
    public int BackgroundLoadFrames { get; set; } = 3;

    /// <summary>Raised after a scene has been built and made active.</summary>
    public event Action<Scene>? SceneLoaded;

    public int sceneCountInBuildSettings => _definitions.Count(d => d.BuildIndex >= 0);

    public void Register(SceneDefinition definition)
    {
        if (_definitions.Exists(d => d.Name == definition.Name))
            throw new InvalidOperationException($"Scene '{definition.Name}' is registered twice.");
        _definitions.Add(definition);
    }

    public SceneDefinition Resolve(int buildIndex) =>
        _definitions.Find(d => d.BuildIndex == buildIndex && buildIndex >= 0)
        ?? throw new ArgumentException($"Scene with build index {buildIndex} is not in the build list.", nameof(buildIndex));

    public SceneDefinition Resolve(string name) =>
        _definitions.Find(d => d.Name == name)
        ?? throw new ArgumentException($"Scene '{name}' is not in the build list.", nameof(name));

    /// <summary>Loads at once: the scene is replaced at the end of this frame.</summary>
    public void LoadScene(int buildIndex) => _pendingImmediate = Resolve(buildIndex);

    public void LoadScene(string name) => _pendingImmediate = Resolve(name);

    public SceneLoad LoadSceneAsync(int buildIndex) => StartBackground(Resolve(buildIndex));

    public SceneLoad LoadSceneAsync(string name) => StartBackground(Resolve(name));

    private SceneLoad StartBackground(SceneDefinition def)
    {
        var load = new SceneLoad(def, BackgroundLoadFrames);
        _backgroundLoads.Add(load);
        return load;
    }

    /// <summary>Builds a scene now, outside the frame loop (hosts and tests use it to begin).</summary>
    public void LoadImmediately(SceneDefinition def) => Activate(def);

    public void LoadImmediately(int buildIndex) => Activate(Resolve(buildIndex));

    public void LoadImmediately(string name) => Activate(Resolve(name));

    /// <summary>Destroys every object of the active scene at once, so a builder that failed part-way can start over.</summary>
    public void ClearActiveScene() => _world.DestroyScene(activeScene);

    internal void EndOfFrame()
    {
        for (int i = 0; i < _backgroundLoads.Count; i++)
        {
            var load = _backgroundLoads[i];
            if (load.framesLoaded < load.FramesToLoad)
            {
                load.framesLoaded++;
                load.progress = load.framesLoaded == load.FramesToLoad ? SceneLoad.HeldProgress : SceneLoad.HeldProgress * load.framesLoaded / load.FramesToLoad;
            }
        }

        if (_pendingImmediate is not null)
        {
            var def = _pendingImmediate;
            _pendingImmediate = null;
            Activate(def);
            return;
        }

        var ready = _backgroundLoads.Find(static l => l.ReadyToActivate);
        if (ready is null) return;
        _backgroundLoads.Remove(ready);
        ready.progress = 1f;
        ready.isDone = true;
        Activate(ready.Target);
    }

    private void Activate(SceneDefinition def)
    {
        var old = activeScene;
        _world.DestroyScene(old);
        // Loads that were started from the old scene keep going; the engine does not cancel them.
        activeScene = new Scene(def.Name, def.BuildIndex);
        SceneForNewObjects = activeScene;
        try { def.Build(_world); }
        catch (Exception e) { Faults.Report(_world, $"the builder of scene '{def.Name}'", e); }
        SceneLoaded?.Invoke(activeScene);
    }
}
