using System.Collections;
using AisleRunner.Engine;

namespace AisleRunner.Game.Menus;

/// <summary>Cycles "Loading", "Loading.", "Loading..", "Loading..." every half second.</summary>
public sealed class LoadingDot : Component
{
    public const float StepSeconds = 0.5f;
    private static readonly string[] Frames = { "Loading", "Loading.", "Loading..", "Loading..." };

    public TextLabel loadingText = null!;

    private Routine? _cycle;

    protected override void OnFirstFrame() => _cycle = StartRoutine(Cycle());

    // Hiding the object ends its routines; showing it again starts the dots again.
    protected override void OnEnable()
    {
        if (_cycle is null) return;
        _cycle.Stop();
        _cycle = StartRoutine(Cycle());
    }

    private IEnumerator Cycle()
    {
        while (true)
        {
            foreach (var frame in Frames)
            {
                loadingText.text = frame;
                yield return Wait.Seconds(StepSeconds);
            }
        }
    }
}
