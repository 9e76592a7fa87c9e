using AisleRunner.Engine;
using AisleRunner.Game.Services;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Progression.Unlocks;

/// <summary>Shows one of its choices at a time; the next-choice button steps through them in a circle.</summary>
public sealed class ChoiceHandler : Component
{
    public List<GameObject> choices = new();
    public int currentChoiceIndex;

    protected override void OnFirstFrame()
    {
        currentChoiceIndex = SavedState.GetInt(SavedKeys.CurrentChoiceIndex, 0);
        if (currentChoiceIndex < 0 || currentChoiceIndex >= choices.Count)
        {
            // A damaged save would leave nothing shown and break the button; start from the first choice.
            Log.Error($"Saved choice index {currentChoiceIndex} is outside the {choices.Count} choices; showing choice 0.");
            currentChoiceIndex = 0;
        }
        for (int i = 0; i < choices.Count; i++) choices[i].SetActive(i == currentChoiceIndex);
    }

    public void NextChoice()
    {
        choices[currentChoiceIndex].SetActive(false);
        currentChoiceIndex = (currentChoiceIndex + 1) % choices.Count;
        choices[currentChoiceIndex].SetActive(true);
        SavedState.SetInt(SavedKeys.CurrentChoiceIndex, currentChoiceIndex);
        ClickSound.Play();
    }
}
