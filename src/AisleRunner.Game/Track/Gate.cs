using System.Globalization;
using AisleRunner.Engine;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Track;

/// <summary>
/// A gateway that applies one operation with a fixed operand to the player's size, once, in
/// wrapping 32-bit arithmetic. Its label shows the operation; its force field is blue for
/// growth (add, multiply) and red for shrinking (subtract, divide).
/// </summary>
public sealed class Gate : Component
{
    public enum OperationType
    {
        addition = 0,
        difference = 1,
        multiplication = 2,
        division = 3,
    }

    public OperationType gateOperation;
    public int value;
    public TextLabel operationText = null!;
    public MeshRenderer forceField = null!;
    public Material[] operationTypeMaterial = Array.Empty<Material>();

    /// <summary>True for a gate of growth (add, multiply), false for one of shrinking (subtract, divide).</summary>
    public bool grows => gateOperation is OperationType.addition or OperationType.multiplication;

    protected override void OnCreate() => AssignOperation();

    private void AssignOperation()
    {
        operationText.text = Symbol(gateOperation) + value.ToString(CultureInfo.InvariantCulture);
        forceField.material = operationTypeMaterial[grows ? 0 : 1];
    }

    public void ExecuteOperation()
    {
        var size = GameEvents.instance!.playerSize;
        size.Value = Apply(gateOperation, size.Value, value);
        GetComponent<TriggerVolume>()!.enabled = false;
        forceField.gameObject.SetActive(false);
    }

    private static string Symbol(OperationType operation) => operation switch
    {
        OperationType.addition => "+",
        OperationType.difference => "-",
        OperationType.multiplication => "x",
        OperationType.division => "\u00F7",
        _ => "",
    };

    /// <summary>The size a gate of <paramref name="operation"/> and <paramref name="operand"/> leaves; the bot plans with it too.</summary>
    internal static int Apply(OperationType operation, int size, int operand) => operation switch
    {
        OperationType.addition => unchecked(size + operand),
        OperationType.difference => unchecked(size - operand),
        OperationType.multiplication => unchecked(size * operand),
        OperationType.division => Divide(size, operand),
        _ => size,
    };

    /// <summary>Truncating division that never faults: by 0 gives 0, and int.MinValue / -1 wraps to int.MinValue.</summary>
    private static int Divide(int size, int operand) => operand switch
    {
        0 => 0,
        -1 => unchecked(-size),
        _ => size / operand,
    };
}
