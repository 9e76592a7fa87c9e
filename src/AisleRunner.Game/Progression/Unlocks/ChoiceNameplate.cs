using AisleRunner.Engine;

namespace AisleRunner.Game.Progression.Unlocks;

/// <summary>Names the accessory being worn; the label changes only when the choice does.</summary>
public sealed class ChoiceNameplate : Component
{
    public ChoiceHandler choices = null!;
    public string[] names = Array.Empty<string>();
    public TextLabel nameLabel = null!;

    private int _shownIndex = -1;

    protected override void OnUpdate()
    {
        int index = choices.currentChoiceIndex;
        if (index == _shownIndex) return;
        _shownIndex = index;
        nameLabel.text = index >= 0 && index < names.Length ? names[index] : "";
    }
}
