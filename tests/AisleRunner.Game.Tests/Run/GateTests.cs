/*
 * Checks a gate's arithmetic, its label and colour, and what it switches off once it has acted.
 * SceneWithGate builds a level with one gate, and the tests call ExecuteOperation directly instead
 * of running into it, then read the size from RunLevel.Hub or the state from the gate.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Track;
using AisleRunner.Game.Track.Layouts;
using R3;

namespace AisleRunner.Game.Tests.Run;

public class GateTests
{
    /// <summary>
    /// The run is never started and the gate stands at 50, so the size changes only by the test's
    /// own calls. The caller disposes the host.
    /// </summary>
    private static (SceneHost host, Gate gate) SceneWithGate(int operation, int value)
    {
        var host = RunLevel.Host(RunLevel.Layout(new GatePiece(50, 0, operation, value)));
        host.Step();
        return (host, host.Find("Gate").GetComponent<Gate>()!);
    }

    /// <summary>
    /// Operations 0 to 3 add, subtract, multiply and divide. Division drops the fraction towards
    /// zero (-7 / 2 is -3), dividing by 0 gives 0, and int.MinValue / -1 stays int.MinValue instead
    /// of throwing. Overflow wraps: 65536 * 65536 is 2^32, which leaves 0.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 3, 8)]
    [InlineData(1, 5, 7, -2)]
    [InlineData(2, 5, 3, 15)]
    [InlineData(3, 5, 2, 2)]
    [InlineData(3, 7, 2, 3)]
    [InlineData(3, -7, 2, -3)]
    [InlineData(3, 9, -2, -4)]
    [InlineData(3, -9, -2, 4)]
    [InlineData(3, 5, 0, 0)]
    [InlineData(3, int.MinValue, -1, int.MinValue)]
    [InlineData(3, int.MinValue, 1, int.MinValue)]
    [InlineData(0, int.MaxValue, 1, int.MinValue)]
    [InlineData(1, int.MinValue, 1, int.MaxValue)]
    [InlineData(1, 3, -4, 7)]
    [InlineData(2, 65536, 65536, 0)]
    [InlineData(2, int.MaxValue, 2, -2)]
    [InlineData(2, -3, -4, 12)]
    [InlineData(0, 3, -5, -2)]
    public void OperationAppliesInWrappingIntArithmetic(int operation, int size, int value, int expected)
    {
        var (host, gate) = SceneWithGate(operation, value);
        using (host)
        {
            RunLevel.Hub.playerSize.Value = size;
            gate.ExecuteOperation();
            Assert.Equal(expected, RunLevel.Hub.playerSize.Value);
        }
    }

    /// <summary>
    /// The sign is put before the raw value, hence "--3". The material follows the operation and
    /// not the effect: subtracting -3 makes the runner bigger but still takes material 1.
    /// </summary>
    [Theory]
    [InlineData(0, 10, "+10", 0)]
    [InlineData(1, 5, "-5", 1)]
    [InlineData(1, -3, "--3", 1)]
    [InlineData(2, 2, "x2", 0)]
    [InlineData(3, 2, "\u00F72", 1)]
    public void LabelAndFieldShowTheOperation(int operation, int value, string label, int material)
    {
        var (host, gate) = SceneWithGate(operation, value);
        using (host)
        {
            Assert.Equal(label, gate.operationText.text);
            Assert.Same(gate.operationTypeMaterial[material], gate.forceField.material);
        }
    }

    [Fact]
    public void ActingSwitchesTheGateOffButKeepsItsLabel()
    {
        var (host, gate) = SceneWithGate(0, 2);
        using (host)
        {
            gate.ExecuteOperation();

            Assert.False(gate.GetComponent<TriggerVolume>()!.enabled);
            Assert.False(gate.forceField.gameObject.activeSelf);
            // activeInHierarchy also looks at the parents, so the label must not hang under the
            // force field that was just hidden.
            Assert.True(gate.operationText.gameObject.activeInHierarchy);
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    public void AGateThatLeavesTheSizeAloneNotifiesNobody(int operation, int value)
    {
        var (host, gate) = SceneWithGate(operation, value);
        using (host)
        {
            int notified = 0;
            // Subscribing delivers the current size at once; Skip(1) drops it so that only changes
            // made by the gate are counted.
            using var _ = RunLevel.Hub.playerSize.Skip(1).Subscribe(_ => notified++);
            gate.ExecuteOperation();
            Assert.Equal(0, notified);
        }
    }
}
