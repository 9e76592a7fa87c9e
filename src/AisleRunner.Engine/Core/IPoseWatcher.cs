namespace AisleRunner.Engine;

/// <summary>Something on an object that must know when the object's world pose changes (its own or an ancestor's move).</summary>
internal interface IPoseWatcher
{
    void PoseChanged();
}
