using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.State;
using R3;

namespace AisleRunner.Game.Player;

/// <summary>
/// Sets the run camera's distance by the player's size, from <see cref="minPosition"/> at size 1 to
/// <see cref="maxPosition"/> at <see cref="farSize"/>, tilting down from <see cref="minPitch"/> to <see cref="maxPitch"/>
/// on the way so the runner's feet stay well inside the frame; and after a win moves it in to frame the winner: to
/// <see cref="winPosition"/> for a winner of size 1, backing off toward <see cref="bigWinPosition"/> as the winner is
/// bigger, up to <see cref="bigWinSize"/>, looking down at <see cref="winPitch"/>.
/// </summary>
public sealed class CameraController : Component
{
    private const float MoveSeconds = 1f;
    private const float WinDelay = 0.5f;

    private readonly HubLink hubLink = new();

    public Vector3 minPosition;
    public Vector3 maxPosition;
    public Vector3 winPosition;
    /// <summary>The size at which the camera stands at <see cref="maxPosition"/>: the pull-back stops there.</summary>
    public int farSize = 41;
    /// <summary>How far the camera looks down, in degrees, at <see cref="minPosition"/>, at <see cref="maxPosition"/> and after a win.</summary>
    public float minPitch, maxPitch, winPitch;
    /// <summary>Where the camera frames a winner of <see cref="bigWinSize"/>; unset, every winner is framed from <see cref="winPosition"/>.</summary>
    public Vector3? bigWinPosition;
    public int bigWinSize = 1;
    /// <summary>What the win view is centred on, wherever it was steered across the track; none keeps the rig's middle.</summary>
    public Transform? winner;
    /// <summary>
    /// In a landscape window, how far left of the middle the winner stands, as a part of the half-width: the
    /// upgrade view's panels stand right of the middle there.
    /// </summary>
    public float landscapeLeft;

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
        float t = Math.Clamp((float)unchecked(size - 1) / Math.Max(farSize - 1, 1), 0f, 1f);
        // It rises most over the first sizes and tilts most over the last, where the feet would sink: standing high
        // and tilting little, a small runner's view keeps the track far ahead low, clear of the top bar.
        float rise = 1f - MathF.Pow(1f - t, 4f);
        float tilt = Easing.Evaluate(Ease.InOutSine, t);
        transform.TweenLocalPosition(minPosition + (maxPosition - minPosition) * rise, MoveSeconds);
        transform.TweenLocalRotation(Pitch(minPitch + (maxPitch - minPitch) * tilt), MoveSeconds);
    }

    private void OnWin(bool won)
    {
        if (!won) return;
        // The size the run was won with: later changes start no new move.
        int size = GameEvents.instance!.playerSize.Value;
        float t = Math.Clamp((float)unchecked(size - 1) / Math.Max(bigWinSize - 1, 1), 0f, 1f);
        var target = winPosition + ((bigWinPosition ?? winPosition) - winPosition) * t;
        if (winner != null && transform.parent != null)
        {
            target.X += transform.parent.InverseTransformPoint(winner.position).X;
            target.X += LandscapeShift(transform.parent.TransformPoint(target), winner.position);
        }
        transform.TweenLocalPosition(target, MoveSeconds).SetDelay(WinDelay);
        transform.TweenLocalRotation(Pitch(winPitch), MoveSeconds).SetDelay(WinDelay);
    }

    private static Quaternion Pitch(float degrees) => EulerMath.FromEuler(degrees, 0f, 0f);

    /// <summary>How far right the camera at <paramref name="cameraAt"/> moves so the winner stands <see cref="landscapeLeft"/> left of the middle.</summary>
    private float LandscapeShift(Vector3 cameraAt, Vector3 winnerAt)
    {
        int width = Screen.width, height = Screen.height;
        var camera = GetComponent<Camera>();
        if (landscapeLeft == 0f || camera == null || !UiSpace.IsLandscape(width, height)) return 0f;
        float aspect = (float)width / height;
        var winForward = Vector3.Transform(Vector3.UnitZ, transform.parent!.rotation * Pitch(winPitch));
        float depth = Vector3.Dot(winnerAt - cameraAt, winForward);
        return landscapeLeft * depth * MathF.Tan(camera.FieldOfViewFor(aspect) * MathF.PI / 360f) * aspect;
    }
}
