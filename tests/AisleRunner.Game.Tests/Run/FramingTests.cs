using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Player;
using AisleRunner.Game.Scenes.Level;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;
using AisleRunner.Game.Tests.Screens;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Run;

/// <summary>What the run camera shows: the whole runner with its badge, at every size and at both edges, and the track ahead of a big one.</summary>
public class FramingTests
{
    private const int Width = 1080, Height = 1920;

    /// <summary>The run's top bar (money, counts and profit) takes this much of the window's height.</summary>
    private const float TopBar = 0.16f;

    /// <summary>How far ahead the next piece of a track usually lies once the last one is passed.</summary>
    private const float NextPiece = 12f;

    /// <summary>
    /// How far ahead a block's label top must still show over the badge as the runner closes on it: nearer, a big
    /// runner's badge may hide it, the choice of block long made, so the camera need not stand so high that the track is a strip.
    /// </summary>
    private const float JustAhead = 5f;

    /// <summary>A straight aisle as wide as the widest layout's, so the edges are as far out as a run takes them.</summary>
    private static readonly TrackLayout WidestAisle = RunLevel.Layout() with { HalfWidth = 3f };

    public static TheoryData<int, int> SizesAndEdges()
    {
        var data = new TheoryData<int, int>();
        foreach (int size in new[] { 1, 5, 12, 20, 24, 30, 41, 60, 84, 120 })
            foreach (int edge in new[] { -1, 0, 1 })
                data.Add(size, edge);
        return data;
    }

    [Theory]
    [MemberData(nameof(SizesAndEdges))]
    public void The_runner_and_its_badge_are_whole_on_screen_and_a_big_one_sees_the_next_piece_over_them(int size, int edge)
    {
        using var host = RunLevel.Host(WidestAisle);
        host.Start();
        host.Step();
        RunLevel.Hub.playerSize.Value = size;
        if (edge != 0) host.HoldPointer(edge < 0 ? 0 : Width - 1, 1400);
        host.StepSeconds(2.5f);

        var view = new ScreenProjection(Camera.main!, Width, Height);
        var figure = Outline(host);
        foreach (var (name, point) in figure)
        {
            var p = view.ToScreen(point);
            Assert.True(p.X >= 0.03f * Width && p.X <= 0.97f * Width && p.Y >= TopBar * Height && p.Y <= 0.97f * Height,
                $"size {size}, edge {edge}: the {name} is at {p} of {Width}×{Height}");
        }

        if (size < 20) return;
        var runner = host.Find("PlayerRunner").transform;
        float badgeTop = figure.Where(f => f.name.StartsWith("badge")).Min(f => view.ToScreen(f.point).Y);
        var ahead = view.ToScreen(runner.position + runner.forward * NextPiece);
        Assert.True(ahead.Y < badgeTop, $"size {size}: the track {NextPiece} m ahead is at y {ahead.Y}, under the badge's top at {badgeTop}");
        var blockTop = view.ToScreen(runner.position + runner.forward * JustAhead + Vector3.UnitY * (HazardPieces.BlockEdge + 0.6f));
        Assert.True(blockTop.Y < badgeTop, $"size {size}: a block {JustAhead} m ahead shows its top at y {blockTop.Y}, under the badge's top at {badgeTop}");
    }

    public static TheoryData<int, int, int> SizesInPhoneAndShortWindows()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (width, height) in new[] { (540, 960), (1280, 720) })
            foreach (int size in new[] { 1, 6, 8, 11, 20, PlayerRig.LargestFigureSize, 40, 70, 10_000 })
                data.Add(width, height, size);
        return data;
    }

    /// <summary>
    /// Past the largest figure's size neither the figure nor the camera changes, so the sizes past it stand for
    /// every size a level can reach. A landscape window, shorter, draws them smaller and must still show them readable.
    /// </summary>
    [Theory]
    [MemberData(nameof(SizesInPhoneAndShortWindows))]
    public void Every_gate_and_block_number_within_20_m_is_readable_and_the_feet_stand_well_inside(int width, int height, int size)
    {
        const float readable = 14f;
        // A standing runner with a gate row and a block wall every few metres up to 20 m ahead, across the widest track.
        var pieces = new List<TrackPiece>();
        foreach (float ahead in new[] { 2f, 6f, 10f, 14f, 18f, 20f })
        {
            float at = RunGeometry.StartDistance + ahead;
            pieces.Add(new GatePiece(at, -1.5f, 0, 12));
            pieces.Add(new GatePiece(at, 1.5f, 2, 2));
            foreach (float x in new[] { -2.2f, 0f, 2.2f }) pieces.Add(new BlockPiece(at + 1f, x, 9999));
        }
        using var host = RunLevel.Host(WidestAisle with { Speed = 0f, Pieces = pieces.ToArray() }, width: width, height: height);
        host.Start();
        host.Step();
        RunLevel.Hub.playerSize.Value = size;
        host.StepSeconds(2.5f);

        var view = new ScreenProjection(Camera.main!, width, height);
        var runner = host.Find("PlayerRunner").transform;
        var labels = new List<WorldText>();
        host.World.FindObjectsOfType(labels);
        var numbers = labels.Where(l => l.gameObject.name is "OperationText" or "BlockSizeText").ToList();
        Assert.Equal(pieces.Count, numbers.Count);
        foreach (var label in numbers)
        {
            float ahead = Vector3.Dot(label.transform.position - runner.position, runner.forward);
            if (ahead > 20.5f) continue;
            float pixels = label.size * MathF.Abs(label.transform.lossyScale.Y) * view.PixelsPerUnit(view.Depth(label.transform.position));
            Assert.True(pixels >= readable, $"{width}×{height}, size {size}: \"{label.text}\" {ahead:0.0} m ahead is {pixels:0.0} px tall");
        }
        var feet = view.ToScreen(host.Player().transform.GetChild(0).position);
        Assert.True(feet.Y <= 0.82f * height, $"{width}×{height}, size {size}: the feet are at y {feet.Y:0} of {height}");
    }

    [Theory]
    [InlineData(1, -1)]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(12, 0)]
    [InlineData(30, 1)]
    public void A_price_board_the_runner_passes_never_runs_its_price_past_the_windows_sides(int size, int edge)
    {
        // The first level opens with two shelves side by side.
        var saved = new SavedValues();
        saved.Ints[SavedKeys.BuyingTutorialShown] = 1;
        using var host = new SceneHost("2", saved, width: Width, height: Height);
        host.StepSeconds(1f);
        host.Click("StartButton");
        GameEvents.instance!.playerSize.Value = size;
        if (edge != 0) host.HoldPointer(edge < 0 ? 0 : Width - 1, 1400);

        int seen = 0;
        var prices = new List<float>();
        var labels = new List<WorldText>();
        for (int frame = 0; frame < 4f / 0.05f; frame++)
        {
            host.Step(1, 0.05f);
            // Until the runner reaches a board its price shows in full.
            var runner = host.Find("PlayerRunner").transform;
            labels.Clear();
            host.World.FindObjectsOfType(labels);
            foreach (var label in labels.Where(l => l.gameObject.name == "PriceLabel"))
                if (Vector3.Dot(label.transform.position - runner.position, runner.forward) > 0.5f) prices.Add(label.color.a);
            foreach (var (name, rect) in ScreenLayout.WorldLabels(host.World).Where(l => l.name == "PriceLabel"))
            {
                if (rect.y + rect.height < 0 || rect.y > Height) continue;
                seen++;
                Assert.True(rect.x >= 0 && rect.x + rect.width <= Width, $"size {size}, edge {edge}, at {frame * 0.05f:0.00} s: a price spans x {rect.x:0} to {rect.x + rect.width:0} of {Width}");
            }
        }
        Assert.True(seen > 0, "no price board was seen");
        Assert.NotEmpty(prices);
        Assert.All(prices, alpha => Assert.Equal(1f, alpha));
    }

    /// <summary>The runner's outermost points: feet, shoulders, the top of the head and the badge's rim.</summary>
    private static (string name, Vector3 point)[] Outline(SceneHost host)
    {
        var model = host.Player().transform.GetChild(0);
        float s = model.lossyScale.Y;
        var up = Vector3.UnitY;
        var right = Vector3.Normalize(Camera.main!.transform.right with { Y = 0f });
        var head = host.Find("Head").transform.position;
        var shoulders = host.Find("Torso").transform.position + up * 0.55f * s;
        var sizeBadge = host.Find("SizeBadge").transform;
        var badge = sizeBadge.position;
        float b = sizeBadge.lossyScale.Y;
        const float rim = 0.4f;
        return new[]
        {
            ("left foot", model.position - right * 0.25f * s),
            ("right foot", model.position + right * 0.25f * s),
            ("left shoulder", shoulders - right * 0.45f * s),
            ("right shoulder", shoulders + right * 0.45f * s),
            ("head's top", head + up * (CharacterFigure.HeadRadius + 0.1f) * s),
            ("badge's top", badge + up * rim * b),
            ("badge's left", badge - right * rim * b),
            ("badge's right", badge + right * rim * b),
        };
    }
}
