namespace AisleRunner.Engine;

/// <summary>
/// A background scene load. Progress rises from 0 to 0.9 over a few frames; while
/// <see cref="allowSceneActivation"/> is false it stops at 0.9 and the load is not done.
/// Once allowed, the scene activates at the end of a frame: progress 1 and done.
/// </summary>
public sealed class SceneLoad
{
    /// <summary>The progress at which a load waits for its activation.</summary>
    public const float HeldProgress = 0.9f;

    internal SceneLoad(SceneDefinition target, int framesToLoad)
    {
        Target = target;
        FramesToLoad = Math.Max(1, framesToLoad);
    }

    public SceneDefinition Target { get; }
    internal int FramesToLoad { get; }
    internal int framesLoaded;

    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;

    internal bool ReadyToActivate => framesLoaded >= FramesToLoad && allowSceneActivation && !isDone;
}
