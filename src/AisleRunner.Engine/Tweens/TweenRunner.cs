/*
 * Holds a world's running tweens and gives components the extension methods that start them. Each
 * extension finds the runner through the transform's game object and world, builds a tween and
 * hands it to Add, which returns it for chaining. Tick then steps the list once per call and drops
 * the tweens that are no longer active.
 */
using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>Steps every live tween with the frame's game time (frame step 6).</summary>
public sealed class TweenRunner
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new();

    internal TweenRunner(World world) => _world = world;

    public int Count => _tweens.Count;

    /// <summary>
    /// Returns the same instance under its own type; inRunner stays true from here until Tick drops
    /// the tween.
    /// </summary>
    internal T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        tween.inRunner = true;
        return tween;
    }

    internal int NextSeed() => _world.random.Range(0, int.MaxValue);

    internal void Tick(float dt)
    {
        // Tweens added by completion callbacks start stepping on the next frame.
        int count = _tweens.Count;
        // An indexed loop tolerates callbacks that append, where foreach would throw: with three
        // tweens and one added meanwhile, indexes 0 to 2 are stepped.
        for (int i = 0; i < count; i++) _tweens[i].Step(dt);
        // Removal waits until stepping ends, so no index shifts mid-loop; a tween added during
        // this pass is also checked here.
        _tweens.RemoveAll(static t =>
        {
            if (t.IsActive) return false;
            t.inRunner = false;
            return true;
        });
    }
}

/// <summary>The tweens components start: <c>transform.TweenScale(Vector3.Zero, 0.5f).SetEase(Ease.OutBack)</c>.</summary>
public static class TweenExtensions
{
    private static TweenRunner Runner(Transform t) => t.gameObject.world.tweens;

    /// <summary>
    /// The static lambdas capture nothing, so their delegates are reused between calls.
    /// </summary>
    public static Tween TweenPosition(this Transform t, Vector3 target, float duration) =>
        Runner(t).Add(new Vector3Tween(t, target, duration, static x => x.position, static (x, v) => x.position = v));

    public static Tween TweenLocalPosition(this Transform t, Vector3 target, float duration) =>
        Runner(t).Add(new Vector3Tween(t, target, duration, static x => x.localPosition, static (x, v) => x.localPosition = v));

    public static Tween TweenLocalRotation(this Transform t, Quaternion target, float duration) =>
        Runner(t).Add(new LocalRotationTween(t, target, duration));

    public static Tween TweenScale(this Transform t, Vector3 target, float duration) =>
        Runner(t).Add(new Vector3Tween(t, target, duration, static x => x.localScale, static (x, v) => x.localScale = v));

    public static Tween TweenPositionX(this Transform t, float targetX, float duration) =>
        Runner(t).Add(new PositionXTween(t, targetX, duration));

    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Runner(t).Add(new PunchScaleTween(t, punch, duration, vibrato, elasticity));

    /// <summary>
    /// The seed comes from the world's random source, so starting a shake draws from it.
    /// </summary>
    public static Tween ShakePosition(this Transform t, float duration, float strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Runner(t).Add(new ShakePositionTween(t, duration, strength, vibrato, randomness, snapping, fadeOut, Runner(t).NextSeed()));
}
