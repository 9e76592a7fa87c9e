/*
 * Tests the sleep system, which stops updates for registered pieces far from a focus object. Row
 * builds a world with pieces along x, registers them and sets the focus and a wake distance of 10.
 * Tests move, remove or destroy the focus, then ask UpdatedInAFrame which probes ran. Names carry
 * the x position, so "p60" is the piece at 60.
 */
using System.Numerics;

namespace AisleRunner.Engine.Tests;

public class SleepTests
{
    /// <summary>Pieces along x, each with an updating probe under it; a focus object, at the origin at first, wakes those within 10 units.</summary>
    private sealed class Row : IDisposable
    {
        public readonly TestWorld t = new();
        public readonly List<string> journal = new();
        public readonly Transform focus;
        public readonly GameObject[] pieces;

        public Row(params float[] xs)
        {
            pieces = new GameObject[xs.Length];
            for (int i = 0; i < xs.Length; i++)
            {
                pieces[i] = new GameObject("p" + xs[i]);
                pieces[i].transform.position = new Vector3(xs[i], 0f, 0f);
                // The probe sits on a child: a piece sleeps with everything under it.
                new GameObject("p" + xs[i], pieces[i].transform).AddComponent(new Probe { journal = journal });
                t.World.sleep.Add(pieces[i]);
            }
            focus = new GameObject("focus").transform;
            t.World.sleep.focus = focus;
            t.World.sleep.awakeDistance = 10f;
        }

        /// <summary>The probes updated in one frame, in the order they were called.</summary>
        public string[] UpdatedInAFrame()
        {
            // The first step lets sleeping and waking settle after a change; only the second one
            // is reported.
            t.Step();
            journal.Clear();
            t.Step();
            var updated = journal.Where(e => e.EndsWith(":update")).Select(e => e[..e.IndexOf(':')]).ToArray();
            journal.Clear();
            return updated;
        }

        public void Dispose() => t.Dispose();
    }

    [Fact]
    public void Far_pieces_get_no_updates_and_wake_in_creation_order_as_the_focus_nears()
    {
        using var row = new Row(0f, 60f, 40f);
        Assert.Equal(new[] { "p0" }, row.UpdatedInAFrame());

        row.focus.position = new Vector3(40f, 0f, 0f);
        Assert.Equal(new[] { "p40" }, row.UpdatedInAFrame());

        row.focus.position = new Vector3(50f, 0f, 0f);
        // Both pieces are exactly 10 units from the focus, so the limit itself counts as near. The
        // order is that of creation, 60 before 40, not of position.
        Assert.Equal(new[] { "p60", "p40" }, row.UpdatedInAFrame());
    }

    [Fact]
    public void A_far_piece_still_gets_its_first_frame()
    {
        using var row = new Row(100f);
        row.t.Step();
        // The first-frame call reaches a piece even at ten times the wake distance, so its setup
        // is not put off until the focus arrives.
        Assert.Contains("p100:first", row.journal);
        Assert.DoesNotContain("p100:update", row.journal);
    }

    [Fact]
    public void A_far_piece_s_particles_stand_still_until_the_focus_nears()
    {
        using var row = new Row(60f);
        var sparks = row.pieces[0].AddComponent(new ParticleSystem { looping = true, burstCount = 0, ratePerSecond = 30f, lifetime = 5f });
        sparks.Play();
        row.t.Step(60);
        // The system sits on the piece itself rather than on a child, and it must sleep as well.
        Assert.Equal(0, sparks.particleCount);

        row.focus.position = new Vector3(55f, 0f, 0f);
        row.t.Step(60);
        // At 30 a second, the 60 frames awake give about 30 particles. Making up for the 60 frames
        // asleep would give about 60, and the 5 s lifetime keeps any from expiring.
        Assert.InRange(sparks.particleCount, 20, 40);
    }

    [Theory]
    [InlineData("off")]
    [InlineData("no focus")]
    [InlineData("focus destroyed")]
    public void Without_a_focus_to_judge_by_every_piece_wakes(string how)
    {
        using var row = new Row(0f, 60f);
        Assert.Equal(new[] { "p0" }, row.UpdatedInAFrame());

        switch (how)
        {
            case "off": row.t.World.sleep.enabled = false; break;
            case "no focus": row.t.World.sleep.focus = null; break;
            // The sleep system still holds the transform of a destroyed object here, and must
            // treat it as no focus.
            default: GameObject.Destroy(row.focus.gameObject); break;
        }
        row.t.Step();
        Assert.Equal(new[] { "p0", "p60" }, row.UpdatedInAFrame());
    }

    [Fact]
    public void A_piece_destroyed_while_asleep_stays_gone_when_the_focus_comes()
    {
        using var row = new Row(0f, 60f);
        row.UpdatedInAFrame();
        GameObject.Destroy(row.pieces[1]);
        row.t.Step();

        row.focus.position = new Vector3(60f, 0f, 0f);
        // The surviving piece at 0 is now 60 units away and asleep, so nothing at all may update.
        Assert.Empty(row.UpdatedInAFrame());
        Assert.Empty(row.t.Errors);
    }
}
