using System.Collections;
using AisleRunner.Engine;

namespace AisleRunner.Game.Menus;

/// <summary>
/// Loads one scene in the background and smooths its progress for a bar. Activation is held back
/// until the smoothed progress has sat at 0.9 for a frame, so the bar shows full before the switch.
/// The loader lives in the scene that was active when it was made; the next scene gets a fresh one.
/// </summary>
public sealed class SingletonLoadLevelAsync : Component
{
    /// <summary>Background loads stop at this progress while their activation is held back.</summary>
    public const float HeldProgress = 0.9f;

    public static SingletonLoadLevelAsync? Instance { get; private set; }
    public static GameObject? Container { get; private set; }

    private bool mIsLoading;
    private SceneLoad? mAsync;
    private float mSmoothFactor = 1.5f;
    private float mSmoothedProgress;
    private bool mIsFirstSmoothProgressEnd = true;

    public bool IsLoading => mIsLoading;
    public bool IsDone => mAsync is not null && mAsync.isDone;
    public float RawProgress => mAsync?.progress ?? 0f;
    public float SmoothProgress => mSmoothedProgress;
    public float FullRawProgress => mAsync is null ? 0f : mAsync.progress / HeldProgress;
    public float FullSmoothProgress => mSmoothedProgress / HeldProgress;

    public float SmoothFactor
    {
        get => mSmoothFactor;
        set => mSmoothFactor = value;
    }

    public static SingletonLoadLevelAsync GetInstance()
    {
        if (Instance.Exists()) return Instance!;
        Container = new GameObject("SingletonLoadLevelAsync");
        Instance = Container.AddComponent<SingletonLoadLevelAsync>();
        return Instance;
    }

    public bool LoadLevelAsync(int index) => Begin(() => world.scenes.LoadSceneAsync(index));

    public bool LoadLevelAsync(string levelName) => Begin(() => world.scenes.LoadSceneAsync(levelName));

    private bool Begin(Func<SceneLoad> start)
    {
        if (mIsLoading) return false;
        mIsLoading = true;
        StartRoutine(Load(start));
        return true;
    }

    private IEnumerator Load(Func<SceneLoad> start)
    {
        var load = start();
        mAsync = load;
        load.allowSceneActivation = false;
        yield return Wait.Until(() => load.isDone);
    }

    protected override void OnUpdate()
    {
        if (mAsync is null) return;
        mSmoothedProgress += mSmoothFactor * Time.deltaTime;
        if (mSmoothedProgress > mAsync.progress) mSmoothedProgress = mAsync.progress;

        if (!Approximately(mSmoothedProgress, HeldProgress)) return;
        if (mIsFirstSmoothProgressEnd)
        {
            mIsFirstSmoothProgressEnd = false;
            return;
        }
        mAsync.allowSceneActivation = true;
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
