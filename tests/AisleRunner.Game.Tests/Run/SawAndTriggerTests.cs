/*
 * Tests the saw's motion and the touch pad's handler on bare objects in a small World, without a
 * level scene. A test creates its World first and then builds its objects through Saw or Pad,
 * which take no world and so rely on the current one. Time passes only through World.Step, in
 * frames of a sixtieth of a second. The pause and removal checks sit a few frames away from the
 * moment of the switch.
 */
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.State;
using AisleRunner.Game.Track;

namespace AisleRunner.Game.Tests.Run;

public class SawAndTriggerTests
{
    private const float Dt = 1f / 60f;

    private static void Step(World world, float seconds)
    {
        // Rounding keeps the frame count right if the float division lands just under a whole
        // number: 0.2 seconds is 12 frames.
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++) world.Step(Dt);
    }

    private static (SawTrap saw, Transform blade, int start) Saw(float delay)
    {
        var root = new GameObject("Saw");
        var a = new GameObject("Edge0", root.transform);
        var b = new GameObject("Edge1", root.transform);
        b.transform.localPosition = new Vector3(4, 0, 0);
        var blade = new GameObject("Blade", root.transform);
        var saw = root.AddComponent(new SawTrap
        {
            sawObject = blade.transform,
            edges = new[] { a.transform, b.transform },
            rotationSpeed = 90f,
            delayTime = delay,
            movementSpeed = 2f,
        });
        // The blade may begin at either edge, so the start is read back from where adding the
        // component put it: X of 0 is edge 0, otherwise edge 1.
        int start = blade.transform.position.X == 0f ? 0 : 1;
        return (saw, blade.transform, start);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheSawPausesThenCrossesInHalfASecondAndComesBack(int seed)
    {
        using var world = new World(new WorldServices { Seed = seed });
        var (saw, blade, start) = Saw(0.25f);
        // Starting at edge 1 gives from = 4 and to = 0. The check below shows that currentEdge
        // names the edge the blade heads for, not the one it rests at.
        float from = start * 4f, to = 4f - from;
        Assert.Equal(1 - start, saw.currentEdge);

        Step(world, 0.2f);
        Assert.Equal(from, blade.position.X, 3);
        // This ends at 0.8 seconds: the 0.25 pause and the 0.5 crossing were over at 0.75, and the
        // blade rests at the far edge until 1.0. The way back ends at 1.5, before the last check
        // at 1.6.
        Step(world, 0.6f);
        Assert.Equal(to, blade.position.X, 3);
        Assert.Equal(start, saw.currentEdge);

        Step(world, 0.2f);
        Assert.Equal(to, blade.position.X, 3);
        Step(world, 0.6f);
        Assert.Equal(from, blade.position.X, 3);
    }

    [Fact]
    public void WithoutADelayTheSawTurnsAtOnceAndSpinsAllTheWhile()
    {
        using var world = new World(new WorldServices { Seed = 5 });
        var (_, blade, start) = Saw(0f);
        float from = start * 4f, to = 4f - from;
        Step(world, 0.5f);
        Assert.Equal(to, blade.position.X, 3);
        Step(world, 0.1f);
        // A tenth of a second at 4 units per half second is about 0.8 units.
        Assert.InRange(MathF.Abs(blade.position.X - to), 0.3f, 1f);
        Step(world, 0.4f);
        Assert.Equal(from, blade.position.X, 3);
        // One second in all at 90 degrees per second, through both crossings.
        Assert.Equal(90f, blade.localEulerAngles.Z, 1);
    }

    /// <summary>
    /// Leaves the toucher 10 units from the pad, so nothing happens until a test moves it and
    /// steps. The hub is built too, because the tests read gameLost from it.
    /// </summary>
    private static (ParticleHandler handler, TriggerVolume toucher) Pad(bool negative, string toucherTag)
    {
        new GameObject("GameEvents").AddComponent<GameEvents>();
        var pad = new GameObject("Pad");
        pad.AddComponent<TriggerVolume>();
        var handler = pad.AddComponent(new ParticleHandler { isNegative = negative });
        var toucher = new GameObject("Toucher") { tag = toucherTag };
        toucher.transform.position = new Vector3(0, 0, 10);
        var volume = toucher.AddComponent(new TriggerVolume { isMover = true });
        return (handler, volume);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APlayersTouchEndsTheRunOnlyOnANegativePadAndThePadGoesAfterThreeTenths(bool negative)
    {
        using var world = new World();
        var (handler, toucher) = Pad(negative, "Player");
        toucher.transform.position = Vector3.Zero;
        world.Step(Dt);

        Assert.Equal(negative, GameEvents.instance!.gameLost.Value);
        // These 15 frames stay under 0.3 seconds from the touch; six more go past it.
        Step(world, 0.25f);
        Assert.True(handler.gameObject.Exists());
        Step(world, 0.1f);
        Assert.False(handler.gameObject.Exists());
    }

    [Fact]
    public void EveryTouchStartsATimerAndTheFirstToFireRemovesThePad()
    {
        using var world = new World();
        var (handler, toucher) = Pad(false, "Player");
        toucher.transform.position = Vector3.Zero;
        world.Step(Dt);
        Step(world, 0.15f);
        toucher.transform.position = new Vector3(0, 0, 10);
        world.Step(Dt);
        toucher.transform.position = Vector3.Zero;
        world.Step(Dt);

        // The first touch is now 20 frames old, about 0.33 seconds, the second only nine. If a new
        // touch restarted the timer, the pad would still be here.
        Step(world, 0.15f);
        Assert.False(handler.gameObject.Exists());
    }

    [Fact]
    public void AnythingButThePlayerLeavesThePadAlone()
    {
        using var world = new World();
        var (handler, toucher) = Pad(true, "Cart");
        toucher.transform.position = Vector3.Zero;
        Step(world, 1f);

        Assert.True(handler.gameObject.Exists());
        Assert.False(GameEvents.instance!.gameLost.Value);
    }
}
