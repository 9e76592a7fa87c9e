using AisleRunner.Engine;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Economy;

/// <summary>
/// Who entered a shelf or a selling point. The player's volume sits inside the runner's rig, so
/// the object tagged "Player" stands for the player; anything else is the top of its hierarchy.
/// </summary>
public static class ContactRoot
{
    public static GameObject Of(TriggerVolume other)
    {
        for (var t = other.transform; t is not null; t = t.parent)
            if (t.gameObject.tag == PlayerTag.Value) return t.gameObject;
        return other.transform.root.gameObject;
    }
}
