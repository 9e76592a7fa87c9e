using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Player;
using AisleRunner.Game.Shared;
using AisleRunner.Game.Track;

namespace AisleRunner.Game.Scenes.Level;

/// <summary>
/// Builds what the run's moments play: the particle manager with its effects in
/// <see cref="ParticleManager"/>'s order (the block's gold burst, a pickup's pop, a gate's green
/// and red bursts, a block's shards, the win's confetti), each made once and replayed, and the
/// window-wide flash on a canvas over the screens and under the dialogs.
/// </summary>
public static class FeedbackEffects
{
    private static readonly Color[] ConfettiColors =
    {
        Palette.Gold, Palette.Negative, Palette.Positive, Palette.Money, Color.Hex("#c77dff"),
    };

    public static ScreenFlash Build()
    {
        Particles();
        var canvas = UiKit.Canvas("FlashCanvas", sortOrder: 5);
        var tint = UiKit.Backdrop(canvas.transform, "ScreenFlashTint", Color.Clear).GetComponent<UiImage>()!;
        return canvas.AddComponent(new ScreenFlash { tint = tint });
    }

    private static void Particles()
    {
        var manager = new GameObject("ParticleManager");
        Effect(manager.transform, "BlockBreak", Palette.Gold, burst: 36, speed: 6f, size: 0.22f, lifetime: 0.9f);
        Effect(manager.transform, "PickupPop", Color.Hex("#3dffb0"), burst: 16, speed: 3.2f, size: 0.14f, lifetime: 0.35f, gravity: 0f);
        Effect(manager.transform, "GateGainBurst", Palette.Money, burst: 28, speed: 4.5f, size: 0.16f, lifetime: 0.5f, gravity: -2f);
        Effect(manager.transform, "GateLossBurst", Palette.Negative, burst: 28, speed: 4.5f, size: 0.16f, lifetime: 0.5f, gravity: -6f);
        Effect(manager.transform, "BlockShards", Palette.Gold, burst: 18, speed: 7.5f, size: 0.42f, lifetime: 1f, gravity: -16f);
        // Confetti: one system per colour under the first, so a play plays them all; a burst, then a light
        // fountain that keeps the win screen celebrating once the bill is closed.
        var confetti = Confetti(manager.transform, "Confetti", ConfettiColors[0]);
        for (int i = 1; i < ConfettiColors.Length; i++) Confetti(confetti.transform, "Confetti" + i, ConfettiColors[i]);
        manager.AddComponent<ParticleManager>();
    }

    private static ParticleSystem Confetti(Transform parent, string name, Color color)
    {
        var confetti = Effect(parent, name, color, burst: 30, speed: 7f, size: 0.2f, lifetime: 2.4f, gravity: -3f);
        confetti.looping = true;
        confetti.ratePerSecond = 10f;
        return confetti;
    }

    private static ParticleSystem Effect(Transform parent, string name, Color color, int burst, float speed, float size, float lifetime,
        float gravity = -9f)
    {
        var particles = new GameObject(name, parent).AddComponent<ParticleSystem>();
        particles.startColor = color;
        particles.burstCount = burst;
        particles.speed = speed;
        particles.size = size;
        particles.lifetime = lifetime;
        particles.gravity = gravity;
        return particles;
    }
}
