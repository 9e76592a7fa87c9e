/*
 * Checks that saved numbers outside their range are reported in one error line and do not reach
 * the player. The first class loads a level from a bad save and reads its labels. The second needs
 * no scene: it runs SavedStateStore.Enforce over values in memory and also checks that good
 * neighbouring values survive.
 */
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

    /// <summary>
    /// Rows must hold a float or an int: floats go to Floats, and anything else is cast to int,
    /// which throws for other types.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileSaves))]
    public void A_saved_number_outside_its_range_is_reported_once_and_the_level_plays_the_default(string key, object value, string shown, string label)
    {
        var saved = new SavedValues();
        if (value is float f) saved.Floats[key] = f;
        else saved.Ints[key] = (int)value;
        // Marks the buying tutorial as seen, so it does not come up over the level.
        saved.Ints[SavedKeys.BuyingTutorialShown] = 1;

        using var host = new SceneHost("2", saved);
        host.Step(2);

        var error = Assert.Single(host.Log.Lines, l => l.level == LogLevel.Error);
        Assert.StartsWith($"Saved key \"{key}\" holds {shown}, but must be ", error.message);
        // Any key besides money and level is looked up in PointsText, so a row for a new key needs
        // its own label here.
        string where = key == SavedKeys.UserMoney ? "MoneyLabel" : key == SavedKeys.CurrentLevel ? "LevelText" : "PointsText";
        var shownLabel = host.Find(where);
        Assert.Equal(label, shownLabel.GetComponent<UiText>()?.text ?? shownLabel.GetComponent<TextLabel>()!.text);
        object? kept = !host.Store.HasKey(key) ? null : value is float ? host.Store.GetFloat(key) : host.Store.GetInt(key);
        Assert.NotEqual(value, kept);
    }
}

public sealed class SavedSettingsBoundsTests
{
    /// <summary>
    /// A bad value is replaced, not moved to the nearest allowed one: a volume of -5 becomes 1,
    /// although 0.3 is accepted below. The expected value must have the saved value's type, such as
    /// 1f for a float, or the comparison fails.
    /// </summary>
    public static TheoryData<string, object, object?> HostileSettings => new()
    {
        // key, saved value, what the store holds after the check (null: dropped, the reader's default)
        { SavedKeys.MusicVolume, float.NaN, 1f },
        { SavedKeys.MusicVolume, -5f, 1f },
        { SavedKeys.EffectsVolume, 1e30f, 1f },
        { SavedKeys.AntiAliasing, 7, null },
        { SavedKeys.Fullscreen, 5, 0 },
        { SavedKeys.WindowWidth, 0, null },
        { SavedKeys.WindowHeight, -720, null },
        { SavedKeys.WindowWidth, 100_000, null },
        { SavedKeys.MasterVolume, 2f, 1f },
        { SavedKeys.FrameCap, 45, 60 },
        { SavedKeys.VSync, 3, 1 },
        { "Settings.Key.Pause", 9999, null },
    };

    [Theory]
    [MemberData(nameof(HostileSettings))]
    public void A_setting_out_of_range_is_named_in_one_line_and_falls_back_alone(string key, object value, object? after)
    {
        var saved = new SavedValues();
        if (value is float f) saved.Floats[key] = f;
        else saved.Ints[key] = (int)value;
        saved.Ints[SavedKeys.CurrentLevel] = 9;
        saved.Floats[SavedKeys.UserMoney] = 321f;
        // Plants a good volume next to the bad value. For the MusicVolume row it goes under
        // EffectsVolume, since writing it to the tested key would replace the bad value.
        saved.Floats[key == SavedKeys.MusicVolume ? SavedKeys.EffectsVolume : SavedKeys.MusicVolume] = 0.3f;
        var lines = new MemoryLogSink();
        var store = new SavedStateStore(new MemorySavedStateBackend(saved), new GameLog(new ILogSink[] { lines }));

        store.Enforce(SavedKeys.Bounds);

        var error = Assert.Single(lines.Lines, l => l.level == LogLevel.Error);
        Assert.StartsWith($"Saved key \"{key}\" holds ", error.message);
        // The cast keeps an int boxed as an int. Without it both branches would become float, and
        // 60f does not equal the expected 60.
        object? held = !store.HasKey(key) ? null : value is float ? store.GetFloat(key) : (object)store.GetInt(key);
        Assert.Equal(after, held);
        Assert.Equal(9, store.GetInt(SavedKeys.CurrentLevel));
        Assert.Equal(321f, store.GetFloat(SavedKeys.UserMoney));
        Assert.Equal(0.3f, store.GetFloat(key == SavedKeys.MusicVolume ? SavedKeys.EffectsVolume : SavedKeys.MusicVolume));
        // The correction counts as a change still to be written.
        Assert.True(store.IsDirty);
    }
}
