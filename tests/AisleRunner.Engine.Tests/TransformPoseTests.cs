/*
 * Checks that setting position and rotation in one call has the same effects as setting them
 * separately, both on world poses down the hierarchy and on how the renderer sorts pieces into
 * static and moving. The first test compares two identical rigs posed in the two ways. The second
 * lets a piece settle, moves its parent and collects the cells again.
 */
using System.Numerics;

namespace AisleRunner.Engine.Tests;

public class TransformPoseTests
{
    private static readonly Quaternion Turn = Quaternion.CreateFromYawPitchRoll(0.7f, 0.2f, -0.3f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Placing_and_turning_at_once_poses_the_object_and_its_children_as_setting_each_in_turn_does(bool underParent)
    {
        using var t = new TestWorld();
        Transform Rig()
        {
            // The parent is turned and unevenly scaled, so a world pose must be converted through
            // it to become the rig's local pose. The child's offset makes its position depend on
            // the rig's rotation as well.
            var parent = new GameObject("Parent").transform;
            parent.SetPositionAndRotation(new Vector3(2f, 0f, -1f), Quaternion.CreateFromYawPitchRoll(1.1f, 0f, 0f));
            parent.localScale = new Vector3(2f, 0.5f, 1f);
            var rig = new GameObject("Rig", underParent ? parent : null).transform;
            new GameObject("Child", rig).transform.localPosition = new Vector3(0f, 1f, 2f);
            return rig;
        }
        var stepwise = Rig();
        var atOnce = Rig();
        var place = new Vector3(4f, 1f, 6f);

        stepwise.position = place;
        stepwise.rotation = Turn;
        atOnce.SetPositionAndRotation(place, Turn);

        AssertNear(place, atOnce.position);
        // A quaternion and its negation are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(Turn, atOnce.rotation)) > 0.9999f);
        AssertNear(stepwise.GetChild(0).position, atOnce.GetChild(0).position);
    }

    [Fact]
    public void A_settled_piece_in_a_hierarchy_moved_at_once_is_drawn_moving_again()
    {
        using var t = new TestWorld();
        var rig = new GameObject("Rig").transform;
        var piece = new GameObject("Piece", rig).AddComponent<MeshRenderer>();
        var cells = new List<RenderCell>();
        var view = new ViewFrustum(Vector3.Zero, Quaternion.Identity, false, 60f, 5f, 0.1f, 500f, 9f / 16f);
        // Collecting SettleFrames + 1 times without moving anything lets the piece count as
        // static; the world isn't stepped here.
        for (int i = 0; i <= RenderRegistry.SettleFrames; i++)
        {
            cells.Clear();
            t.World.rendering.Collect(view, cells);
        }
        Assert.Contains(cells, c => c.staticRenderers.Contains(piece));

        // The parent is moved, not the piece, so the change has to reach the renderer through the
        // hierarchy.
        rig.SetLocalPositionAndRotation(new Vector3(0f, 0f, 10f), Turn);
        cells.Clear();
        t.World.rendering.Collect(view, cells);

        Assert.DoesNotContain(cells, c => c.staticRenderers.Contains(piece));
        Assert.Contains(cells, c => c.movingRenderers.Contains(piece));
        // The bounds must follow as well; bounds kept from before the move would still be centred
        // at Z = 0.
        AssertNear(new Vector3(0f, 0f, 10f), piece.worldBounds.center);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
