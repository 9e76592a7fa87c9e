/*
 * Sets the size, win and loss values on RunLevel.Hub and checks how the runner's badge, model
 * scale and animator answer. Scene gives a host stepped once with the run not started, so nothing
 * on a track interferes. The visuals are sampled and animated, so a test must step the host after
 * a change before it reads them.
 */
using AisleRunner.Engine;

namespace AisleRunner.Game.Tests.Run;

public class PlayerSizeTests
{
    private static SceneHost Scene()
    {
        var host = RunLevel.Host(RunLevel.Layout());
        host.Step();
        return host;
    }

    private static string Badge(SceneHost host) => host.Find("SizeText").GetComponent<WorldText>()!.text;
    private static float ModelScale(SceneHost host) => host.Find("Model").transform.localScale.X;
    private static float BadgeScale(SceneHost host) => host.Find("SizeBadge").transform.localScale.X;

    /// <summary>
    /// The scale is 0.9 + 0.1 × size, held between 0.9 and 3.5: size 11 gives 2.0, 26 is the first
    /// to reach 3.5, and 84 stays there instead of taking 9.3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 }, "2", 1.1f)]
    [InlineData(new[] { 2, 11 }, "11", 2.0f)]
    [InlineData(new[] { 2, 11, 5 }, "5", 1.4f)]
    [InlineData(new[] { 0 }, "0", 0.9f)]
    [InlineData(new[] { -7 }, "-7", 0.9f)]
    [InlineData(new[] { -9 }, "-9", 0.9f)]
    [InlineData(new[] { -10 }, "-10", 0.9f)]
    [InlineData(new[] { 2, 26 }, "26", 3.5f)]
    [InlineData(new[] { 2, 84 }, "84", 3.5f)]
    [InlineData(new[] { 84, 120 }, "120", 3.5f)]
    public void BadgeAndModelFollowTheSize(int[] sizes, string text, float scale)
    {
        using var host = Scene();
        foreach (var size in sizes)
        {
            RunLevel.Hub.playerSize.Value = size;
            // Each size gets 0.6 s to settle, so the next change starts from rest.
            host.StepSeconds(0.6f);
        }

        Assert.Equal(text, Badge(host));
        Assert.Equal(scale, ModelScale(host), 4);
        // The size's own scale is kept as it is; only the figure is held between its smallest and largest.
        Assert.Equal(Game.Player.PlayerSize.ScaleOf(sizes[^1]), host.Find("Player").GetComponent<Game.Player.PlayerSize>()!.currentSize, 4);
        // Only the last size decides: at 0 or below the run is lost and the badge has shrunk away.
        Assert.Equal(sizes[^1] <= 0, RunLevel.Hub.gameLost.Value);
        Assert.Equal(sizes[^1] <= 0 ? 0f : 1f, BadgeScale(host), 4);
    }

    [Theory]
    [InlineData(-9, 0f)]
    [InlineData(-10, -0.1f)] // turned inside out
    [InlineData(84, 9.3f)]
    public void Without_limits_the_model_takes_the_sizes_own_scale(int size, float scale)
    {
        using var host = Scene();
        // A second, bare player listens to the same hub beside the scene's own. Its children exist
        // and its text is set before PlayerSize is added; with no limits given, size 84 yields 0.9
        // + 8.4 = 9.3.
        var owner = new GameObject("BarePlayer");
        var model = new GameObject("BareModel", owner.transform);
        var badge = new GameObject("BareBadge", owner.transform);
        var text = badge.AddComponent<WorldText>();
        owner.AddComponent(new Game.Player.PlayerSize { sizeText = text });

        RunLevel.Hub.playerSize.Value = size;
        host.StepSeconds(0.6f);

        Assert.Equal(scale, model.transform.localScale.X, 4);
    }

    [Fact]
    public void AtTheStartTheBadgeKeepsItsSceneTextAndTheModelItsScale()
    {
        using var host = Scene();
        host.StepSeconds(0.6f);
        Assert.Equal("1", Badge(host));
        Assert.Equal(1f, ModelScale(host));
    }

    [Fact]
    public void ChangesBetweenTwoSamplesShowOnlyTheLast()
    {
        using var host = Scene();
        RunLevel.Hub.playerSize.Value = 3;
        RunLevel.Hub.playerSize.Value = 4;
        host.StepSeconds(0.6f);
        Assert.Equal("4", Badge(host));
        Assert.Equal(1.3f, ModelScale(host), 4);

        // Going to 9 and back to 4 within one frame leaves the sampled value unchanged, so no
        // punch may start and the badge stays at exactly 1.
        RunLevel.Hub.playerSize.Value = 9;
        RunLevel.Hub.playerSize.Value = 4;
        host.Step();
        Assert.Equal(1f, BadgeScale(host));
    }

    [Fact]
    public void TheBadgePunchesOnAChangeAndSettlesBack()
    {
        using var host = Scene();
        RunLevel.Hub.playerSize.Value = 2;
        // Four steps land in the middle of the punch; 0.3 s later it must be over.
        host.Step(4);
        Assert.NotEqual(1f, BadgeScale(host));
        host.StepSeconds(0.3f);
        Assert.Equal(1f, BadgeScale(host), 4);
    }

    [Fact]
    public void AWinThenALossShrinkTheBadgeAndFireBothTriggers()
    {
        using var host = Scene();
        RunLevel.Hub.gameWon.OnNext(true);
        // The step between them makes the win and the loss arrive in separate frames, so the loss
        // must act even though the win was already handled.
        host.Step();
        RunLevel.Hub.gameLost.OnNext(true);
        host.StepSeconds(0.5f);

        Assert.Equal(0f, BadgeScale(host), 4);
        Assert.Equal(1, host.PlayerAnimator().TriggerCount("win"));
        Assert.Equal(1, host.PlayerAnimator().TriggerCount("die"));
    }

    [Fact]
    public void MovingFollowsTheStartAndStaysOnAfterTheRunEnds()
    {
        using var host = Scene();
        Assert.False(host.PlayerAnimator().GetBool("moving"));
        host.Click("StartButton");
        host.Step();
        Assert.True(host.PlayerAnimator().GetBool("moving"));
        // A loss doesn't clear "moving"; the die trigger is separate from it.
        RunLevel.Hub.gameLost.OnNext(true);
        host.Step();
        Assert.True(host.PlayerAnimator().GetBool("moving"));
    }
}
