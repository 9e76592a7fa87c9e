using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Player;

/// <summary>The run camera's rig: stands where the player stands and, until the run ends, turns with it.</summary>
public sealed class CameraHolder : Component
{
    public Transform player = null!;
    public Vector3 initRotation;

    protected override void OnCreate() => initRotation = transform.eulerAngles;

    protected override void OnUpdate()
    {
        var hub = GameEvents.instance!;
        if (hub.gameWon.Value || hub.gameLost.Value)
        {
            transform.position = player.position;
            return;
        }
        var turn = player.eulerAngles;
        transform.SetPositionAndRotation(player.position, EulerMath.FromEuler(turn.X + initRotation.X, turn.Y + initRotation.Y, 0f));
    }
}
