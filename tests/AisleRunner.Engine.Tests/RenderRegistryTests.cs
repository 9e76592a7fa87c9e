/*
 * Checks which renderers, particle systems and labels the world's render registry offers for a
 * view, and how pieces pass between a cell's moving and static lists. Collect fills a list with
 * the cells worth looking at; Seen turns that into renderers, Settle repeats it until unmoved
 * pieces become static, and IsStatic looks into the static lists. Settling advances with calls of
 * Collect rather than with world steps, so each look a test takes also counts towards it.
 */
using System.Numerics;

namespace AisleRunner.Engine.Tests;

public class RenderRegistryTests
{
    /// <summary>
    /// The eye stands at the origin and looks along +Z, with the near plane at 0.1 and the far
    /// plane at 500.
    /// </summary>
    private static readonly ViewFrustum LookingDownZ =
        new(Vector3.Zero, Quaternion.Identity, false, 60f, 5f, 0.1f, 500f, 9f / 16f);

    private static MeshRenderer Cube(Vector3 at, float scale = 1f)
    {
        var go = new GameObject("Cube");
        go.transform.position = at;
        go.transform.localScale = new Vector3(scale);
        // Added last, so the renderer starts out with its final position and scale.
        return go.AddComponent<MeshRenderer>();
    }

    /// <summary>Renderers the registry offers for the view, each checked against it as the mesh pass does.</summary>
    private static List<MeshRenderer> Seen(World world, in ViewFrustum view)
    {
        var cells = new List<RenderCell>();
        world.rendering.Collect(view, cells);
        var seen = new List<MeshRenderer>();
        foreach (var cell in cells)
        {
            // Static renderers are taken as they come, without a test of their own, so a settled
            // piece out of view is missing from the result only if Collect leaves out its cell.
            seen.AddRange(cell.staticRenderers);
            foreach (var r in cell.movingRenderers)
                if (view.Intersects(r.worldBounds)) seen.Add(r);
        }
        return seen;
    }

    private static void Settle(World world)
    {
        for (int i = 0; i < RenderRegistry.SettleFrames; i++) Seen(world, LookingDownZ);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]        // straight ahead
    [InlineData(0f, 0f, 400f, 1f, true)]       // far, before the far plane
    [InlineData(0f, 0f, -10f, 1f, false)]      // behind the camera
    [InlineData(0f, 0f, 600f, 1f, false)]      // past the far plane
    [InlineData(40f, 0f, 10f, 1f, false)]      // off to the right
    [InlineData(-40f, 0f, 10f, 1f, false)]     // off to the left
    [InlineData(0f, 40f, 10f, 1f, false)]      // above
    [InlineData(8f, 0f, 10f, 12f, true)]       // centre outside, but big enough to reach into view
    [InlineData(0f, 0f, 0.05f, 1f, true)]      // around the eye, crossing the near plane
    public void Draws_what_is_in_view_and_nothing_else(float x, float y, float z, float scale, bool inView)
    {
        // Runs each case in a fresh world twice, once with the cube still in the moving list and
        // once after it has settled, since the two are culled in different ways.
        foreach (bool settled in new[] { false, true })
        {
            using var t = new TestWorld();
            var cube = Cube(new Vector3(x, y, z), scale);
            if (settled) Settle(t.World);
            Assert.Equal(settled, IsStatic(t.World, cube));
            Assert.Equal(inView, Seen(t.World, LookingDownZ).Contains(cube));
        }
    }

    /// <summary>A piece reaching far past its cell widens every look; once it is gone, or it has shrunk and settled, looks narrow again.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_reach_past_a_cell_shrinks_when_the_piece_that_set_it_is_gone(bool shrinkInPlace)
    {
        using var t = new TestWorld();
        // Stays in the world throughout, so the reach measured at the end is that of a registry
        // still holding a small piece.
        Cube(new Vector3(4f, 0f, 4f));
        var wide = Cube(new Vector3(8f, 0f, 8f), scale: 30f);
        Seen(t.World, LookingDownZ);
        Assert.True(t.World.rendering.reach > 6f);

        if (shrinkInPlace) wide.transform.localScale = Vector3.One;
        else GameObject.Destroy(wide.gameObject);
        // Carries out the pending Destroy; in the other case the piece has merely been scaled down
        // and has to settle again.
        t.Step();
        Settle(t.World);
        Settle(t.World);

        Assert.True(t.World.rendering.reach < 1f, $"reach {t.World.rendering.reach}");
    }

    private static bool IsStatic(World world, MeshRenderer r)
    {
        var cells = new List<RenderCell>();
        // Looks straight down from a height of 2000: the quarter turn about X takes the +Z viewing
        // direction to -Y.
        var everywhere = new ViewFrustum(new Vector3(0, 2000, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), true, 60f, 5000f, 0.1f, 5000f, 1f);
        world.rendering.Collect(everywhere, cells);
        return cells.Any(c => c.staticRenderers.Contains(r));
    }

    /// <summary>
    /// The three depths lie ahead of the eye, behind it and past the far plane at 500.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(-30f, false)]
    [InlineData(700f, false)]
    public void A_particle_system_and_a_label_are_offered_by_where_they_stand(float z, bool inView)
    {
        using var t = new TestWorld();
        var go = new GameObject("Effect");
        go.transform.position = new Vector3(0f, 0f, z);
        var system = go.AddComponent<ParticleSystem>();
        system.speed = 2f;
        var label = go.AddComponent<WorldText>();
        label.text = "+1";
        var cells = new List<RenderCell>();
        t.World.rendering.Collect(LookingDownZ, cells);

        // A cell may be offered although the system in it is out of view, so the system's own
        // bounds are tested too. The label is judged by its cell alone.
        Assert.Equal(inView, cells.Any(c => c.particleSystems.Contains(system)) && LookingDownZ.Intersects(system.worldBounds));
        Assert.Equal(inView, cells.Any(c => c.labels.Contains(label)));
    }

    [Fact]
    public void A_long_row_of_cubes_offers_only_the_cells_near_the_view()
    {
        using var t = new TestWorld();
        // The row runs from z = 0 to 3998, while the view starts at 1000 and ends 100 further on.
        for (int i = 0; i < 2000; i++) Cube(new Vector3(0f, 0f, i * 2f));
        var near = new ViewFrustum(new Vector3(0, 3, 1000), Quaternion.Identity, false, 60f, 5f, 0.1f, 100f, 9f / 16f);
        var cells = new List<RenderCell>();
        t.World.rendering.Collect(near, cells);
        Assert.InRange(cells.Count, 6, 9);
        // The lower limit leaves room for the cell around the eye, which can begin up to one
        // CellSize behind it.
        Assert.All(cells, c => Assert.InRange(c.z * RenderRegistry.CellSize, 1000f - RenderRegistry.CellSize, 1100f));
    }

    /// <summary>
    /// The changes that must take a piece off the static list. Public because a public test method
    /// takes it as a parameter.
    /// </summary>
    public enum Leave { Moved, Hidden, Disabled, Destroyed, MaterialSwapped }

    [Theory]
    [InlineData(Leave.Moved)]
    [InlineData(Leave.Hidden)]
    [InlineData(Leave.Disabled)]
    [InlineData(Leave.Destroyed)]
    [InlineData(Leave.MaterialSwapped)]
    public void A_static_piece_leaves_its_cells_static_list_at_once(Leave how)
    {
        using var t = new TestWorld();
        var keep = Cube(new Vector3(5f, 0f, 10f));
        var piece = Cube(new Vector3(3f, 0f, 10f));
        Settle(t.World);
        var cells = new List<RenderCell>();
        t.World.rendering.Collect(LookingDownZ, cells);
        var cell = Assert.Single(cells);
        // Ascending by X gives piece (3) and then keep (5); Reverse puts keep first.
        Assert.Equal(new[] { keep, piece }, cell.staticRenderers.OrderBy(r => r.transform.position.X).Reverse());
        int version = cell.staticVersion;

        switch (how)
        {
            case Leave.Moved: piece.transform.position += Vector3.UnitY; break;
            case Leave.Hidden: piece.gameObject.SetActive(false); break;
            case Leave.Disabled: piece.enabled = false; break;
            // Needs a step, since Destroy takes effect at the end of a frame.
            case Leave.Destroyed: GameObject.Destroy(piece.gameObject); t.Step(); break;
            case Leave.MaterialSwapped: piece.material = new Material("Other", Color.White); break;
        }

        // There is no new Collect between the change and this check, so the change itself must
        // have updated the cell already held.
        Assert.Equal(new[] { keep }, cell.staticRenderers);
        // A rising version lets a holder of the old list notice that it is out of date.
        Assert.True(cell.staticVersion > version);
        // A moved or repainted piece is still active and one unit up is still in view, so it must
        // be offered again; the other three ways remove it from sight.
        bool stillDrawn = how is Leave.Moved or Leave.MaterialSwapped;
        Assert.Equal(stillDrawn, Seen(t.World, LookingDownZ).Contains(piece));
    }

    [Fact]
    public void A_floor_under_the_whole_track_neither_widens_a_cell_nor_draws_its_neighbours()
    {
        using var t = new TestWorld();
        // The floor's centre is at z = 1000, beyond the far plane, but its length of 2000 brings
        // it back to the eye. It must be offered without dragging in farAway, which stands over
        // that same centre.
        var floor = Cube(new Vector3(0f, -1f, 1000f));
        floor.transform.localScale = new Vector3(40f, 0.1f, 2000f);
        var farAway = Cube(new Vector3(0f, 0f, 1000f));
        var near = Cube(new Vector3(0f, 0f, 10f));
        Settle(t.World);
        var cells = new List<RenderCell>();

        t.World.rendering.Collect(LookingDownZ, cells);

        var offered = cells.SelectMany(c => c.staticRenderers).ToList();
        Assert.Contains(floor, offered);
        Assert.Contains(near, offered);
        Assert.DoesNotContain(farAway, offered);
        // No cell that holds the floor may hold another static piece, or drawing the floor would
        // draw that piece as well.
        Assert.DoesNotContain(cells, c => c.staticRenderers.Contains(floor) && c.staticRenderers.Count > 1);
    }

    [Fact]
    public void A_child_moves_with_its_parent_into_another_cell()
    {
        using var t = new TestWorld();
        var parent = new GameObject("Parent");
        var child = Cube(new Vector3(0f, 0f, 10f));
        child.transform.SetParent(parent.transform);
        Settle(t.World);

        // Only the parent is written to. The child goes from z = 10 to z = -90 and must change
        // cells even though it had settled.
        parent.transform.position = new Vector3(0f, 0f, -100f);

        Assert.DoesNotContain(child, Seen(t.World, LookingDownZ));
        // Stands at z = -80 and is turned half way round to face -Z, which puts the child 10 units
        // ahead.
        var behind = new ViewFrustum(new Vector3(0, 0, -80), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), false, 60f, 5f, 0.1f, 500f, 9f / 16f);
        Assert.Contains(child, Seen(t.World, behind));
    }
}
