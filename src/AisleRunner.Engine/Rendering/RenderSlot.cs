namespace AisleRunner.Engine;

/// <summary>Where a renderer or world label stands in the <see cref="RenderRegistry"/>, and whether it has kept still.</summary>
internal sealed class RenderSlot : IPoseWatcher
{
    public readonly Component owner;
    public RenderRegistry? registry;
    public RenderCell? cell;
    public WorldBounds bounds;
    public bool isStatic;
    public bool moved;
    /// <summary>Index in the registry's list of slots being watched for stillness; −1 when not in it.</summary>
    public int restlessIndex = -1;
    public int stillFrames;

    public RenderSlot(Component owner) => this.owner = owner;

    public void PoseChanged() => registry?.Changed(this);
}
