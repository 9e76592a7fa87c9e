using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>
/// An animation of one transform value over a duration. It waits out its delay, reads its start
/// value on its first step, then eases toward its end value; at the end it sets the exact end
/// value and calls its completion callback. It ends early, without the callback, when its
/// target's object goes away or it is killed. A looping motion keeps one tween and
/// <see cref="Restart"/>s it for every leg, so it allocates nothing after its first.
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;
    private float _elapsed;
    private bool _begun;
    private bool _restarted;
    internal bool inRunner;

    protected Tween(Transform target, float duration)
    {
        Target = target;
        Duration = MathF.Max(0f, duration);
    }

    public Transform Target { get; }
    public float Duration { get; private set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.Default;
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = MathF.Max(0f, seconds); return this; }
    public Tween OnComplete(Action callback) { _onComplete = callback; return this; }
    public Tween SetDuration(float seconds) { Duration = MathF.Max(0f, seconds); return this; }

    /// <summary>Sets the value a position, local-position, scale or x tween moves to.</summary>
    public Tween SetEndValue(Vector3 end) { ChangeEnd(end); return this; }

    /// <summary>
    /// Plays the tween again from its target's current value with its settings as they are now
    /// (delay included); allowed from its own completion callback.
    /// </summary>
    public Tween Restart()
    {
        _elapsed = 0f;
        _begun = false;
        IsComplete = false;
        IsActive = true;
        _restarted = true;
        if (!inRunner) Target.gameObject.world.tweens.Add(this);
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Finish();
        IsActive = false;
    }

    /// <summary>Advances by a frame's game time; false once the tween has ended.</summary>
    internal bool Step(float dt)
    {
        if (!IsActive) return false;
        if (Target.gameObject.IsDestroyed || Target.gameObject.IsDestroyPending)
        {
            IsActive = false;
            return false;
        }
        _elapsed += dt;
        if (_elapsed < Delay) return true;
        if (!_begun)
        {
            _begun = true;
            Begin();
        }
        float t = Duration <= 0f ? 1f : (_elapsed - Delay) / Duration;
        if (t >= 1f)
        {
            _restarted = false;
            Finish();
            // A completion callback that restarted the tween keeps it playing.
            if (_restarted) { _restarted = false; return true; }
            IsActive = false;
            return false;
        }
        Apply(t);
        return true;
    }

    private void Finish()
    {
        if (!_begun) { _begun = true; Begin(); }
        Apply(1f);
        IsComplete = true;
        if (_onComplete is null) return;
        try { _onComplete(); }
        catch (Exception e) { Faults.Report(Target.gameObject.world, $"the completion callback of a tween on '{Target.gameObject.name}'", e); }
    }

    /// <summary>Reads the start value.</summary>
    protected abstract void Begin();

    /// <summary>Sets the value for linear progress <paramref name="t"/> (0..1); the ease is applied here.</summary>
    protected abstract void Apply(float t);

    protected float Eased(float t) => Easing.Evaluate(Ease, t);

    protected virtual void ChangeEnd(Vector3 end) =>
        throw new NotSupportedException($"{GetType().Name} has no end value to change.");
}

internal sealed class Vector3Tween : Tween
{
    private readonly Func<Transform, Vector3> _get;
    private readonly Action<Transform, Vector3> _set;
    private Vector3 _end;
    private Vector3 _start;

    public Vector3Tween(Transform target, Vector3 end, float duration, Func<Transform, Vector3> get, Action<Transform, Vector3> set)
        : base(target, duration)
    {
        _end = end;
        _get = get;
        _set = set;
    }

    protected override void Begin() => _start = _get(Target);
    protected override void Apply(float t) => _set(Target, _start + (_end - _start) * Eased(t));
    protected override void ChangeEnd(Vector3 end) => _end = end;
}

internal sealed class LocalRotationTween : Tween
{
    private readonly Quaternion _end;
    private Quaternion _start;

    public LocalRotationTween(Transform target, Quaternion end, float duration) : base(target, duration) => _end = end;

    protected override void Begin() => _start = Target.localRotation;
    protected override void Apply(float t) => Target.localRotation = Quaternion.Slerp(_start, _end, Eased(t));
}

internal sealed class PositionXTween : Tween
{
    private float _end;
    private float _start;

    public PositionXTween(Transform target, float endX, float duration) : base(target, duration) => _end = endX;

    protected override void Begin() => _start = Target.position.X;
    protected override void ChangeEnd(Vector3 end) => _end = end.X;

    protected override void Apply(float t)
    {
        var p = Target.position;
        Target.position = new Vector3(_start + (_end - _start) * Eased(t), p.Y, p.Z);
    }
}

/// <summary>A spring-like excursion of the scale that returns to where it started.</summary>
internal sealed class PunchScaleTween : Tween
{
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _start;

    public PunchScaleTween(Transform target, Vector3 punch, float duration, int vibrato, float elasticity) : base(target, duration)
    {
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    protected override void Begin() => _start = Target.localScale;

    protected override void Apply(float t)
    {
        if (t >= 1f) { Target.localScale = _start; return; }
        // A damped oscillation: the first swing goes the full punch, later ones back-swing by the elasticity.
        float phase = t * _vibrato * MathF.PI;
        float decay = 1f - t;
        float wave = MathF.Sin(phase);
        if (wave < 0) wave *= _elasticity;
        Target.localScale = _start + _punch * (wave * decay);
    }
}

/// <summary>
/// Shakes the local position by random offsets that change <c>vibrato</c> times per second and
/// fade out; additive, so other motion of the same transform carries on, and it returns the
/// offset it added when it ends.
/// </summary>
internal sealed class ShakePositionTween : Tween
{
    private readonly float _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _snapping;
    private readonly bool _fadeOut;
    private readonly Random _rng;
    private Vector3 _applied;
    private Vector3 _from, _to;
    private int _segment = -1;

    public ShakePositionTween(Transform target, float duration, float strength, int vibrato, float randomness, bool snapping, bool fadeOut, int seed)
        : base(target, duration)
    {
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = randomness;
        _snapping = snapping;
        _fadeOut = fadeOut;
        _rng = new Random(seed);
    }

    protected override void Begin() { }

    protected override void Apply(float t)
    {
        Vector3 offset;
        if (t >= 1f) offset = Vector3.Zero;
        else
        {
            // At least one swing out and one back, however short the shake.
            int segments = Math.Max(2, (int)MathF.Ceiling(_vibrato * Duration));
            float s = t * segments;
            int seg = (int)s;
            if (seg != _segment)
            {
                _segment = seg;
                _from = _to;
                _to = seg == segments - 1 ? Vector3.Zero : RandomOffset() * (_fadeOut ? 1f - (float)seg / segments : 1f);
            }
            offset = Vector3.Lerp(_from, _to, s - seg);
            if (_snapping) offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
        }
        Target.localPosition += offset - _applied;
        _applied = offset;
    }

    private Vector3 RandomOffset()
    {
        // Randomness (degrees) spreads the direction away from alternating sides.
        float angle = (float)((_rng.NextDouble() * 2 - 1) * _randomness * MathF.PI / 180f);
        float elev = (float)((_rng.NextDouble() * 2 - 1) * _randomness * MathF.PI / 360f);
        float side = (_segment % 2 == 0) ? 1f : -1f;
        var dir = new Vector3(MathF.Cos(angle) * side, MathF.Sin(angle), MathF.Sin(elev));
        return Vector3.Normalize(dir) * _strength;
    }
}
