using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Scenes.Level;
using AisleRunner.Game.Shared;
using AisleRunner.Game.Tests.Screens;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Run;

/// <summary>
/// A runner going straight down the middle past a blade that rests to one side: the run ends exactly
/// when the drawn teeth reach into the figure's outline as it comes on along the track, judged from the
/// built parts frame by frame.
/// </summary>
public class SawReachTests
{
    private const float SawAt = 12f;

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.6f, true)]
    [InlineData(0.95f, true)]
    [InlineData(-0.9f, true)]
    [InlineData(1.05f, false)]
    [InlineData(-1.1f, false)]
    [InlineData(1.6f, false)]
    public void TheRunEndsWhenTheDrawnBladeTouchesTheDrawnFigure(float bladeOffset, bool cuts)
    {
        using var host = RunLevel.Host(RunLevel.Layout(
            new SawPiece(SawAt, bladeOffset, bladeOffset, 0f, 1f),
            new FinishPiece(60f)));
        host.Start();
        var blade = host.Find("SawBlade").transform;
        var figure = new List<MeshRenderer>();
        host.Find("Figure").GetComponentsInChildren(figure);

        bool drawnTouch = false;
        host.StepUntil(() =>
        {
            drawnTouch |= Cuts(blade, figure);
            return RunLevel.Hub.gameLost.Value || host.Player().transform.position.Z > SawAt + 3f;
        });

        Assert.Equal(cuts, drawnTouch);
        Assert.Equal(drawnTouch, RunLevel.Hub.gameLost.Value);
    }

    /// <summary>Whether a part of the figure, seen along the track, lies within the reach of the teeth.</summary>
    private static bool Cuts(Transform blade, List<MeshRenderer> figure)
    {
        var hub = blade.position;
        // The blade spins about its local z; its face looks along the track.
        var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, blade.localToWorldMatrix));
        var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
        var up = Vector3.Cross(normal, across);
        float reach = ToothReach(blade, hub, normal);

        foreach (var part in figure)
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var corner in PartBox.Corners(part.transform))
            {
                var d = corner - hub;
                var uv = new Vector2(Vector3.Dot(d, across), Vector3.Dot(d, up));
                min = Vector2.Min(min, uv);
                max = Vector2.Max(max, uv);
            }
            var closest = Vector2.Clamp(Vector2.Zero, min, max);
            if (closest.Length() <= reach) return true;
        }
        return false;
    }

    /// <summary>How far the teeth reach from the hub in the blade's plane.</summary>
    private static float ToothReach(Transform blade, Vector3 hub, Vector3 normal)
    {
        float reach = 0f;
        for (int i = 0; i < blade.childCount; i++)
        {
            var part = blade.GetChild(i);
            if (part.gameObject.name != "Tooth") continue;
            foreach (var corner in PartBox.Corners(part))
            {
                var d = corner - hub;
                reach = MathF.Max(reach, (d - Vector3.Dot(d, normal) * normal).Length());
            }
        }
        Assert.True(reach > 0f, "the blade has no teeth");
        return reach;
    }

    [Fact]
    public void Running_into_a_blade_head_on_ends_the_run_as_the_figure_reaches_it_not_a_stride_before()
    {
        using var host = RunLevel.Host(RunLevel.Layout(new SawPiece(SawAt, 0f, 0f, 0f, 1f), new FinishPiece(60f)));
        host.Start();
        var blade = host.Find("SawBlade").transform;
        var figure = new List<MeshRenderer>();
        host.Find("Figure").GetComponentsInChildren(figure);
        host.StepUntil(() => RunLevel.Hub.gameLost.Value);

        float front = figure.SelectMany(part => PartBox.Corners(part.transform)).Max(corner => corner.Z);
        // The runner's contact sphere reaches a little ahead of its toes; a round volume on the blade would stop it a stride short.
        Assert.InRange(blade.position.Z - front, -0.1f, 0.35f);
    }

    [Fact]
    public void TheWarningStripeCoversTheBladesWholeSweep()
    {
        using var host = RunLevel.Host(RunLevel.Layout(new SawPiece(SawAt, -2f, 0.5f, 0f, 1f), new FinishPiece(60f)));
        host.Step();
        var bands = new List<MeshRenderer>();
        host.Find("Saw").GetComponentsInChildren(bands);
        bands.RemoveAll(r => r.gameObject.name != "WarningBand");

        // In the saw's own frame, across the track: the blade travels between its two end points.
        float left = bands.Min(b => b.transform.localPosition.X - b.transform.localScale.X / 2f);
        float right = bands.Max(b => b.transform.localPosition.X + b.transform.localScale.X / 2f);
        float from = host.Find("Edge0").transform.localPosition.X, to = host.Find("Edge1").transform.localPosition.X;
        Assert.Equal(2.5f, MathF.Abs(to - from), 3);
        Assert.True(left <= MathF.Min(from, to) - HazardPieces.SawToothTip + 0.01f, $"the stripe starts at {left}");
        Assert.True(right >= MathF.Max(from, to) + HazardPieces.SawToothTip - 0.01f, $"the stripe ends at {right}");
    }
}
