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
    private float _clock;

    protected override void OnCreate() => _rest = transform.localPosition;

    protected override void OnUpdate()
    {
        float dt = Time.deltaTime;
        _clock += dt;
        transform.localPosition = _rest + new Vector3(0f, bobHeight * MathF.Sin(_clock * bobsPerSecond * 2f * MathF.PI), 0f);
        transform.localRotation = EulerMath.FromEuler(0f, degreesPerSecond * dt, 0f) * transform.localRotation;
    }
}
