/*
 * Checks how a block takes its colour from its size and what happens when the player runs into it.
 * The colour test assembles a bare block from parts, while the hit tests boot a level holding one
 * block and call CheckHit with the player's own trigger volume, so that no run has to be played.
 * Player size and the lost flag are shared through RunLevel.Hub, which therefore has to be set
 * after the scene has booted and before the hit.
 */
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Track;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Run;

public class BlockTests
{
    /// <summary>
    /// Bands are three sizes wide and start at 1, so 1 to 3 give index 0, 4 to 6 give 1 and 7
    /// begins 2. Sizes below 1 stay in the first band and large ones in the last: 100 with three
    /// colours gives 2. The int limits are there because arithmetic on them could overflow and turn
    /// up a wrong index.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 0)]
    [InlineData(3, 5, 0)]
    [InlineData(4, 5, 1)]
    [InlineData(6, 5, 1)]
    [InlineData(7, 5, 2)]
    [InlineData(0, 5, 0)]
    [InlineData(-8, 5, 0)]
    [InlineData(int.MinValue, 5, 0)]
    [InlineData(100, 3, 2)]
    [InlineData(int.MaxValue, 5, 4)]
    [InlineData(9, 1, 0)]
    public void ColourComesFromTheSizeBand(int size, int colours, int expected)
    {
        using var world = new World();
        var go = new GameObject("Block");
        var mesh = go.AddComponent<MeshRenderer>();
        var materials = new Material[colours];
        // Each band gets a material object of its own, so Same can tell them apart although all
        // are white.
        for (int i = 0; i < colours; i++) materials[i] = new Material("band" + i, Color.White);

        // The block is filled in before it is attached, and no frame is stepped afterwards:
        // colour, text and the hidden broken half must be in place as soon as AddComponent
        // returns.
        var block = go.AddComponent(new Block
        {
            startingSize = size,
            blockColor = materials,
            blockMesh = mesh,
            completeBlock = new GameObject("Complete"),
            brokenBlock = new GameObject("Broken"),
            blockSizeText = new GameObject("Text").AddComponent<WorldText>(),
        });

        Assert.Same(materials[expected], mesh.material);
        Assert.Equal(size.ToString(System.Globalization.CultureInfo.InvariantCulture), block.blockSizeText.text);
        Assert.False(block.brokenBlock.activeSelf);
    }

    /// <summary>
    /// The first frame is run here so that the level's objects can be found. The caller takes over
    /// the host and has to dispose it.
    /// </summary>
    private static (SceneHost host, Block block, TriggerVolume player) SceneWithBlock(int blockSize)
    {
        var host = RunLevel.Host(RunLevel.Layout(new BlockPiece(50, 0, blockSize)));
        host.Step();
        return (host, host.Find("Block").GetComponent<Block>()!, host.Player().GetComponent<TriggerVolume>()!);
    }

    [Fact]
    public void AnEqualSizeLosesAndLeavesEverythingAsItWas()
    {
        var (host, block, player) = SceneWithBlock(5);
        using (host)
        {
            // To break a block the player must be strictly larger, so 5 against 5 loses, and a
            // lost hit takes nothing from either side.
            RunLevel.Hub.playerSize.Value = 5;
            block.CheckHit(player);

            Assert.True(RunLevel.Hub.gameLost.Value);
            Assert.Equal(5, RunLevel.Hub.playerSize.Value);
            Assert.True(block.completeBlock.activeSelf);
            Assert.True(block.blockSizeText.gameObject.activeSelf);
        }
    }

    [Fact]
    public void ALargerPlayerBreaksTheBlockAndPaysItsSize()
    {
        var (host, block, player) = SceneWithBlock(5);
        using (host)
        {
            // Looked up before the hit; the same object must afterwards have been moved to the
            // block and played once.
            var effect = host.Find("BlockBreak");
            RunLevel.Hub.playerSize.Value = 6;
            block.CheckHit(player);

            Assert.False(RunLevel.Hub.gameLost.Value);
            // The player pays the block's size: 6 - 5 leaves 1.
            Assert.Equal(1, RunLevel.Hub.playerSize.Value);
            Assert.False(block.completeBlock.activeSelf);
            Assert.True(block.brokenBlock.activeSelf);
            Assert.False(block.blockSizeText.gameObject.activeSelf);
            Assert.Equal(1, effect.GetComponent<ParticleSystem>()!.playCount);
            Assert.Equal(block.transform.position, effect.transform.position);
            Assert.Equal(1, host.Log.Lines.Count(l => l == (LogLevel.Error, "Block Hit")));
            Assert.Equal(1, host.World.device.vibrationCount);
        }
    }

    [Fact]
    public void ASecondHitByTheSameVolumeOnlyShakesAndVibrates()
    {
        var (host, block, player) = SceneWithBlock(5);
        using (host)
        {
            RunLevel.Hub.playerSize.Value = 20;
            block.CheckHit(player);
            // The block remembers that it was hit, so the second call takes no size and logs
            // nothing: 20 - 5 stays 15. The vibration is not held back, hence the count of 2.
            block.CheckHit(player);

            Assert.Equal(15, RunLevel.Hub.playerSize.Value);
            Assert.Equal(2, host.World.device.vibrationCount);
            Assert.Equal(1, host.Log.Lines.Count(l => l.message == "Block Hit"));
        }
    }

    [Fact]
    public void AHitShakesTheLiveCameraAndItSettlesBack()
    {
        var (host, block, player) = SceneWithBlock(5);
        using (host)
        {
            var camera = Camera.main!.transform;
            var rest = camera.localPosition;
            block.CheckHit(player);
            // Two frames in, the shake is under way and the camera is off its resting place; a
            // further 0.2 seconds must be enough for it to end.
            host.Step(2);
            Assert.NotEqual(rest, camera.localPosition);
            host.StepSeconds(0.2f);
            // A small tolerance is allowed, since the way back is computed in floats.
            Assert.True(Vector3.Distance(rest, camera.localPosition) < 1e-4f);
        }
    }
}
