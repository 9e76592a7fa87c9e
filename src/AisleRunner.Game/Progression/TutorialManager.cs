using AisleRunner.Engine;

namespace AisleRunner.Game.Progression;

/// <summary>The three one-time tutorials: buying, selling and the restaurant.</summary>
public sealed class TutorialManager : Component
{
    public static TutorialManager? Instance { get; private set; }

    public void ShowSellingTutorial() { }

    public void ShowRestaurantTutorial() { }
}
