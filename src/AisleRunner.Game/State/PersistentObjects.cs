using AisleRunner.Engine;

namespace AisleRunner.Game.State;

/// <summary>Marks an object that the scene keeps; it has no state or behaviour of its own.</summary>
public sealed class PersistentObjects : Component
{
}
