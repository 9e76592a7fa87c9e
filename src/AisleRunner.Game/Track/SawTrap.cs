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

    protected override void OnCreate()
    {
        _legDone = OnLegDone;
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

    protected override void OnUpdate() => sawObject.Rotate(new Vector3(0f, 0f, Time.deltaTime * rotationSpeed));
}
