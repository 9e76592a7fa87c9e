using System.Numerics;
using AisleRunner.Engine;

namespace AisleRunner.Game.Track;

/// <summary>Swells and shrinks its object's scale with a smooth beat, so a danger glow throbs.</summary>
public sealed class Pulse : Component
{
    public float beatsPerSecond = 1.4f;
    /// <summary>The scale at the low and the high of a beat, as a share of the built scale.</summary>
    public float low = 0.85f, high = 1.25f;

    private Vector3 _rest;
    private float _clock;

    protected override void OnCreate() => _rest = transform.localScale;

    protected override void OnUpdate()
    {
        _clock += Time.deltaTime;
        float beat = 0.5f - 0.5f * MathF.Cos(_clock * beatsPerSecond * 2f * MathF.PI);
        transform.localScale = _rest * (low + (high - low) * beat);
    }
}
