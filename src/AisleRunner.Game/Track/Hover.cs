using System.Numerics;
using AisleRunner.Engine;

namespace AisleRunner.Game.Track;

/// <summary>Spins its object about the vertical axis and bobs it gently up and down, so a pickup catches the eye.</summary>
public sealed class Hover : Component
{
    public float degreesPerSecond = 120f;
    public float bobHeight = 0.15f;
    public float bobsPerSecond = 0.8f;

    private Vector3 _rest;
    private Quaternion _restRotation;
    private double _since;

    // The pose follows the time since creation, not the frames seen, so a pickup that slept far away wakes in step.
    protected override void OnCreate()
    {
        _rest = transform.localPosition;
        _restRotation = transform.localRotation;
        _since = world.time.time;
    }

    protected override void OnUpdate()
    {
        double clock = world.time.time - _since;
        float bob = (float)(clock * bobsPerSecond % 1.0);
        float turn = (float)(clock * degreesPerSecond % 360.0);
        transform.SetLocalPositionAndRotation(_rest + new Vector3(0f, bobHeight * MathF.Sin(bob * 2f * MathF.PI), 0f),
            EulerMath.FromEuler(0f, turn, 0f) * _restRotation);
    }
}
