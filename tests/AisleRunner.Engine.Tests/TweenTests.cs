/*
 * Checks the easing curves and the life of tweens: delay, progress, exact landing, callbacks,
 * killing, restarting and removal from the world's list. The curve tests call Easing directly. The
 * others start a tween on a transform, advance it by stepping a TestWorld, then compare the
 * transform with values worked out from elapsed time. Tweens move on only through Step, so frame
 * counts decide what a test sees.
 */
using System.Numerics;

namespace AisleRunner.Engine.Tests;

public class TweenTests
{
    /// <summary>
    /// OutSine is sin(t × 90°), so a third gives sin 30° = 0.5. OutQuad is 1 - (1 - t)², so 0.5
    /// gives 0.75; Default matches that curve, with 0.25 giving 1 - 0.5625 = 0.4375. OutBack is
    /// already past 1 at its halfway point.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.Default, 0.5f, 0.75f)]
    [InlineData(Ease.Default, 0.25f, 0.4375f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBack, 0.25f, 0.8174097f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    public void Eases_have_their_curves(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutSine)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.Default)]
    [InlineData(Ease.InOutSine)]
    public void Eases_start_at_zero_and_end_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 6);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 6);
    }

    [Fact]
    public void Out_back_overshoots_its_end_before_settling()
    {
        // Sampling in hundredths is fine enough to find the top of the curve, about 1.1 near t =
        // 0.58.
        float peak = Enumerable.Range(1, 99).Max(i => Easing.Evaluate(Ease.OutBack, i / 100f));
        Assert.InRange(peak, 1.09f, 1.11f);
    }

    [Fact]
    public void A_tween_waits_out_its_delay_eases_and_ends_exactly_at_its_end_value_calling_back_once()
    {
        using var t = new TestWorld();
        var tr = new GameObject("o").transform;
        tr.position = new Vector3(1, 0, 0);
        int completed = 0;
        var tween = tr.TweenPosition(new Vector3(1.1f, 7.3f, -2.9f), 0.4f).SetEase(Ease.Linear).SetDelay(0.2f).OnComplete(() => completed++);

        // Two steps of 0.1 use up the 0.2 delay exactly, so the object hasn't moved. The next step
        // is 0.1 of the 0.4 duration, a quarter of the way.
        t.Step(2, 0.1f);
        Assert.Equal(new Vector3(1, 0, 0), tr.position);
        t.Step(1, 0.1f);
        Assert.Equal(1f + 0.1f * 0.25f, tr.position.X, 4);
        Assert.Equal(7.3f * 0.25f, tr.position.Y, 4);
        // These steps bring the total to 0.7, past the end at 0.6. The comparison below is exact,
        // so the last write must be the end value itself and not a rounded interpolation.
        t.Step(4, 0.1f);
        Assert.Equal(new Vector3(1.1f, 7.3f, -2.9f), tr.position);
        Assert.Equal(1, completed);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, t.World.tweens.Count);
    }

    [Theory]
    [InlineData("local")]
    [InlineData("scale")]
    [InlineData("x")]
    public void Every_kind_of_tween_lands_on_its_exact_end_value(string kind)
    {
        using var t = new TestWorld();
        var parent = new GameObject("p").transform;
        // The offset parent tells world from local space: a world X of 0.3 is a local X of -2.7.
        parent.position = new Vector3(3, 0, 0);
        var tr = new GameObject("o", parent).transform;
        var end = new Vector3(0.3f, 1.7f, 2.9f);
        var tween = kind switch
        {
            "local" => tr.TweenLocalPosition(end, 0.35f),
            "scale" => tr.TweenScale(end, 0.35f),
            _ => tr.TweenPositionX(0.3f, 0.35f),
        };
        tween.SetEase(Ease.OutBack);
        // Thirty frames are 0.5 seconds, enough to finish 0.35. OutBack goes beyond the target on
        // its way, so landing exactly shows the overshoot is taken back.
        t.Step(30);
        switch (kind)
        {
            case "local": Assert.Equal(end, tr.localPosition); break;
            case "scale": Assert.Equal(end, tr.localScale); break;
            default: Assert.Equal(0.3f, tr.position.X, 5); Assert.Equal(0f, tr.localPosition.Y); break;
        }
    }

    [Fact]
    public void A_rotation_tween_turns_evenly_and_ends_on_its_target()
    {
        using var t = new TestWorld();
        var tr = new GameObject("o").transform;
        tr.localEulerAngles = new Vector3(20f, 0f, 0f);
        tr.TweenLocalRotation(EulerMath.FromEuler(60f, 0f, 0f), 1f).SetEase(Ease.Linear);
        t.Step(1, 0.5f);
        // Half of the one second at an even rate is halfway from 20 to 60 degrees.
        Assert.Equal(new Vector3(40f, 0f, 0f), Round(tr.localEulerAngles));
        t.Step(2, 0.5f);
        Assert.Equal(new Vector3(60f, 0f, 0f), Round(tr.localEulerAngles));
    }

    /// <summary>
    /// Reading Euler angles back from a quaternion leaves small float errors; two decimals remove
    /// them before the exact comparison.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    [Fact]
    public void A_tween_ends_without_its_callback_when_the_target_object_is_destroyed()
    {
        using var t = new TestWorld();
        var go = new GameObject("o");
        bool completed = false;
        go.transform.TweenScale(Vector3.Zero, 0.5f).OnComplete(() => completed = true);
        // Five frames put the tween under way but far from its 30-frame end. The 60 frames after
        // the destroy would finish it if it were still running.
        t.Step(5);
        GameObject.Destroy(go);
        t.Step(60);
        Assert.False(completed);
        Assert.Equal(0, t.World.tweens.Count);
    }

    [Fact]
    public void Tweens_stand_still_at_time_scale_zero()
    {
        using var t = new TestWorld();
        var tr = new GameObject("o").transform;
        tr.TweenPosition(new Vector3(10, 0, 0), 1f);
        // The tween is already moving when time stops, so this checks a pause in mid-flight and
        // not just a start that never comes.
        t.Step(3);
        var at = tr.position;
        Time.timeScale = 0;
        t.Step(100);
        Assert.Equal(at, tr.position);
    }

    [Fact]
    public void Punch_scale_swings_away_and_returns_to_its_start()
    {
        using var t = new TestWorld();
        var tr = new GameObject("o").transform;
        tr.localScale = new Vector3(1.5f, 1.5f, 1.5f);
        tr.PunchScale(new Vector3(0.4f, 0.4f, 0.4f), 0.3f, 6, 0.5f);
        float widest = 0;
        // The punch lasts 18 frames, so the loop also covers the frames after it, when the scale
        // must be back at exactly 1.5. The swing has to be visible yet no wider than the 0.4 asked
        // for.
        for (int i = 0; i < 30; i++)
        {
            t.Step();
            widest = MathF.Max(widest, MathF.Abs(tr.localScale.X - 1.5f));
        }
        Assert.InRange(widest, 0.1f, 0.4f);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), tr.localScale);
    }

    [Fact]
    public void Shake_returns_to_start_and_adds_to_other_motion()
    {
        using var t = new TestWorld();
        var tr = new GameObject("o").transform;
        tr.localPosition = new Vector3(0, 5, 0);
        tr.ShakePosition(0.5f, 1f);
        bool moved = false;
        for (int i = 0; i < 40; i++)
        {
            // The test moves the object itself while the shake runs. A shake that wrote start plus
            // offset would wipe this out; 40 moves of 0.1 must add up to 4 on X. The shake ends
            // after 30 frames, leaving ten to show that its offset is gone.
            tr.localPosition += new Vector3(0.1f, 0, 0);
            t.Step();
            moved |= MathF.Abs(tr.localPosition.Y - 5f) > 0.05f;
        }
        Assert.True(moved);
        Assert.Equal(4f, tr.localPosition.X, 3);
        Assert.Equal(5f, tr.localPosition.Y, 4);
        Assert.Equal(0f, tr.localPosition.Z, 4);
    }

    [Fact]
    public void Killing_a_tween_with_completion_jumps_to_the_end_and_calls_back()
    {
        using var t = new TestWorld();
        var tr = new GameObject("o").transform;
        int completed = 0;
        var tween = tr.TweenScale(new Vector3(3, 3, 3), 1f).OnComplete(() => completed++);
        t.Step();
        tween.Kill(complete: true);
        // Killing an already completed tween must do nothing, so the callback count stays at one.
        tween.Kill(complete: true);
        t.Step(100);
        Assert.Equal(new Vector3(3, 3, 3), tr.localScale);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_chain_started_from_a_completion_callback_keeps_going()
    {
        using var t = new TestWorld();
        var tr = new GameObject("saw").transform;
        var ends = new[] { new Vector3(-2, 0, 0), new Vector3(2, 0, 0) };
        int legs = 0;
        // Each callback starts a new tween while the world is still stepping its tweens, so the
        // list must cope with additions during an update.
        void Leg(int to) => tr.TweenPosition(ends[to], 0.25f).SetEase(Ease.Linear).OnComplete(() => { legs++; Leg(1 - to); });
        Leg(0);
        t.Step(60);
        // One second holds four legs of 0.25. The fourth ends right at the last frame, so rounding
        // or a frame lost between legs may leave it unfinished.
        Assert.InRange(legs, 3, 4);
    }

    [Fact]
    public void A_tween_restarted_from_its_callback_plays_each_leg_to_its_new_end()
    {
        using var t = new TestWorld();
        var go = new GameObject("saw");
        var ends = new[] { new Vector3(4, 0, 0), new Vector3(-4, 0, 0) };
        var arrivals = new List<Vector3>();
        // Declared before it is assigned because the callback refers to it; the callback runs
        // during Step, when the variable is already set.
        Tween? leg = null;
        leg = go.transform.TweenPosition(ends[0], 0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            arrivals.Add(go.transform.position);
            // The position is recorded first, so the count is 1 after the first leg and picks
            // ends[1], then 2 and picks ends[0].
            leg!.SetEndValue(ends[arrivals.Count % 2]).Restart();
        });

        // Legs take 30 frames, so arrivals come near frames 30, 60 and 90. The five spare frames
        // absorb rounding and stay well short of a fourth arrival.
        t.Step(95);
        Assert.Equal(new[] { ends[0], ends[1], ends[0] }, arrivals);
        Assert.True(leg.IsActive);
        // Restarting reuses the same tween, so the list holds one entry and not one per leg.
        Assert.Equal(1, t.World.tweens.Count);
    }

    [Fact]
    public void An_ended_tween_restarted_later_reads_its_start_again_and_honours_its_delay()
    {
        using var t = new TestWorld();
        var go = new GameObject("finger");
        var swing = go.transform.TweenPositionX(10f, 0.25f).SetEase(Ease.Linear);
        // The tween ends after about 15 frames and leaves the world's list; Restart must put it
        // back.
        t.Step(20);
        Assert.False(swing.IsActive);
        Assert.Equal(0, t.World.tweens.Count);

        swing.SetEndValue(new Vector3(0, 0, 0)).SetDuration(0.5f).SetDelay(0.5f).Restart();
        // The new delay lasts 30 frames, so after 28 the object still stands at 10. A further 33
        // make 61 in all, just past the 60 that delay and duration need together.
        t.Step(28);
        Assert.Equal(10f, go.transform.position.X);
        t.Step(33);
        Assert.Equal(0f, go.transform.position.X);
        Assert.True(swing.IsComplete);
    }
}
