/*
 * Checks which pairs of TriggerVolume report a contact, when, and in what order. The Volume helper
 * builds an object with a volume and a ContactLog, and the logs of a test write into a shared
 * journal. Each test places, moves, resizes or switches volumes, steps the world so that overlaps
 * are looked for, and compares the journal. An overlap writes two lines, one from each side, which
 * is why the expected counts go up in twos.
 */
using System.Numerics;

namespace AisleRunner.Engine.Tests;

public class ContactTests
{
    /// <summary>Notes "self&lt;-other" for every contact entry; can run an action on entry.</summary>
    private sealed class ContactLog : Component
    {
        /// <summary>
        /// Volume replaces this with the list it is given, so that entries from several objects
        /// keep their order relative to each other.
        /// </summary>
        public List<string> journal = new();
        public Action<TriggerVolume>? onEnter;

        protected internal override void OnContactEnter(TriggerVolume other)
        {
            journal.Add($"{name}<-{other.name}");
            // Runs after the line is written, so an action that disables a volume still leaves
            // this entry in the journal.
            onEnter?.Invoke(other);
        }
    }

    /// <summary>
    /// With the defaults a box is a unit cube and a sphere has radius 0.5, so either reaches 0.5
    /// from its centre along an axis; the distances in the tests are chosen against that.
    /// </summary>
    private static TriggerVolume Volume(string name, Vector3 at, List<string> journal, bool mover = false,
        VolumeShape shape = VolumeShape.Box, Vector3? size = null, float radius = 0.5f)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var v = go.AddComponent<TriggerVolume>();
        v.shape = shape;
        v.size = size ?? Vector3.One;
        v.radius = radius;
        v.isMover = mover;
        go.AddComponent(new ContactLog { journal = journal });
        return v;
    }

    [Fact]
    public void Entry_is_reported_once_per_overlap_and_again_after_leaving_static_handlers_first()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var player = Volume("player", new Vector3(0, 0, -5), journal, mover: true);
        Volume("shelf", Vector3.Zero, journal);

        t.Step();
        Assert.Empty(journal);
        // The cubes now overlap by half a unit. Three steps in that place must still give one
        // entry for each side.
        player.transform.position = new Vector3(0, 0, -0.5f);
        t.Step(3);
        // The shelf comes first although the player was created before it, because the static side
        // is handled ahead of the mover.
        Assert.Equal(new[] { "shelf<-player", "player<-shelf" }, journal);

        player.transform.position = new Vector3(0, 0, -3f);
        // This step is needed for the world to see the volumes apart (faces at -2.5 and -0.5);
        // without it the return would be the same overlap going on.
        t.Step();
        player.transform.position = Vector3.Zero;
        t.Step();
        Assert.Equal(4, journal.Count);
        Assert.Equal("shelf<-player", journal[2]);
    }

    [Fact]
    public void Two_movers_report_with_the_one_created_first_handled_first()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var first = Volume("first", new Vector3(0, 0, 10), journal, mover: true);
        Volume("second", Vector3.Zero, journal, mover: true);
        t.Step();
        first.transform.position = new Vector3(0.5f, 0, 0);
        t.Step(2);
        Assert.Equal(new[] { "first<-second", "second<-first" }, journal);
    }

    [Fact]
    public void Two_static_volumes_never_touch_each_other()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        // Both stand in the same place, so only the lack of a mover keeps the journal empty.
        Volume("a", Vector3.Zero, journal);
        Volume("b", Vector3.Zero, journal);
        t.Step(2);
        Assert.Empty(journal);
    }

    [Theory]
    [InlineData("disable component")]
    [InlineData("hide object")]
    public void A_disabled_volume_ends_its_overlaps_and_stops_contacts_until_enabled_again(string how)
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        Volume("player", Vector3.Zero, journal, mover: true);
        var gate = Volume("gate", Vector3.Zero, journal);
        t.Step();
        Assert.Equal(2, journal.Count);

        if (how == "hide object") gate.gameObject.SetActive(false); else gate.enabled = false;
        t.Step(2);
        // Leaving writes nothing, so the count stays at 2 while the gate is off.
        Assert.Equal(2, journal.Count);

        if (how == "hide object") gate.gameObject.SetActive(true); else gate.enabled = true;
        t.Step(2);
        // The volumes never moved, yet enabling the gate starts a new overlap: 2 entries before
        // and 2 now.
        Assert.Equal(4, journal.Count);
    }

    [Fact]
    public void A_handler_that_disables_a_volume_stops_its_later_entries_in_the_same_frame()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var player = Volume("player", new Vector3(0, 0, -10), journal, mover: true);
        var saw = Volume("saw", Vector3.Zero, journal);
        Volume("finish", new Vector3(0.2f, 0, 0), journal);
        // Here other is the player, so the saw's handler switches off the mover itself. The player
        // still gets its own entry for the saw, but the finish, which it also overlaps in this
        // step, is not reported.
        saw.GetComponent<ContactLog>()!.onEnter = other => other.enabled = false;
        t.Step();
        player.transform.position = Vector3.Zero;
        t.Step(2);
        Assert.Equal(new[] { "saw<-player", "player<-saw" }, journal);
    }

    [Fact]
    public void A_static_volume_moved_by_a_tween_is_found_where_it_goes()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        Volume("player", new Vector3(0, 0, 20), journal, mover: true);
        var saw = Volume("saw", new Vector3(-20, 0, 20), journal);
        // The saw passes over the player halfway, at x = 0. It is no mover, so it is found there
        // only if its place is kept up to date while the tween runs.
        saw.transform.TweenPosition(new Vector3(20, 0, 20), 1f).SetEase(Ease.Linear);
        t.Step(70);
        Assert.Equal(new[] { "saw<-player", "player<-saw" }, journal);
    }

    [Fact]
    public void A_static_volume_that_grows_after_it_is_enabled_is_found_at_its_new_size()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        Volume("player", new Vector3(0, 0, 0), journal, mover: true);
        var wall = Volume("wall", new Vector3(30, 0, 0), journal);
        t.Step();
        Assert.Empty(journal);

        // Only the size changes. Half of 62 is 31, so the wall centred at 30 now reaches back to x
        // = -1 and covers the player at 0.
        wall.size = new Vector3(62, 1, 1);
        t.Step();
        Assert.Equal(new[] { "wall<-player", "player<-wall" }, journal);
    }

    [Fact]
    public void A_volume_on_a_child_follows_its_moving_parent()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        Volume("player", new Vector3(30, 0, 0), journal, mover: true);
        var rig = new GameObject("rig");
        var blade = Volume("blade", Vector3.Zero, journal);
        // The rig stands at the origin, so the blade stays where it is until the rig moves. After
        // that its world position changes although its local one does not.
        blade.transform.SetParent(rig.transform);
        t.Step();
        rig.transform.position = new Vector3(30, 0, 0);
        t.Step();
        Assert.Equal(new[] { "blade<-player", "player<-blade" }, journal);
    }

    /// <summary>Mover shape, the other's yaw, the mover's offset in the other's own axes, the other's shape and size, touching.</summary>
    public static TheoryData<VolumeShape, float, Vector3, VolumeShape, Vector3, bool> Shapes => new()
    {
        { VolumeShape.Sphere, 0, new(0.99f, 0, 0), VolumeShape.Sphere, Vector3.One, true },
        { VolumeShape.Sphere, 0, new(1.01f, 0, 0), VolumeShape.Sphere, Vector3.One, false },
        // near a box's corner a sphere is rounder than the bounds that hold it
        { VolumeShape.Sphere, 0, new(0.8f, 0.8f, 0), VolumeShape.Box, Vector3.One, true },
        { VolumeShape.Sphere, 0, new(0.9f, 0.9f, 0), VolumeShape.Box, Vector3.One, false },
        // a long thin box turned 45 degrees: inside its bounds everywhere, touching only near its own axes
        { VolumeShape.Box, 45, new(2.2f, 0, 0), VolumeShape.Box, new(6, 1, 0.2f), true },
        { VolumeShape.Box, 45, new(0, 0, 1f), VolumeShape.Box, new(6, 1, 0.2f), false },
        { VolumeShape.Box, 45, new(0, 0, 0.7f), VolumeShape.Box, new(6, 1, 0.2f), true },
        { VolumeShape.Box, -30, new(-2.2f, 0, 0.3f), VolumeShape.Box, new(6, 1, 0.2f), true },
        { VolumeShape.Sphere, 45, new(-2.2f, 0, 0), VolumeShape.Box, new(6, 1, 0.2f), true },
        { VolumeShape.Sphere, 45, new(0, 0, 0.55f), VolumeShape.Box, new(6, 1, 0.2f), true },
        { VolumeShape.Sphere, 45, new(0, 0, -1f), VolumeShape.Box, new(6, 1, 0.2f), false },
        // a disc 0.1 thick: a sphere touches its face only within its thickness, and its rim where a box's corner would still reach
        { VolumeShape.Sphere, 0, new(0, 0, 0.54f), VolumeShape.Disc, new(1, 1, 0.1f), true },
        { VolumeShape.Sphere, 0, new(0, 0, 0.6f), VolumeShape.Disc, new(1, 1, 0.1f), false },
        { VolumeShape.Sphere, 30, new(0.7f, 0.7f, 0), VolumeShape.Disc, new(1, 1, 0.1f), true },
        { VolumeShape.Sphere, 30, new(0.75f, 0.75f, 0), VolumeShape.Disc, new(1, 1, 0.1f), false },
        { VolumeShape.Sphere, 0, new(0.99f, 0, 0.04f), VolumeShape.Disc, new(1, 1, 0.1f), true },
        { VolumeShape.Sphere, 0, new(1.02f, 0, 0), VolumeShape.Disc, new(1, 1, 0.1f), false },
    };

    /// <summary>
    /// Rows sit close to either side of touching. A sphere at (0.9, 0.9) is √0.32 ≈ 0.57 from the
    /// unit box's corner at (0.5, 0.5), more than its radius of 0.5; at (0.8, 0.8) it is √0.18 ≈
    /// 0.42 away and touches. Against the thin box turned 45 degrees, the mover's cube reaches 0.71
    /// along the thin axis and the box 0.1, so an offset of 0.7 touches and 1 does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_overlap_exactly(VolumeShape moverShape, float otherYaw, Vector3 offset, VolumeShape otherShape, Vector3 otherSize, bool touches)
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var other = Volume("other", Vector3.Zero, journal, shape: otherShape, size: otherSize);
        other.transform.eulerAngles = new Vector3(0, otherYaw, 0);
        // The offset is turned with the other volume, which lets the rows give it along that
        // volume's own axes: (2.2, 0, 0) at yaw 45 becomes about (1.56, 0, -1.56) in the world.
        Volume("mover", Vector3.Transform(offset, other.transform.rotation), journal, mover: true, shape: moverShape);
        t.Step();
        Assert.Equal(touches, journal.Count == 2);
    }

    [Fact]
    public void Sphere_radius_grows_with_the_largest_scale()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var m = Volume("mover", new Vector3(1.8f, 0, 0), journal, mover: true, shape: VolumeShape.Sphere);
        // The stretch is along Y while the gap is along X. The largest scale counts in all
        // directions, so the radius becomes 0.5 × 3 = 1.5, and 1.5 + 0.5 exceeds the distance of
        // 1.8; unscaled, the two would reach only 1.
        m.transform.localScale = new Vector3(1, 3, 1);
        Volume("other", Vector3.Zero, journal, shape: VolumeShape.Sphere);
        t.Step();
        Assert.Equal(2, journal.Count);
    }

    [Fact]
    public void A_mover_among_thousands_of_static_volumes_finds_the_one_it_touches()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var quiet = new List<string>();
        // Rows of 50, three units apart, fill z from 10 to 127, far from where the player goes.
        // They log to a separate list, but a stray contact with one would still show through the
        // player's own entry in journal.
        for (int i = 0; i < 2000; i++) Volume("far" + i, new Vector3(i % 50 * 3f, 0, i / 50 * 3f + 10), quiet);
        var player = Volume("player", new Vector3(-10, 0, 0), journal, mover: true);
        Volume("near", new Vector3(60.5f, 0, 1000), journal);
        t.Step();
        player.transform.position = new Vector3(60, 0, 1000);
        t.Step();
        Assert.Equal(new[] { "near<-player", "player<-near" }, journal);
        // The 2000 far volumes and the near one; the player is a mover and is not counted.
        Assert.Equal(2001, t.World.contacts.StaticCount);
    }
}
