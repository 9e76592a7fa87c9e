using AisleRunner.Engine;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Progression.Unlocks;

/// <summary>
/// Dresses a figure outside the upgrade view (the main menu's shopper) in what the saved ladders
/// say is worn: the current hairstyle, outfit and accessory. It only reads; buying happens elsewhere.
/// </summary>
public sealed class WornLook : Component
{
    public List<GameObject> hairObjects = new();
    public List<GameObject> outfitObjects = new();
    public List<GameObject> choices = new();

    protected override void OnFirstFrame()
    {
        // Like the ladders, a saved rung outside the list is not shown; an accessory outside it is none.
        ShowOnly(hairObjects, SavedState.GetInt(SavedKeys.CurrentHairIndex, 0));
        ShowOnly(outfitObjects, SavedState.GetInt(SavedKeys.CurrentOutfitIndex, 0));
        int choice = SavedState.GetInt(SavedKeys.CurrentChoiceIndex, 0);
        ShowOnly(choices, choice >= 0 && choice < choices.Count ? choice : 0);
    }

    private static void ShowOnly(List<GameObject> objects, int index)
    {
        for (int i = 0; i < objects.Count; i++) objects[i].SetActive(i == index);
    }
}
