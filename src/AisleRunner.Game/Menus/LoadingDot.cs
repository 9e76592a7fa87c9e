using System.Collections;
using AisleRunner.Engine;

namespace AisleRunner.Game.Menus;

/// <summary>Cycles "Loading", "Loading.", "Loading..", "Loading..." every half second.</summary>
public sealed class LoadingDot : Component
{
    public const float StepSeconds = 0.5f;
    private static readonly string[] Frames = { "Loading", "Loading.", "Loading..", "Loading..." };

    public TextLabel loadingText = null!;

    protected override void OnFirstFrame() => StartRoutine(Cycle());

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
