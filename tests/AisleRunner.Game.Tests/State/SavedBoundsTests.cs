using AisleRunner.Engine;
using AisleRunner.Game.Scenes.Level;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Tests.State;

public sealed class SavedBoundsTests
{
    public static TheoryData<string, object, string, string> HostileSaves => new()
    {
        // key, saved value, how the line shows it, what the level shows instead
        { SavedKeys.UserMoney, float.NaN, "NaN", "$: " + PlayerWallet.StartMoney },
        { SavedKeys.UserMoney, float.PositiveInfinity, "Infinity", "$: " + PlayerWallet.StartMoney },
        { SavedKeys.UserMoney, -100f, "-100", "$: " + PlayerWallet.StartMoney },
        { SavedKeys.CurrentLevel, int.MaxValue, "2147483647", "1" },
        { SavedKeys.CurrentLevel, -5, "-5", "1" },
        { SavedKeys.CurrentLevel, 1_000_001, "1000001", "1" },
        { SavedKeys.CurrentPoints, -1, "-1", "0" },
        { SavedKeys.CurrentPoints, 1_000_001, "1000001", "0" },
    };

    [Theory]
    [MemberData(nameof(HostileSaves))]
    public void A_saved_number_outside_its_range_is_reported_once_and_the_level_plays_the_default(string key, object value, string shown, string label)
    {
        var saved = new SavedValues();
        if (value is float f) saved.Floats[key] = f;
        else saved.Ints[key] = (int)value;
        saved.Ints[SavedKeys.BuyingTutorialShown] = 1;

        using var host = new SceneHost("2", saved);
        host.Step(2);

        var error = Assert.Single(host.Log.Lines, l => l.level == LogLevel.Error);
        Assert.StartsWith($"Saved key \"{key}\" holds {shown}, but must be ", error.message);
        string where = key == SavedKeys.UserMoney ? "MoneyLabel" : key == SavedKeys.CurrentLevel ? "LevelText" : "PointsText";
        var shownLabel = host.Find(where);
        Assert.Equal(label, shownLabel.GetComponent<UiText>()?.text ?? shownLabel.GetComponent<TextLabel>()!.text);
        object? kept = !host.Store.HasKey(key) ? null : value is float ? host.Store.GetFloat(key) : host.Store.GetInt(key);
        Assert.NotEqual(value, kept);
    }
}
