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

    protected override void OnCreate()
    {
        _legDone = OnLegDone;
        int start = Dice.Range(0, edges.Length);
        sawObject.position = edges[start].position;
        currentEdge = start == 0 ? 1 : 0;
        Move();
    }

    private void Move() =>
        sawObject.TweenPosition(edges[currentEdge].position, 1f / movementSpeed)
            .SetDelay(delayTime)
            .SetEase(Ease.Linear)
            .OnComplete(_legDone);

    private void OnLegDone()
    {
        currentEdge = currentEdge == 0 ? 1 : 0;
        Move();
    }

    protected override void OnUpdate() => sawObject.Rotate(new Vector3(0f, 0f, Time.deltaTime * rotationSpeed));
}
