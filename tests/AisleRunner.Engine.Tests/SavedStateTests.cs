/*
 * Tests saving and loading of typed values through SavedStateStore, mostly over a JSON file in a
 * temporary folder. The test framework builds a new instance for each case, so a case has its own
 * folder and log, and Dispose removes the folder. The usual path is to write a file or save a
 * store, call Open again to read it from disk, then check values, logged errors and the files left
 * behind. Damaged files, wrong types, values out of range, failed saves and the timed flush are
 * covered too.
 */
namespace AisleRunner.Engine.Tests;

public sealed class SavedStateTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("aisle-saved-").FullName;
    private readonly MemoryLogSink _log = new();

    private string FilePath => Path.Combine(_dir, JsonFileSavedStateBackend.FileName);
    /// <summary>
    /// A new GameLog is made on each access, but they share one sink, so Errors gathers messages
    /// from all stores opened in a test.
    /// </summary>
    private GameLog Log => new(new ILogSink[] { _log });
    /// <summary>
    /// Constructing the store already reads the file, so calling Open is enough to trigger the
    /// handling of a corrupt one.
    /// </summary>
    private SavedStateStore Open() => new(new JsonFileSavedStateBackend(FilePath), Log);
    private IEnumerable<string> Errors => _log.Lines.Where(l => l.level == LogLevel.Error).Select(l => l.message);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_round_trip_through_the_file()
    {
        var store = Open();
        store.SetInt("CurrentLevel", 7);
        store.SetInt("Negative", int.MinValue);
        store.SetFloat("UserMoney", 123.45f);
        // This value is usually written with an exponent, and the later comparison is exact, so no
        // digits may be lost on the way.
        store.SetFloat("Tiny", 1e-7f);
        // NaN and infinity have no JSON number form, yet they must survive the trip.
        store.SetFloat("Broken", float.NaN);
        store.SetFloat("Huge", float.PositiveInfinity);
        store.Save();
        Assert.False(store.IsDirty);

        var again = Open();
        Assert.Equal(7, again.GetInt("CurrentLevel"));
        Assert.Equal(int.MinValue, again.GetInt("Negative"));
        Assert.Equal(123.45f, again.GetFloat("UserMoney"));
        Assert.Equal(1e-7f, again.GetFloat("Tiny"));
        Assert.True(float.IsNaN(again.GetFloat("Broken")));
        Assert.Equal(float.PositiveInfinity, again.GetFloat("Huge"));
        Assert.True(again.HasKey("UserMoney"));
        // Keys are case-sensitive.
        Assert.False(again.HasKey("usermoney"));
        Assert.Equal(5, again.GetInt("Missing", 5));
        Assert.Empty(Errors);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("{\"ints\": {\"CurrentLevel\": 3", "")]
    [InlineData("not json at all", "")]
    [InlineData("", "")]
    [InlineData("[1, 2]", "the top level is not an object")]
    [InlineData("{\"ints\": {\"CurrentLevel\": \"three\"}}", "\"CurrentLevel\" holds \"three\", not a whole number")]
    [InlineData("{\"ints\": {\"CurrentLevel\": 1.5}}", "\"CurrentLevel\" holds 1.5, not a whole number")]
    [InlineData("{\"ints\": {\"CurrentLevel\": 99999999999}}", "\"CurrentLevel\" holds 99999999999")]
    [InlineData("{\"floats\": {\"UserMoney\": true}}", "\"UserMoney\" holds true, not a number")]
    [InlineData("{\"ints\": 4}", "\"ints\" is not an object")]
    [InlineData("{\"strings\": {}}", "unknown section \"strings\"")]
    [InlineData("{\"ints\": {\"a\": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}}", "nested deeper than 64 levels")]
    public void A_corrupt_file_is_moved_aside_reported_and_the_store_starts_from_defaults(string content, string says)
    {
        File.WriteAllText(FilePath, content);
        var store = Open();
        Assert.Equal(1, store.GetInt("CurrentLevel", 1));
        Assert.Contains(says, Assert.Single(Errors));
        Assert.False(File.Exists(FilePath));
        var aside = Directory.GetFiles(_dir, JsonFileSavedStateBackend.FileName + ".corrupt-*");
        // The damaged content must be kept exactly, so that it can still be examined or repaired
        // by hand.
        Assert.Equal(content, File.ReadAllText(Assert.Single(aside)));
    }

    [Theory]
    [InlineData("ints", "Settings.AntiAliasing", "\"on\"", "not a whole number")]
    [InlineData("ints", "Settings.Fullscreen", "true", "not a whole number")]
    [InlineData("ints", "Settings.WindowWidth", "1.5", "not a whole number")]
    [InlineData("floats", "Settings.MusicVolume", "\"loud\"", "not a number")]
    [InlineData("floats", "Settings.EffectsVolume", "null", "not a number")]
    [InlineData("floats", "Settings.EffectsVolume", "[1]", "not a number")]
    public void A_setting_of_the_wrong_kind_costs_only_itself_and_is_written_out_of_the_file(string section, string key, string value, string says)
    {
        string other = section == "ints" ? "floats" : "ints";
        // Doubled braces are literal. For Settings.Fullscreen this writes {"ints":
        // {"Settings.Fullscreen": true, "Settings.Other": 1}, "floats": {"Kept": 4}}, so there is
        // a good neighbour in the same section and one in the other.
        File.WriteAllText(FilePath, $"{{\"{section}\": {{\"{key}\": {value}, \"Settings.Other\": 1}}, \"{other}\": {{\"Kept\": 4}}}}");

        var backend = new JsonFileSavedStateBackend(FilePath);
        backend.Load(Log); // the host reads the file first: the key is still reported once
        var store = new SavedStateStore(backend, Log);

        var error = Assert.Single(Errors);
        Assert.Contains($"\"{key}\" holds {value}, {says}", error);
        Assert.False(store.HasKey(key));
        Assert.True(store.HasKey("Settings.Other"));
        Assert.True(store.HasKey("Kept"));
        Assert.Empty(Directory.GetFiles(_dir, JsonFileSavedStateBackend.FileName + ".corrupt-*"));
        // Nothing was set, but dropping the bad key counts as a change; without that, Save would
        // have no reason to rewrite the file and the error would return at the next start.
        Assert.True(store.IsDirty);
        store.Save();
        Assert.DoesNotContain(key, File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_second_corrupt_file_does_not_overwrite_the_first_one_moved_aside()
    {
        File.WriteAllText(FilePath, "first");
        Open();
        File.WriteAllText(FilePath, "second");
        Open();
        // Sorting is needed because GetFiles promises no order.
        var kept = Directory.GetFiles(_dir, JsonFileSavedStateBackend.FileName + ".corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(new[] { "first", "second" }, kept);
    }

    [Fact]
    public void Reading_a_key_as_the_other_type_gives_the_default_and_an_error()
    {
        var store = Open();
        store.SetFloat("UserMoney", 5f);
        store.SetInt("CurrentLevel", 2);
        Assert.Equal(9, store.GetInt("UserMoney", 9));
        // An int is not widened to a float: the stored 2 is ignored and the default 0.5 comes
        // back. Each of the two mismatched reads logs one error.
        Assert.Equal(0.5f, store.GetFloat("CurrentLevel", 0.5f));
        Assert.Equal(2, Errors.Count());
        Assert.Contains(Errors, e => e.Contains("\"UserMoney\""));
    }

    [Fact]
    public void Writing_a_key_with_the_other_type_replaces_it()
    {
        var store = Open();
        store.SetInt("K", 1);
        store.SetFloat("K", 2.5f);
        store.Save();
        var again = Open();
        Assert.Equal(2.5f, again.GetFloat("K"));
        // A key lives in one section at a time. If the old int stayed behind, the file would hold
        // "K" twice with different types.
        Assert.Empty(again.Snapshot().Ints);
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_killed_save_leaves_the_real_file_in_charge()
    {
        var store = Open();
        store.SetInt("CurrentLevel", 4);
        store.Save();
        // The cut-off JSON would fail to parse if it were read. Loading must ignore it, and the
        // next Save must succeed with it lying there.
        File.WriteAllText(FilePath + ".tmp", "{\"ints\": {\"CurrentLev");

        var again = Open();
        Assert.Equal(4, again.GetInt("CurrentLevel"));
        again.SetInt("CurrentLevel", 5);
        again.Save();
        Assert.Equal(5, Open().GetInt("CurrentLevel"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Saving_into_a_folder_that_cannot_be_written_returns_false_with_an_error_and_keeps_the_values()
    {
        // An ordinary file stands where the folder should be, so the write fails whatever rights
        // the test runs with.
        var blocker = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(blocker, "");
        var backend = new JsonFileSavedStateBackend(Path.Combine(blocker, JsonFileSavedStateBackend.FileName));
        var values = new SavedValues();
        values.Ints["CurrentLevel"] = 3;
        Assert.False(backend.Save(values, Log));
        Assert.Single(Errors);

        var store = new SavedStateStore(backend, Log);
        store.SetInt("CurrentLevel", 3);
        store.Save();
        // A failed save leaves the store dirty and uncounted, so the values stay in memory and a
        // later save can still write them.
        Assert.True(store.IsDirty);
        Assert.Equal(0, store.SaveCount);
        Assert.Equal(3, store.GetInt("CurrentLevel"));
    }

    [Fact]
    public void The_store_flushes_on_its_own_a_few_seconds_after_a_change_in_unscaled_time_and_at_dispose()
    {
        // Created outside the using block so that its contents can be read after the world is
        // disposed.
        var backend = new MemorySavedStateBackend();
        using (var world = new World(new WorldServices { Store = backend }))
        {
            world.Step(0.1f);
            SavedState.SetInt("CurrentLevel", 2);
            // With game time frozen, only unscaled time can bring the save about.
            world.time.timeScale = 0f;
            int frames = 0;
            // The frame limit turns a flush that never comes into a failed range check instead of
            // an endless loop.
            while (!backend.Saved.Ints.ContainsKey("CurrentLevel") && frames < 1000)
            {
                world.Step(0.1f);
                frames++;
            }
            // The tolerance of 0.2 s is two frames of 0.1 s either way.
            Assert.InRange(frames * 0.1, SavedStateStore.AutoSaveDelay - 0.2, SavedStateStore.AutoSaveDelay + 0.2);

            SavedState.SetFloat("UserMoney", 8f);
            world.Step(0.1f);
            // One frame is too short for the delay, so the value found after the using block must
            // have been written by Dispose.
            Assert.False(backend.Saved.Floats.ContainsKey("UserMoney"));
        }
        Assert.Equal(8f, backend.Saved.Floats["UserMoney"]);
    }

    /// <summary>
    /// Both ends are inclusive. The float.MaxValue limit lets any finite amount from zero up pass
    /// but shuts out infinity, and NaN fails as well.
    /// </summary>
    private static readonly SavedValueRules Rules = new SavedValueRules().Range("UserMoney", 0, float.MaxValue).Range("CurrentLevel", 1, 1_000_000);

    [Theory]
    [InlineData("{\"floats\": {\"UserMoney\": \"NaN\"}}", "UserMoney", "NaN")]
    [InlineData("{\"floats\": {\"UserMoney\": \"Infinity\"}}", "UserMoney", "Infinity")]
    [InlineData("{\"floats\": {\"UserMoney\": 1e39}}", "UserMoney", "Infinity")]
    [InlineData("{\"floats\": {\"UserMoney\": -100}}", "UserMoney", "-100")]
    [InlineData("{\"ints\": {\"CurrentLevel\": 2147483647}}", "CurrentLevel", "2147483647")]
    [InlineData("{\"ints\": {\"CurrentLevel\": -5}}", "CurrentLevel", "-5")]
    [InlineData("{\"ints\": {\"CurrentLevel\": 0}}", "CurrentLevel", "0")]
    public void A_value_outside_its_range_is_reported_with_key_and_value_after_the_file_is_copied_aside_and_the_default_is_used(
        string content, string key, string value)
    {
        // Adds a valid key to the same section: {"floats": {"UserMoney": -100}} becomes {"floats":
        // {"UserMoney": -100, "Other": 7}}.
        File.WriteAllText(FilePath, content.Replace("}}", ", \"Other\": 7}}"));
        var store = Open();

        store.Enforce(Rules);

        var error = Assert.Single(Errors);
        Assert.StartsWith($"Saved key \"{key}\" holds {value}, but must be ", error);
        Assert.EndsWith("and the default is used.", error);
        Assert.False(store.HasKey(key));
        Assert.True(store.HasKey("Other"));
        var aside = Assert.Single(Directory.GetFiles(_dir, JsonFileSavedStateBackend.FileName + ".corrupt-*"));
        Assert.Contains(aside, error);
        // The file is copied, not moved as a corrupt one is, so the live file still holds the bad
        // value until Save.
        Assert.Equal(File.ReadAllText(FilePath), File.ReadAllText(aside));
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(Open().HasKey(key));
    }

    [Fact]
    public void Values_within_their_ranges_pass_untouched()
    {
        // Both values sit exactly on a limit: the top for the level, the bottom for the money.
        File.WriteAllText(FilePath, "{\"ints\": {\"CurrentLevel\": 1000000}, \"floats\": {\"UserMoney\": 0}}");
        var store = Open();

        store.Enforce(Rules);

        Assert.Empty(Errors);
        Assert.False(store.IsDirty);
        Assert.Equal(1_000_000, store.GetInt("CurrentLevel"));
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
    }

    [Fact]
    public void A_saved_state_that_is_a_link_is_written_through_to_its_target()
    {
        string elsewhere = Directory.CreateDirectory(Path.Combine(_dir, "elsewhere")).FullName;
        string target = Path.Combine(elsewhere, "real.json");
        File.WriteAllText(target, "{\"ints\": {\"CurrentLevel\": 3}}");
        File.CreateSymbolicLink(FilePath, target);

        var store = Open();
        Assert.Equal(3, store.GetInt("CurrentLevel"));
        store.SetInt("CurrentLevel", 4);
        store.Save();

        // Replacing the path itself would turn the link into a plain file and leave the target
        // stale, so the save has to land in the target.
        Assert.Equal(target, new FileInfo(FilePath).LinkTarget);
        // The match includes the space after the colon, so it depends on how the JSON is laid out.
        Assert.Contains("\"CurrentLevel\": 4", File.ReadAllText(target));
        Assert.Empty(Directory.GetFiles(elsewhere, "*.tmp"));
        Assert.Empty(Errors);
    }
}
