/*
 * Keeps level, points and the next requirement together: the first frame loads them, recomputes
 * the requirement and shows the item and labels. Afterwards each finished run calls LevelHandler,
 * which adds points, may raise the level, refreshes the labels and saves. The labels are only
 * written by UpdateUI, so code that changes the numbers must call it afterwards.
 */
using System.Globalization;
using AisleRunner.Engine;
using AisleRunner.Game.Services;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Progression;

/// <summary>
/// The player's level and points: every completed run earns points, and reaching the current
/// level's requirement raises the level by one, carrying the surplus over. Each level shows its
/// item and whether it is a buying or a selling level. Saved after every completed run.
/// </summary>
public sealed class GameProgressionHandler : Component
{
    public int levelCompletePoints = 3;
    public int currentPoints;
    public int currentLevel = 1;
    public int basePointsRequired = 3;
    public int pointsRequiredForNextLevel = 3;
    public TextLabel levelText = null!;
    public TextLabel pointsText = null!;
    public TextLabel pointsRequiredText = null!;
    public UiImage progressBar = null!;
    public List<GameObject> allItems = new();
    public GameObject? currentItem;
    public TextLabel buyAndSellText = null!;

    protected override void OnFirstFrame()
    {
        LoadProgress();
        // Recomputed from the level, so the saved requirement that LoadProgress has just read is
        // overridden here.
        pointsRequiredForNextLevel = RequirementOf(currentLevel);
        GetItemsForLevel();
        UpdateUI();
    }

    /// <summary>
    /// With a base of 3, level 1 needs 3 points, level 2 needs 4 and level 5 needs 7.
    /// </summary>
    private int RequirementOf(int level) => level + basePointsRequired - 1;

    /// <summary>One completed run: at most one level is gained, whatever the surplus; level and points stop at their highest.</summary>
    public void LevelHandler()
    {
        // The sum is made in long, so it cannot overflow int before the cap is applied.
        currentPoints = (int)Math.Min((long)currentPoints + levelCompletePoints, SavedKeys.MaxPoints);
        if (currentPoints >= pointsRequiredForNextLevel && currentLevel < SavedKeys.MaxLevel)
        {
            currentPoints -= pointsRequiredForNextLevel;
            // Uses the level before the increment, which equals RequirementOf for the new level.
            // From level 1 with 2 points, a run worth 3 gives 5; 3 are spent, 2 remain, and level
            // 2 asks for 1 + 3 = 4.
            pointsRequiredForNextLevel = currentLevel + basePointsRequired;
            currentLevel++;
            GetItemsForLevel();
        }
        UpdateUI();
        SaveProgress();
    }

    public void UpdateUI()
    {
        var inv = CultureInfo.InvariantCulture;
        levelText.text = currentLevel.ToString(inv);
        pointsText.text = currentPoints.ToString(inv);
        pointsRequiredText.text = string.Format(inv, "/{0}", pointsRequiredForNextLevel);
        // The cast avoids integer division, which would give 0 until the requirement is met. The
        // ratio can pass 1 when a large surplus remains or the level is at its maximum.
        progressBar.fillAmount = (float)currentPoints / pointsRequiredForNextLevel;
        buyAndSellText.text = currentLevel % 2 != 0 ? "Buy Grocery" : "Sell Grocery";
    }

    public void GetItemsForLevel()
    {
        currentItem?.SetActive(false);
        if (allItems.Count == 0) return;
        // Levels 1 to Count take the items in order, so level 3 shows index 2. Beyond the list an
        // index is drawn, and drawn again on the next load, so the item can differ for the same
        // level.
        int index = currentLevel >= 1 && currentLevel <= allItems.Count ? currentLevel - 1 : Dice.Range(0, allItems.Count);
        currentItem = allItems[index];
        currentItem.SetActive(true);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Unlocked item for Level {0}: {1}", currentLevel, currentItem.name));
    }

    public void SaveProgress()
    {
        SavedState.SetInt(SavedKeys.CurrentLevel, currentLevel);
        SavedState.SetInt(SavedKeys.CurrentPoints, currentPoints);
        SavedState.SetInt(SavedKeys.PointsRequiredForNextLevel, pointsRequiredForNextLevel);
        // Save reports whether the disk write worked; on failure play goes on with the values in
        // memory.
        Log.Info(SavedState.Save() ? "Progress saved." : "Progress kept in memory, not written to disk.");
        var analytics = AnalyticsInitializer.Analytics;
        if (analytics.Exists()) analytics!.LevelProgression(currentLevel - 1, "LevelCompleted");
    }

    public void LoadProgress()
    {
        // A key that was never saved leaves the field at the value it already has, so a new player
        // starts from the component's own settings.
        if (SavedState.HasKey(SavedKeys.CurrentLevel)) currentLevel = SavedState.GetInt(SavedKeys.CurrentLevel);
        if (SavedState.HasKey(SavedKeys.CurrentPoints)) currentPoints = SavedState.GetInt(SavedKeys.CurrentPoints);
        if (SavedState.HasKey(SavedKeys.PointsRequiredForNextLevel))
            pointsRequiredForNextLevel = SavedState.GetInt(SavedKeys.PointsRequiredForNextLevel);
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "Progress loaded: Level {0}, Points {1}, Points required for next level {2}",
            currentLevel, currentPoints, pointsRequiredForNextLevel));
    }
}
