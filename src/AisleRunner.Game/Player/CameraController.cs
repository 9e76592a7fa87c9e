using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.State;
using R3;

namespace AisleRunner.Game.Player;

/// <summary>
/// Sets the run camera's distance by the player's size, from <see cref="minPosition"/> at size 1
/// to <see cref="maxPosition"/> at size 41, and moves it to <see cref="winPosition"/> after a win.
/// </summary>
public sealed class CameraController : Component
{
    private const float MoveSeconds = 1f;
    private const float WinDelay = 0.5f;

    private readonly HubLink hubLink = new();

    public Vector3 minPosition;
    public Vector3 maxPosition;
    public Vector3 winPosition;

    protected override void OnEnable() => hubLink.Start(this, Follow);

    protected override void OnDisable() => hubLink.Stop();

    private static void Follow(CameraController self, GameEvents hub, CompositeDisposable subscriptions)
    {
        hub.playerSize.Watch().Subscribe(self, static (size, c) => c.OnSize(size)).AddTo(subscriptions);
        hub.gameWon.Watch().Subscribe(self, static (won, c) => c.OnWin(won)).AddTo(subscriptions);
    }

    private void OnSize(int size)
    {
        var hub = GameEvents.instance!;
        if (hub.gameWon.Value || hub.gameLost.Value) return;
        float t = Math.Clamp((float)unchecked(size - 1) / 40f, 0f, 1f);
        transform.TweenLocalPosition(minPosition + (maxPosition - minPosition) * t, MoveSeconds);
    }

    private void OnWin(bool won)
    {
        if (won) transform.TweenLocalPosition(winPosition, MoveSeconds).SetDelay(WinDelay);
    }
}
