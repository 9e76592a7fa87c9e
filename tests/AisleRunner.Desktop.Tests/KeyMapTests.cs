/*
 * Checks that KeyMap.Pairs links the engine's keys and raylib's one to one, and pins a few pairs
 * by name, since a one-to-one table could still have two keys swapped.
 */
using AisleRunner.Desktop.Input;
using AisleRunner.Engine;

namespace AisleRunner.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_exactly_one_raylib_key_and_no_two_share_one()
    {
        var engineKeys = KeyMap.Pairs.Select(p => p.key).ToList();
        var raylibKeys = KeyMap.Pairs.Select(p => p.raylib).ToList();
        // None and Count are enum members that must have no pair.
        var expected = Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.Count)).ToList();

        // Sorted lists are compared, not sets, so an engine key listed twice fails just as a
        // missing one does.
        Assert.Equal(expected.OrderBy(k => k), engineKeys.OrderBy(k => k));
        Assert.Equal(raylibKeys.Count, raylibKeys.Distinct().Count());
    }

    [Theory]
    [InlineData(Key.A, Raylib_cs.KeyboardKey.A)]
    [InlineData(Key.Z, Raylib_cs.KeyboardKey.Z)]
    [InlineData(Key.Alpha1, Raylib_cs.KeyboardKey.One)]
    [InlineData(Key.Alpha2, Raylib_cs.KeyboardKey.Two)]
    [InlineData(Key.F12, Raylib_cs.KeyboardKey.F12)]
    [InlineData(Key.LeftArrow, Raylib_cs.KeyboardKey.Left)]
    [InlineData(Key.LeftBracket, Raylib_cs.KeyboardKey.LeftBracket)]
    [InlineData(Key.RightBracket, Raylib_cs.KeyboardKey.RightBracket)]
    public void Keys_map_to_the_same_key_on_the_keyboard(Key key, Raylib_cs.KeyboardKey raylib)
    {
        Assert.Contains((key, raylib), KeyMap.Pairs);
    }
}
