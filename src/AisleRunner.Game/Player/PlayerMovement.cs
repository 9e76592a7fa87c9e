using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;
using R3;

namespace AisleRunner.Game.Player;

/// <summary>
/// Steers the player's model sideways toward the screen column under the finger: the middle half
/// of the screen spans the whole range, eased over time and kept within the track's half-width.
/// The arrow keys and A / D steer too: they slide the target across the whole track in
/// <see cref="KeyCrossingSeconds"/>, eased the same way. Whichever of pointer and keys was used
/// last leads; like a lifted finger, letting go of the keys stops the model where it is.
/// </summary>
public sealed class PlayerMovement : Component
{
    /// <summary>Seconds the held keys take to move the target from one side of the track to the other.</summary>
    public const float KeyCrossingSeconds = 0.5f;

    private readonly HubLink hubLink = new();

    public float limitX;
    public float sidewaySpeed;
    public Transform playerModel = null!;

    private float _finalPos;
    private float _currentPos;
    private bool _keysLead;
    private Vector2 _lastPointer;

    protected override void OnEnable() => hubLink.Start(this, Follow);

    protected override void OnDisable() => hubLink.Stop();

    private static void Follow(PlayerMovement self, GameEvents hub, CompositeDisposable subscriptions)
    {
        self.EveryFrame().Subscribe(self, static (_, m) => m.OnFrame()).AddTo(subscriptions);
    }

    private void OnFrame()
    {
        var hub = GameEvents.instance!;
        bool pointer = Input.GetMouseButton(0) && !world.ui.PointerOverButton;
        bool pointerUsed = pointer && (Input.GetMouseButtonDown(0) || Input.mousePosition != _lastPointer);
        _lastPointer = Input.mousePosition;
        if (!hub.gameStarted.Value || hub.gameLost.Value || hub.gameWon.Value) return;
        // The side arrows steer while the run goes; they move no focus between buttons.
        world.ui.Claim(NavigationKeys.LeftRight);

        float keys = KeyDirection();
        if (pointerUsed) _keysLead = false;
        else if (keys != 0 && (SteeringKeyPressed() || !pointer)) _keysLead = true;

        if (!_keysLead)
        {
            if (pointer) MovePlayer();
        }
        else if (keys == 0 || SteeringKeyPressed())
        {
            // Let go (or pressed afresh), the keys' target starts again from where the model is.
            _finalPos = _currentPos;
        }
        if (_keysLead && keys != 0) SlideWithKeys(keys);
    }

    private float KeyDirection() =>
        (KeyBindings.Held(world.input, world.store, BoundAction.SteerRight) || Input.GetKey(Key.D) ? 1f : 0f)
        - (KeyBindings.Held(world.input, world.store, BoundAction.SteerLeft) || Input.GetKey(Key.A) ? 1f : 0f);

    private bool SteeringKeyPressed() =>
        KeyBindings.Pressed(world.input, world.store, BoundAction.SteerRight) || Input.GetKeyDown(Key.D)
        || KeyBindings.Pressed(world.input, world.store, BoundAction.SteerLeft) || Input.GetKeyDown(Key.A);

    private void SlideWithKeys(float direction)
    {
        _finalPos = Math.Clamp(_finalPos + direction * 2f * limitX / KeyCrossingSeconds * Time.deltaTime, -limitX, limitX);
        Ease();
    }

    private void MovePlayer()
    {
        _finalPos = PointerSteering.TargetOf(Input.mousePosition.X, Screen.width, limitX);
        Ease();
    }

    private void Ease()
    {
        // The factor is deliberately not capped at 1: a long frame overshoots and swings back.
        _currentPos += (_finalPos - _currentPos) * Time.deltaTime * sidewaySpeed;
        _currentPos = Math.Clamp(_currentPos, -limitX, limitX);
        playerModel.localPosition = new Vector3(0f, _currentPos, 0f);
    }
}
