/*
 * Plays a run with the bot and looks twice a second at where the short-of-money label stands. At
 * each look it compares the label's rectangle with the money pill's, then projects a grid of track
 * points ahead of the runner and requires them to fall outside the label. The runner moves between
 * looks, so bends and camera moves are covered too.
 */
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Bot;
using AisleRunner.Game.Player;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Tests.Screens;

/// <summary>The short-of-money label stands under the money pill and never over the track ahead of the runner.</summary>
public sealed class ShortOfMoneyPlaceTests
{
    /// <summary>The stretch of track the runner reaches in the next four to six seconds, which the player steers by.</summary>
    private const float LookAhead = 40f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(420, 1000)]
    [InlineData(1280, 720)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void The_label_stands_under_the_money_pill_clear_of_the_track(int width, int height)
    {
        var saved = new SavedValues();
        saved.Ints[SavedKeys.BuyingTutorialShown] = 1;
        using var host = new SceneHost("2", saved, width: width, height: height, input: manual => new AutoplayInput(manual));
        host.StepSeconds(1f);
        var label = host.Find("NotEnoughMoney");
        var follower = host.Get<PathFollower>();
        // Half the width of the strip to keep clear: the runner's sideways limit plus a margin of
        // 0.6.
        float reach = host.Get<PlayerMovement>().limitX + 0.6f;

        // At most 30 looks of 0.5 s, so 15 s of play, and fewer if the run is won or lost.
        for (int look = 0; look < 30 && !GameEvents.instance!.gameLost.Value && !GameEvents.instance.gameWon.Value; look++)
        {
            host.StepSeconds(0.5f);
            // Switched on by hand, so its place is measured whether or not the runner is short of
            // money.
            label.SetActive(true);
            var box = label.GetComponent<UiRect>()!.ScreenRect(width, height);
            var pill = host.Find("MoneyPill").GetComponent<UiRect>()!.ScreenRect(width, height);
            Assert.True(box.y >= pill.y + pill.height && box.x < pill.x + pill.width && box.x + box.width > pill.x,
                $"{width}×{height}: the label ({box.x:0},{box.y:0} {box.width:0}×{box.height:0}) is not under the money pill ({pill.x:0},{pill.y:0})");

            var view = new ScreenProjection(Camera.main!, width, height);
            var path = follower.trackPath!;
            for (float ahead = 0f; ahead <= LookAhead; ahead += 1f)
            {
                float d = follower.distanceTravelled + ahead;
                var centre = path.GetPointAtDistance(d, EndOfPathInstruction.Stop);
                var across = Vector3.Transform(Vector3.UnitX, path.GetRotationAtDistance(d, EndOfPathInstruction.Stop));
                // Nine points across, from one edge (side -1) over the centre (0) to the other
                // (1).
                for (float side = -1f; side <= 1f; side += 0.25f)
                {
                    var point = centre + across * side * reach;
                    // Points behind the camera or almost at it have no meaningful place on the
                    // screen.
                    if (view.Depth(point) <= 0.1f) continue;
                    var p = view.ToScreen(point);
                    Assert.False(p.X > box.x && p.X < box.x + box.width && p.Y > box.y && p.Y < box.y + box.height,
                        $"{width}×{height}, {look * 0.5f + 0.5f} s into the run: the label covers the track {ahead} m ahead at {p}");
                }
            }
        }
    }
}
