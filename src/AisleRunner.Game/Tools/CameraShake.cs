using System.Numerics;
using AisleRunner.Engine;

namespace AisleRunner.Game.Tools;

/// <summary>
/// Shakes a transform's local position while the shared <see cref="shakeDuration"/> runs; the shared
/// <see cref="shakeAmount"/> decays every frame, and once it is spent the transform is held at rest.
/// </summary>
public sealed class CameraShake : Component
{
    public static float shakeDuration;
    public static float shakeAmount = 0.7f;

    public Transform? camTransform;
    public float decreaseFactor = 1f;
    public Vector3 originalPos;

    /// <summary>Starts a shake of every camera that has one.</summary>
    public static void Shake(float duration, float amount)
    {
        shakeDuration = duration;
        shakeAmount = amount;
    }

    protected override void OnCreate() => camTransform ??= transform;

    protected override void OnEnable() => originalPos = camTransform!.localPosition;

    protected override void OnUpdate()
    {
        var t = camTransform!;
        if (shakeDuration > 0f)
        {
            t.localPosition = originalPos + Dice.insideUnitSphere * shakeAmount;
            shakeDuration -= Time.deltaTime * decreaseFactor;
        }

        if (shakeAmount > 0f) shakeAmount -= Time.deltaTime * decreaseFactor;
        else
        {
            shakeDuration = 0f;
            shakeAmount = 0f;
            t.localPosition = originalPos;
        }
    }
}
