using AisleRunner.Engine;

namespace AisleRunner.Game.Economy;

/// <summary>A grocery shelf that hands its item to a player who can pay for it.</summary>
public sealed class ShoppingItems : Component
{
    public TextLabel notEnoughMoney = null!;
}
