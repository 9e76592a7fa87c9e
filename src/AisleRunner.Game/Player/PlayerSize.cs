using System.Globalization;
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.State;
using R3;

namespace AisleRunner.Game.Player;

/// <summary>
/// Shows the size counter on the badge and in the model's scale (a tenth per step); the badge
/// shrinks away when the run ends. The model is this object's first child; it is shown between
/// <see cref="minModelScale"/> and <see cref="maxModelScale"/>, while the badge goes on counting.
/// </summary>
public sealed class PlayerSize : Component
{
    private static readonly Vector3 PunchStrength = new(0.1f, 0.1f, 0.1f);

    private readonly HubLink hubLink = new();

    public TextLabel sizeText = null!;
    public float currentSize = 1f;
    /// <summary>The largest scale the model is shown at, so the cameras still frame it and see past it.</summary>
    public float maxModelScale = float.PositiveInfinity;
    /// <summary>The smallest scale the model is shown at, so a runner sent far below 0 still shows where it lost.</summary>
    public float minModelScale = float.NegativeInfinity;

    private Transform Badge => sizeText.transform.parent!;

    /// <summary>How many steps of size the scale grows by one.</summary>
    private const float SizesPerScale = 10f;

    /// <summary>The model's scale at <paramref name="size"/>: 1 at size 1, a tenth more or less a step.</summary>
    public static float ScaleOf(int size) => (float)unchecked(size - 1) / SizesPerScale + 1f;

    protected override void OnEnable() => hubLink.Start(this, Follow);

    protected override void OnDisable() => hubLink.Stop();

    private static void Follow(PlayerSize self, GameEvents hub, CompositeDisposable subscriptions)
    {
        hub.playerSize.Watch().Subscribe(self, static (v, s) => s.OnSize(v)).AddTo(subscriptions);
        hub.gameWon.Watch().Subscribe(self, static (ended, s) => s.OnRunEnded(ended)).AddTo(subscriptions);
        hub.gameLost.Watch().Subscribe(self, static (ended, s) => s.OnRunEnded(ended)).AddTo(subscriptions);
    }

    private void OnSize(int v)
    {
        float scale = ScaleOf(v);
        if (scale == currentSize) return;

        sizeText.text = v.ToString(CultureInfo.InvariantCulture);
        Badge.PunchScale(PunchStrength, 0.25f, 10, 1f);
        transform.GetChild(0).TweenScale(new Vector3(Math.Clamp(scale, minModelScale, maxModelScale)), 0.5f).SetEase(Ease.OutBack);
        currentSize = scale;
    }

    private void OnRunEnded(bool ended)
    {
        if (ended) Badge.TweenScale(Vector3.Zero, 0.25f);
    }
}
