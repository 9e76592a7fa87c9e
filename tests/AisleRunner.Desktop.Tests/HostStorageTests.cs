using AisleRunner.Engine;

namespace AisleRunner.Desktop.Tests;

public sealed class HostStorageTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "ar-storage-" + Guid.NewGuid().ToString("N"));

    public HostStorageTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_writable_folder_holds_the_saved_state_the_analytics_and_the_log()
    {
        string dir = Path.Combine(_root, "data");
        var console = new StringWriter();

        using (var storage = HostStorage.Open(dir, console))
        {
            Assert.True(storage.Writable);
            var store = Assert.IsType<JsonFileSavedStateBackend>(storage.Store);
            Assert.Equal(Path.Combine(dir, JsonFileSavedStateBackend.FileName), store.FilePath);
            new GameLog(storage.LogSinks).Info("hello");
            storage.Analytics.LogEvent(1.5, "LevelStarted");
        }

        Assert.Contains("[INFO] hello", File.ReadAllText(Path.Combine(dir, HostStorage.LogFileName)));
        Assert.Contains("[INFO] hello", console.ToString());
        Assert.Contains("\"LevelStarted\"", File.ReadAllText(Path.Combine(dir, HostStorage.AnalyticsFileName)));
    }

    [Fact]
    public void The_last_sessions_log_is_kept_beside_the_new_one()
    {
        string dir = Path.Combine(_root, "data");
        using (var first = HostStorage.Open(dir, TextWriter.Null)) new GameLog(first.LogSinks).Info("first session");
        using (var second = HostStorage.Open(dir, TextWriter.Null)) new GameLog(second.LogSinks).Info("second session");

        Assert.Equal("[INFO] second session", File.ReadAllText(Path.Combine(dir, HostStorage.LogFileName)).Trim());
        Assert.Equal("[INFO] first session", File.ReadAllText(Path.Combine(dir, HostStorage.PreviousLogFileName)).Trim());
    }

    [Fact]
    public void An_unwritable_folder_keeps_the_state_in_memory_after_one_error_line()
    {
        // A folder cannot be made inside a file, whoever runs the test.
        string blocker = Path.Combine(_root, "a-file");
        File.WriteAllText(blocker, "");
        var console = new StringWriter();

        using var storage = HostStorage.Open(Path.Combine(blocker, "data"), console);

        Assert.False(storage.Writable);
        Assert.IsType<MemorySavedStateBackend>(storage.Store);
        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("[ERROR] Data folder", lines[0]);
        storage.Analytics.LogEvent(0, "still fine");
    }
}
