using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Tests.Screens;

/// <summary>The lose screen leaves what ended the run in view: a gate that took the size below 0, its label and the runner.</summary>
public sealed class LoseViewTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 900)]
    [InlineData(1280, 800)]
    public void A_gate_that_takes_the_size_to_0_shows_with_its_label_and_the_runner_clear_of_the_lose_screen(int width, int height)
    {
        // The second level opens with "+5" and "-8" side by side; the runner steers right into "-8".
        var saved = new SavedValues();
        saved.Ints[SavedKeys.CurrentLevel] = 2;
        foreach (var key in new[] { SavedKeys.BuyingTutorialShown, SavedKeys.SellingTutorialShown })
            saved.Ints[key] = 1;
        using var host = new SceneHost("2", saved, width: width, height: height);
        host.StepSeconds(1f);
        host.Click("StartButton");
        host.HoldPointer(width - 1, height / 2);
        for (int frame = 0; frame < 10f / SceneHost.FrameTime && !GameEvents.instance!.gameLost.Value; frame++) host.Step();
        host.ReleasePointer();
        Assert.True(GameEvents.instance!.gameLost.Value, "the runner did not lose at the gate");
        Assert.True(GameEvents.instance.playerSize.Value < 0, "the run was lost by something other than the gate");
        host.StepSeconds(2.5f);
        Assert.True(host.Find("RetryButton").activeInHierarchy, "the lose screen is not showing");

        // The gates further down the aisle show higher up; the two that ended the run are the lowest.
        var gateLabels = ScreenLayout.WorldLabels(host.World).Where(l => l.name == "OperationText").OrderByDescending(l => l.rect.y).Take(2).ToArray();
        Assert.Equal(2, gateLabels.Length);
        foreach (var (_, rect) in gateLabels)
            foreach (var corner in new[] { new Vector2(rect.x, rect.y), new Vector2(rect.x + rect.width, rect.y + rect.height) })
                Assert.True(!ScreenLayout.UiAt(host.World, corner).Any(), $"{width}x{height}: a gate's label at {corner} is under {string.Join(", ", ScreenLayout.UiAt(host.World, corner))}");

        var camera = new ScreenProjection(Camera.main!, width, height);
        var corners = new[] { "HeadMesh", "TorsoMesh", "LeftLegShoe", "RightLegShoe" }
            .SelectMany(part => PartBox.Corners(host.Find(part).transform)).Select(camera.ToScreen).ToArray();
        foreach (var p in corners)
        {
            Assert.True(p.X >= 0 && p.X <= width && p.Y >= 0 && p.Y <= height, $"{width}x{height}: the runner is off the window at {p}");
            Assert.True(!ScreenLayout.UiAt(host.World, p).Any(), $"{width}x{height}: the runner at {p} is under {string.Join(", ", ScreenLayout.UiAt(host.World, p))}");
        }
        // Lying face down, the runner reads from its head to its shoes.
        float span = MathF.Max(corners.Max(p => p.X) - corners.Min(p => p.X), corners.Max(p => p.Y) - corners.Min(p => p.Y));
        float canvasScale = MathF.Min(width / 1080f, height / 1920f);
        Assert.True(span >= 100f * canvasScale, $"{width}x{height}: the fallen runner spans only {span:0} px");
    }
}
