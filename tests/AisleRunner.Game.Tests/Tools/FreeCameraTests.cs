/*
 * Tests the street's camera control and camera shake by feeding keys and wheel turns to a
 * SceneHost and reading the components after each step. The constructor resets the static shake
 * values, builds the scene and runs one frame, so a test begins with the control already set up.
 * Press gives a full key stroke over two frames, while tests that need a held key call KeyDown
 * themselves. The shake values are static and outlive a host, so they must be set before the
 * scene's first frame.
 */
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Tools;

namespace AisleRunner.Game.Tests.Tools;

/// <summary>The street's free camera, shake and depth switch.</summary>
public sealed class FreeCameraTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so eight steps make exactly one second and
    /// movement sums carry no rounding error from the step.
    /// </summary>
    private const float Dt = 0.125f;
    private readonly SceneHost host;
    private readonly CameraControl control;

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every one of them and
    /// Dispose runs after it.
    /// </summary>
    public FreeCameraTests()
    {
        CameraShake.shakeDuration = 0f;
        CameraShake.shakeAmount = 0.7f;
        host = new SceneHost("NewScene");
        host.Step(1, Dt);
        control = host.Get<CameraControl>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The second step lets the release be seen, so that pressing the same key again counts as a
    /// new stroke.
    /// </summary>
    private void Press(Key key)
    {
        host.Input.KeyDown(key);
        host.Step(1, Dt);
        host.Input.KeyUp(key);
        host.Step(1, Dt);
    }

    private float Yaw => control.mainCameraTransform.eulerAngles.Y;

    [Fact]
    public void The_first_frame_starts_on_the_main_camera_at_the_starting_height_with_depth_on()
    {
        Assert.True(control.mainCamera.enabled);
        Assert.False(control.secondCamera.enabled);
        Assert.True(control.mainCameraObj.activeSelf);
        Assert.False(control.secondCameraObj.activeSelf);
        Assert.Equal(20f, control.mainCamera.orthographicSize);
        Assert.Equal(20f, control.secondCamera.fieldOfView);
        Assert.Equal(DepthTextureMode.Depth, control.mainCamera.depthTextureMode);
        Assert.Same(control.mainCamera, Camera.main);
    }

    /// <summary>
    /// One notch is 0.1 on the wheel axis, and ten times that is rounded to a whole step, halves
    /// going to the even number. A step takes 0.5 off the orthographic size and a third of a degree
    /// off the field of view: 3.5 notches make 4 steps, 20 - 2 = 18 and 20 - 1.3333 = 18.6667. Both
    /// values stay between 5 and 20.
    /// </summary>
    [Theory]
    [InlineData(1f, 19.5f, 19.6667f)]      // w 0.1: k = -1
    [InlineData(2.5f, 19f, 19.3333f)]      // w 0.25: -2.5 goes to the even -2
    [InlineData(3.5f, 18f, 18.6667f)]      // w 0.35: -3.5 goes to the even -4
    [InlineData(-1f, 20f, 20f)]            // zooming out stops at the top, where the street starts
    [InlineData(60f, 5f, 5f)]              // and zooming in at the bottom
    public void The_wheel_zooms_both_cameras_by_whole_rounded_steps(float notches, float orthographic, float fieldOfView)
    {
        host.Input.Wheel(notches);
        host.Step(1, Dt);
        Assert.Equal(orthographic, control.mainCamera.orthographicSize, 4);
        Assert.Equal(fieldOfView, control.secondCamera.fieldOfView, 4);
    }

    [Fact]
    public void Tab_switches_to_the_second_camera_and_back()
    {
        Press(Key.Tab);
        Assert.False(control.mainCamera.enabled);
        Assert.True(control.secondCameraObj.activeSelf);
        Assert.Same(control.secondCamera, Camera.main);
        Press(Key.Tab);
        Assert.True(control.mainCamera.enabled);
        Assert.False(control.secondCameraObj.activeSelf);
    }

    /// <summary>
    /// Directions snap to the axes by bands of yaw, so 45 degrees still moves straight along Z. At
    /// speed 10 one step covers 10 * 0.125 = 1.25 units, and the camera keeps its fixed offset from
    /// the target.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 0, -1f, 0f)]
    [InlineData(45f, 0, 1, 0f, -1f)]
    [InlineData(100f, 1, 0, 0f, 1f)]
    [InlineData(180f, 1, 0, 1f, 0f)]
    [InlineData(270f, 1, 0, 0f, -1f)]
    [InlineData(300f, 0, 1, 1f, 0f)]
    public void Movement_follows_the_views_yaw(float yaw, int h, int v, float dx, float dz)
    {
        control.mainCameraTransform.eulerAngles = new Vector3(0f, yaw, 0f);
        var start = control.targetObjectTransform.position;
        if (h != 0) host.Input.KeyDown(Key.D);
        if (v != 0) host.Input.KeyDown(Key.W);
        host.Step(1, Dt);

        var moved = control.targetObjectTransform.position - start;
        Assert.Equal(dx * 10f * Dt, moved.X, 4);
        Assert.Equal(dz * 10f * Dt, moved.Z, 4);
        Assert.Equal(0f, moved.Y);
        Assert.Equal(control.targetObjectTransform.position + control.defaultCameraPosition, control.mainCameraTransform.position);
    }

    [Fact]
    public void A_yaw_between_the_bands_keeps_the_last_direction()
    {
        control.mainCameraTransform.eulerAngles = new Vector3(0f, 100f, 0f);
        host.Input.KeyDown(Key.D);
        host.Step(1, Dt);
        Assert.Equal(new Vector3(0f, 0f, 1f), control.move);

        host.Input.KeyUp(Key.D);
        host.Input.KeyDown(Key.W);
        // 89.5 falls in a gap between the bands, so no new direction is worked out and W goes on
        // using the one D left behind at 100 degrees.
        control.mainCameraTransform.eulerAngles = new Vector3(0f, 89.5f, 0f);
        host.Step(1, Dt);
        Assert.Equal(new Vector3(0f, 0f, 1f), control.move);
    }

    [Fact]
    public void Shift_runs_and_its_release_restores_the_speed_of_the_first_frame()
    {
        host.Input.KeyDown(Key.LeftShift);
        host.Step(1, Dt);
        Assert.Equal(20f, control.speed);
        // Changed while running to show where the release gets its speed: it returns to the 10
        // kept from the first frame, not to this 7.
        control.speed = 7f;
        host.Input.KeyUp(Key.LeftShift);
        host.Step(1, Dt);
        Assert.Equal(10f, control.speed);
    }

    [Fact]
    public void Space_and_the_digits_jump_the_target_only_while_following()
    {
        var home = control.targetObjectTransformVector;
        Press(Key.Alpha2);
        Assert.Equal(control.moveToLocation2.position, control.targetObjectTransform.position);
        Press(Key.Alpha1);
        Assert.Equal(control.moveToLocation1.position, control.targetObjectTransform.position);
        // Turned away on purpose, so that Space has to bring back the yaw as well as the target's
        // position.
        control.mainCameraTransform.eulerAngles = new Vector3(0f, 90f, 0f);
        Press(Key.Space);
        Assert.Equal(home, control.targetObjectTransform.position);
        Assert.Equal(0f, Yaw);

        // Without following, the digit no longer moves the target, but the brackets still turn the
        // view.
        control.followCenter = false;
        Press(Key.Alpha2);
        Assert.Equal(home, control.targetObjectTransform.position);
        Press(Key.RightBracket);
        Assert.Equal(90f, Yaw);
    }

    /// <summary>
    /// Yaws are grouped in bands, so 200 turns as 180 does: left to 90, right to 270. With both
    /// keys down at 0 the right one decides, and at 45, outside the bands, nothing turns.
    /// </summary>
    [Theory]
    [InlineData(0f, true, false, 270f)]
    [InlineData(0f, false, true, 90f)]
    [InlineData(0f, true, true, 90f)]
    [InlineData(90f, true, false, 0f)]
    [InlineData(90f, false, true, 180f)]
    [InlineData(200f, true, false, 90f)]
    [InlineData(200f, false, true, 270f)]
    [InlineData(270f, true, false, 180f)]
    [InlineData(270f, false, true, 0f)]
    [InlineData(45f, true, true, 45f)]
    public void The_brackets_turn_the_view_in_quarter_turns(float yaw, bool left, bool right, float after)
    {
        control.mainCameraTransform.eulerAngles = new Vector3(0f, yaw, 0f);
        if (left) host.Input.KeyDown(Key.LeftBracket);
        if (right) host.Input.KeyDown(Key.RightBracket);
        host.Step(1, Dt);
        Assert.Equal(after, Yaw, 3);
    }

    [Fact]
    public void A_shake_moves_the_mount_within_its_radius_then_holds_it_at_rest()
    {
        var shake = host.Get<CameraShake>();
        var rest = shake.originalPos;
        CameraShake.Shake(0.5f, 0.7f);
        host.Step(1, Dt);
        var offset = shake.camTransform!.localPosition - rest;
        Assert.NotEqual(Vector3.Zero, offset);
        // The small allowance covers float rounding for an offset right on the radius.
        Assert.True(offset.Length() <= 0.7f + 1e-5f);

        // One more second, well past the half second asked for, so the shake has ended and cleared
        // both static values.
        host.Step(8, Dt);
        Assert.Equal(rest, shake.camTransform.localPosition);
        Assert.Equal(0f, CameraShake.shakeDuration);
        Assert.Equal(0f, CameraShake.shakeAmount);
    }

    [Fact]
    public void A_duration_alone_after_the_amount_is_spent_does_not_shake()
    {
        var shake = host.Get<CameraShake>();
        // With no duration left from the constructor, the idle mount brings the amount from 0.7
        // down to 0.
        host.StepSeconds(1f, Dt);
        Assert.Equal(0f, CameraShake.shakeAmount);

        CameraShake.shakeDuration = 1f;
        host.Step(1, Dt);
        Assert.Equal(shake.originalPos, shake.camTransform!.localPosition);
        // The whole second is dropped within a single 0.125 s step, so a duration without an
        // amount is cleared rather than counted down.
        Assert.Equal(0f, CameraShake.shakeDuration);
    }
}
