namespace AisleRunner.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object stays reachable through
/// references that are still held, but <see cref="Exists"/> reports it as missing.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been removed at the end of a frame (or with its scene).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy was requested; the object gets no further calls and goes away at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The existence test: null and destroyed objects are both missing.</summary>
    public static bool Exists(EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}

public static class EngineObjectExtensions
{
    /// <summary>The existence test as an extension: <c>instance.Exists()</c> is false for null or destroyed.</summary>
    public static bool Exists(this EngineObject? obj) => EngineObject.Exists(obj);
}
