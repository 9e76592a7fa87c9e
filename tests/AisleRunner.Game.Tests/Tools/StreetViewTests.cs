/*
 * Checks what the street's cameras show in windows of several shapes, by projecting scene corners
 * to the screen or casting rays from the window's corners to the ground. Each test builds the
 * street with a saved restaurant index or none, runs a frame or two so the control can place its
 * cameras, and presses Tab where the perspective view is wanted. The projection is made from
 * Camera.main after that switch, because it must describe the camera in use. Part finds pieces of
 * a building by name, and AssertViewOnGround does the ray check.
 */
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Scenes;
using AisleRunner.Game.State;
using AisleRunner.Game.Tests.Screens;
using AisleRunner.Game.Tools;

namespace AisleRunner.Game.Tests.Tools;

/// <summary>The street's free camera, driven as far as the keys go, always looks down on the street's ground.</summary>
public class StreetViewTests
{
    private const float Dt = 0.1f;

    /// <summary>
    /// The last value is the saved restaurant index, so the limits are tried on streets with
    /// different numbers of open restaurants as well as in both views.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false, 0)]
    [InlineData(540, 960, true, 0)]
    [InlineData(1280, 800, false, 1)]
    [InlineData(1280, 800, true, 3)]
    [InlineData(1920, 1000, true, 4)]
    public void Holding_each_direction_keeps_every_corner_of_the_view_on_the_ground(int width, int height, bool perspective, int restaurant)
    {
        var saved = new SavedValues();
        saved.Ints[SavedKeys.CurrentRestaurantIndex] = restaurant;
        using var host = new SceneHost("NewScene", saved, width: width, height: height);
        host.Step(1, Dt);
        var control = host.Get<CameraControl>();
        var grass = host.Find("Grass").transform;
        // Read after the first step; the area is nullable, and a street without one would throw
        // here.
        var street = control.targetArea!.Value;
        if (perspective) Press(host, Key.Tab);

        // Each round ends with a quarter turn, so the four keys are tried at four headings.
        for (int turn = 0; turn < 4; turn++)
        {
            foreach (var key in new[] { Key.W, Key.A, Key.S, Key.D })
            {
                host.Input.KeyDown(Key.LeftShift);
                host.Input.KeyDown(key);
                // Running at 20 units a second, 40 seconds would cover 800 units, so the target is
                // pressed against its limit instead of stopping short of it.
                host.StepSeconds(40f, Dt);
                host.Input.KeyUp(key);
                host.Input.KeyUp(Key.LeftShift);
                host.Step(1, Dt);

                var target = control.targetObjectTransform.position;
                // Clamp leaves a point alone only when it is already inside the area, so equality
                // means the target has not left the street.
                Assert.Equal(target, street.Clamp(target));
                AssertViewOnGround(Camera.main!, width, height, grass, $"turn {turn}, {key} held");
            }
            Press(host, Key.RightBracket);
        }
    }

    [Fact]
    public void The_target_moves_freely_inside_the_street_and_stops_at_its_edge()
    {
        using var host = new SceneHost("NewScene");
        host.Step(1, Dt);
        var control = host.Get<CameraControl>();
        var start = control.targetObjectTransform.position;
        // The camera's focus is a point, not a thing in the road.
        Assert.Null(control.targetObjectTransform.gameObject.GetComponentInChildren<MeshRenderer>());

        host.Input.KeyDown(Key.D);
        host.Step(2, Dt);
        var moved = control.targetObjectTransform.position;
        // D moves towards lower X at the starting yaw: two steps of 0.1 s at speed 10 take 2 units
        // off.
        Assert.Equal(start.X - 2 * Dt * control.speed, moved.X, 3);

        // D is still held, so the target runs on until the area's lower X edge stops it.
        host.StepSeconds(30f, Dt);
        Assert.Equal(control.targetArea!.Value.min.X, control.targetObjectTransform.position.X, 3);
    }

    /// <summary>
    /// The saved index is that of the last open restaurant, so index 3 means four buildings, 0 to
    /// 3, have to fit in the window.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0)]
    [InlineData(540, 960, 1)]
    [InlineData(360, 900, 3)]
    [InlineData(1280, 800, 1)]
    [InlineData(1280, 800, 3)]
    [InlineData(1280, 1024, 3)]
    [InlineData(1920, 1080, 3)]
    public void The_first_view_shows_every_open_restaurant_whole_and_no_name_under_the_help(int width, int height, int restaurant)
    {
        var saved = new SavedValues();
        saved.Ints[SavedKeys.CurrentRestaurantIndex] = restaurant;
        using var host = new SceneHost("NewScene", saved, width: width, height: height);
        host.Step(2, Dt);
        var view = new ScreenProjection(Camera.main!, width, height);

        for (int i = 0; i <= restaurant; i++)
            foreach (var part in new[] { "Walls", "Roof" })
                foreach (var corner in PartBox.Corners(Part(host, i, part)))
                {
                    var p = view.ToScreen(corner);
                    Assert.True(p.X >= 0 && p.X <= width && p.Y >= 0 && p.Y <= height, $"restaurant {i}'s {part} is off the window at {p}");
                    // Being inside the window is not enough: no interface element may cover the
                    // corner either.
                    Assert.Empty(ScreenLayout.UiAt(host.World, p));
                }
        var name = Part(host, 0, "Name");
        var roof = Part(host, 0, "Roof");
        var centre = view.ToScreen(name.position);
        var roofCorners = PartBox.Corners(roof).Select(view.ToScreen).ToArray();
        // The first restaurant's name has to stand over its own roof, between the roof's leftmost
        // and rightmost corners on screen.
        Assert.InRange(centre.X, roofCorners.Min(c => c.X), roofCorners.Max(c => c.X));

        for (int i = 0; i <= restaurant; i++)
        {
            var label = view.ToScreen(Part(host, i, "Name").position);
            // A name may lie outside the window in this view; only those inside it are checked for
            // being covered.
            bool shown = label.X >= 0 && label.X <= width && label.Y >= 0 && label.Y <= height;
            if (shown) Assert.True(!ScreenLayout.UiAt(host.World, label).Any(), $"restaurant {i}'s name at {label} is under {string.Join(", ", ScreenLayout.UiAt(host.World, label))}");
        }
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(540, 960, true)]
    [InlineData(1280, 800, false)]
    [InlineData(1920, 1080, true)]
    public void Each_restaurant_name_floats_clear_above_the_model_on_its_roof(int width, int height, bool perspective)
    {
        var saved = new SavedValues();
        // Index 3 opens the four restaurants that the loop below goes through.
        saved.Ints[SavedKeys.CurrentRestaurantIndex] = 3;
        using var host = new SceneHost("NewScene", saved, width: width, height: height);
        host.Step(2, Dt);
        if (perspective) Press(host, Key.Tab);
        var camera = Camera.main!;
        var view = new ScreenProjection(camera, width, height);

        for (int i = 0; i < 4; i++)
        {
            var name = Part(host, i, "Name");
            var label = name.gameObject.GetComponent<WorldText>()!;
            // The label's lower edge is half its scaled height below its centre, measured along
            // the camera's up so that it holds for a tilted view. A size of 2 at scale 1 gives a
            // point 1 unit down.
            float nameBottom = view.ToScreen(name.position - camera.transform.up * (label.size * name.lossyScale.Y / 2f)).Y;
            // The roof model is a sibling of the name. Single throws if no child, or more than
            // one, has a name ending in Model.
            var model = Enumerable.Range(0, name.parent!.childCount).Select(name.parent.GetChild).Single(c => c.gameObject.name.EndsWith("Model", StringComparison.Ordinal));
            var parts = new List<MeshRenderer>();
            model.gameObject.GetComponentsInChildren(parts);
            // Screen y grows downwards, so the smallest y is the model's highest point, and it
            // must be greater than that of the name's foot.
            float modelTop = parts.SelectMany(r => PartBox.Corners(r.transform)).Min(c => view.ToScreen(c).Y);
            Assert.True(modelTop > nameBottom, $"restaurant {i}'s roof model reaches {modelTop:0} px, over its name's foot at {nameBottom:0} px");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 900)]
    [InlineData(1280, 800)]
    public void The_perspective_view_shows_the_whole_sign_at_first(int width, int height)
    {
        using var host = new SceneHost("NewScene", new SavedValues(), width: width, height: height);
        host.Step(2, Dt);
        Press(host, Key.Tab);
        var view = new ScreenProjection(Camera.main!, width, height);
        // Makes sure Tab really changed the camera, since otherwise the corners would be tested in
        // the orthographic view.
        Assert.False(view.orthographic);

        foreach (var corner in PartBox.Corners(host.Find("SignBoard").transform))
        {
            var p = view.ToScreen(corner);
            Assert.True(p.X >= 0 && p.X <= width && p.Y >= 0 && p.Y <= height, $"the sign's corner is off the window at {p}");
        }
    }

    /// <summary>
    /// Searches the building's direct children only and throws when the part is missing, so a
    /// renamed part fails with a clear message.
    /// </summary>
    private static Transform Part(SceneHost host, int restaurant, string name)
    {
        var building = host.Find("Restaurant" + restaurant).transform;
        for (int i = 0; i < building.childCount; i++)
            if (building.GetChild(i).gameObject.name == name) return building.GetChild(i);
        throw new InvalidOperationException($"restaurant {restaurant} has no {name}");
    }

    /// <summary>
    /// The key is down for one frame and up for the next, so a later press of the same key is a new
    /// stroke.
    /// </summary>
    private static void Press(SceneHost host, Key key)
    {
        host.Input.KeyDown(key);
        host.Step(1, Dt);
        host.Input.KeyUp(key);
        host.Step(1, Dt);
    }

    /// <summary>The rays through the window's four corners meet the ground inside the grass.</summary>
    private static void AssertViewOnGround(Camera camera, int width, int height, Transform grass, string when)
    {
        var view = new ScreenProjection(camera, width, height);
        // The grass is measured as an unrotated box whose scale is its full width, so half of it
        // is the reach from the centre.
        var half = grass.localScale / 2f;
        foreach (var corner in new[] { new Vector2(0, 0), new Vector2(width, 0), new Vector2(0, height), new Vector2(width, height) })
        {
            var (origin, direction) = view.Ray(corner);
            // This must come before the division below: a level ray has a y of 0 and a rising one
            // would meet the ground only behind the camera.
            Assert.True(direction.Y < 0f, $"{when}: the corner {corner} looks at the sky");
            // Follows the ray down to height 0. From a height of 30 with a y direction of -0.6 the
            // factor is 30 / 0.6 = 50, and 30 - 50 * 0.6 = 0.
            var hit = origin + direction * (-origin.Y / direction.Y);
            Assert.True(MathF.Abs(hit.X - grass.position.X) <= half.X && MathF.Abs(hit.Z - grass.position.Z) <= half.Z,
                $"{when}: the corner {corner} sees past the ground at {hit}");
        }
    }
}
