/*
 * Sends key, pointer and wheel events through a TestWorld's Input and checks what the static Input
 * class reports afterwards. An event has to be followed by t.Step() before it can be read. Further
 * steps without events show which readings last for one frame (down, up, any key, wheel) and which
 * persist while something is held.
 */
namespace AisleRunner.Engine.Tests;

public class InputTests
{
    [Fact]
    public void Keys_read_pressed_and_released_in_their_frame_only_and_held_in_between()
    {
        using var t = new TestWorld();
        t.Input.KeyDown(Key.R);
        t.Step();
        Assert.True(Input.GetKeyDown(Key.R));
        Assert.True(Input.GetKey(Key.R));
        Assert.True(Input.anyKeyDown);
        // No event arrives before this step, so the "down" readings end while the held reading
        // stays true.
        t.Step();
        Assert.False(Input.GetKeyDown(Key.R));
        Assert.True(Input.GetKey(Key.R));
        Assert.False(Input.anyKeyDown);
        t.Input.KeyUp(Key.R);
        t.Step();
        Assert.True(Input.GetKeyUp(Key.R));
        Assert.False(Input.GetKey(Key.R));
        t.Step();
        Assert.False(Input.GetKeyUp(Key.R));
    }

    [Fact]
    public void The_pointer_counts_as_any_key_and_as_mouse_button_zero()
    {
        using var t = new TestWorld();
        t.Input.PointerDown(new(300, 400));
        t.Step();
        Assert.True(Input.anyKeyDown);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.False(Input.GetMouseButtonDown(1));
        Assert.Equal(new System.Numerics.Vector2(300, 400), Input.mousePosition);
        t.Step();
        Assert.False(Input.anyKeyDown);
        Assert.True(Input.GetMouseButton(0));
    }

    /// <summary>
    /// Opposite keys cancel: A gives -1 and D gives 1, so both together read 0, the same as no key.
    /// </summary>
    [Theory]
    [InlineData("Horizontal", new[] { Key.D }, 1f)]
    [InlineData("Horizontal", new[] { Key.LeftArrow }, -1f)]
    [InlineData("Horizontal", new[] { Key.A, Key.D }, 0f)]
    [InlineData("Vertical", new[] { Key.W }, 1f)]
    [InlineData("Vertical", new[] { Key.DownArrow }, -1f)]
    [InlineData("Vertical", new Key[0], 0f)]
    public void Axes_read_their_keys(string axis, Key[] held, float expected)
    {
        using var t = new TestWorld();
        foreach (var k in held) t.Input.KeyDown(k);
        t.Step();
        Assert.Equal(expected, Input.GetAxis(axis));
    }

    [Fact]
    public void The_scroll_wheel_axis_gives_a_tenth_per_notch_for_one_frame()
    {
        using var t = new TestWorld();
        t.Input.Wheel(2);
        t.Step();
        // Two notches at a tenth each make 0.2, compared to six decimals because the value is a
        // float.
        Assert.Equal(0.2f, Input.GetAxis("Mouse ScrollWheel"), 6);
        t.Step();
        Assert.Equal(0f, Input.GetAxis("Mouse ScrollWheel"));
    }

    [Fact]
    public void An_unknown_axis_is_refused()
    {
        using var t = new TestWorld();
        // A wrong axis name throws rather than reading as a resting 0.
        Assert.Throws<ArgumentException>(() => Input.GetAxis("Jump"));
    }
}
