using AisleRunner.Engine;

namespace AisleRunner.Game.Shared;

/// <summary>
/// Fades a world label out as the live camera comes close, so a sign the runner has just passed
/// leaves the view without its text swelling past the window's sides.
/// </summary>
public sealed class FadeNearCamera : Component
{
    public TextLabel label = null!;
    /// <summary>Fully shown at this distance from the camera and beyond.</summary>
    public float shownFrom = 9f;
    /// <summary>Gone at this distance and nearer.</summary>
    public float goneAt = 8f;

    protected override void OnUpdate()
    {
        if (Camera.main is not { } camera) return;
        float distance = (label.transform.position - camera.transform.position).Length();
        float alpha = Math.Clamp((distance - goneAt) / (shownFrom - goneAt), 0f, 1f);
        label.color = label.color with { a = alpha };
    }
}
