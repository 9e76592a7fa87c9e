using System.Collections;
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.State;
using R3;

namespace AisleRunner.Game.Player;

/// <summary>
/// Steers the player's model sideways toward the screen column under the finger: the middle half
/// of the screen spans the whole range, eased over time and kept within the track's half-width.
/// </summary>
public sealed class PlayerMovement : Component
{
    private readonly CompositeDisposable subscriptions = new();
    private Routine? _waitForHub;

    public float limitX;
    public float sidewaySpeed;
    public Transform playerModel = null!;

    private float _finalPos;
    private float _currentPos;

    protected override void OnEnable() => _waitForHub = StartRoutine(SubscribeWhenHubExists());

    protected override void OnDisable()
    {
        StopRoutine(_waitForHub);
        subscriptions.Clear();
    }

    private IEnumerator SubscribeWhenHubExists()
    {
        while (!GameEvents.instance.Exists()) yield return null;
        this.EveryFrame()
            .Where(this, static (_, m) => Input.GetMouseButton(0) && !m.world.ui.PointerOverButton)
            .Subscribe(this, static (_, m) => m.OnHeldFrame())
            .AddTo(subscriptions);
    }

    private void OnHeldFrame()
    {
        var hub = GameEvents.instance!;
        if (!hub.gameStarted.Value || hub.gameLost.Value || hub.gameWon.Value) return;
        MovePlayer();
    }

    private void MovePlayer()
    {
        float x = Input.mousePosition.X;
        int width = Screen.width;
        int centre = width / 2;
        float n = (x - centre) / (width * 0.5f);
        n *= 2f;
        n = Math.Clamp(n, -1f, 1f);
        _finalPos = limitX * n;

        // The factor is deliberately not capped at 1: a long frame overshoots and swings back.
        _currentPos += (_finalPos - _currentPos) * Time.deltaTime * sidewaySpeed;
        _currentPos = Math.Clamp(_currentPos, -limitX, limitX);
        playerModel.localPosition = new Vector3(0f, _currentPos, 0f);
    }
}
