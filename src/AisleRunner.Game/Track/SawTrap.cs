using System.Numerics;
using AisleRunner.Engine;

namespace AisleRunner.Game.Track;

/// <summary>
/// A spinning saw sliding back and forth between its two end points forever, pausing before each
/// leg; every leg takes 1 / <see cref="movementSpeed"/> seconds whatever its length. The player's
/// contact handling ends the run on its tag.
/// </summary>
public sealed class SawTrap : Component
{
    public Transform sawObject = null!;
    public Transform[] edges = Array.Empty<Transform>();
    public float rotationSpeed;
    public float delayTime;
    public float movementSpeed;
    public int currentEdge;

    private Action _legDone = null!;
    private Tween? _leg;
    private Quaternion _bladeRest;
    private double _since;

    protected override void OnCreate()
    {
        _legDone = OnLegDone;
        _bladeRest = sawObject.localRotation;
        _since = world.time.time;
        int start = Dice.Range(0, edges.Length);
        sawObject.position = edges[start].position;
        currentEdge = start == 0 ? 1 : 0;
        Move();
    }

    /// <summary>One leg toward the current end point; the same tween is replayed for every leg.</summary>
    private void Move()
    {
        var end = edges[currentEdge].position;
        if (_leg is null)
            _leg = sawObject.TweenPosition(end, 1f / movementSpeed).SetEase(Ease.Linear).OnComplete(_legDone);
        else
            _leg.SetEndValue(end).SetDuration(1f / movementSpeed).Restart();
        _leg.SetDelay(delayTime);
    }

    private void OnLegDone()
    {
        currentEdge = currentEdge == 0 ? 1 : 0;
        Move();
    }

    // The spin follows the time since creation, so a saw that slept far away wakes in step.
    protected override void OnUpdate() =>
        sawObject.localRotation = _bladeRest * EulerMath.FromEuler(0f, 0f, (float)((world.time.time - _since) * rotationSpeed % 360.0));
}
