/*
 * Exercises HostStorage, which opens a data folder and hands out the saved-state store, the
 * analytics and the log sinks. The cases go from a writable folder, through a second session on
 * the same folder, to a folder that cannot be made or written and a saved-state path taken by
 * something else. When the state cannot be saved, the session runs on in memory and the console
 * gets a single error line. Log and analytics files are read back after the storage is disposed.
 */
using System.Diagnostics;
using AisleRunner.Engine;

namespace AisleRunner.Desktop.Tests;

public sealed class HostStorageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives every case its own root
    /// and Dispose removes just that one, even when cases run side by side.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "ar-storage-" + Guid.NewGuid().ToString("N"));

    public HostStorageTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_writable_folder_holds_the_saved_state_the_analytics_and_the_log()
    {
        // The "data" folder does not exist yet; Open has to create it, as the constructor makes
        // the root alone.
        string dir = Path.Combine(_root, "data");
        var console = new StringWriter();

        // The inner block disposes the storage before the asserts below, so what they read is what
        // a finished session leaves on disk.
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
        // The first session must be closed before the second opens, because the second Open is
        // what moves the first log to its kept name.
        using (var first = HostStorage.Open(dir, TextWriter.Null)) new GameLog(first.LogSinks).Info("first session");
        using (var second = HostStorage.Open(dir, TextWriter.Null)) new GameLog(second.LogSinks).Info("second session");

        // Equality, not Contains, shows that the new log starts empty: a log that was appended to
        // would hold both lines here.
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
        // Nothing is asserted on this call: the test passes if analytics accept an event without
        // throwing when there is no folder to write to.
        storage.Analytics.LogEvent(0, "still fine");
    }

    [Fact]
    public void A_folder_that_cannot_be_written_still_plays_its_saved_progress_and_says_it_will_not_be_saved()
    {
        string dir = Path.Combine(_root, "read-only");
        Directory.CreateDirectory(dir);
        string saved = Path.Combine(dir, JsonFileSavedStateBackend.FileName);
        File.WriteAllText(saved, "{\"ints\": {\"CurrentLevel\": 5}, \"floats\": {\"UserMoney\": 120}}");
        var console = new StringWriter();

        // The folder itself is an ordinary one; calling Unwritable directly with a reason takes
        // file permissions out of the test, so it gives the same result for any user.
        using var storage = HostStorage.Unwritable(dir, "Read-only file system", console);
        var store = new SavedStateStore(storage.Store, new GameLog(storage.LogSinks));
        // The store begins with the file's level 5 and is raised to 6 in memory. Save then returns
        // false, so 6 is read back from the store while the file still says 5.
        store.SetInt("CurrentLevel", 6);
        Assert.False(store.Save());

        Assert.False(storage.Writable);
        Assert.Equal(6, store.GetInt("CurrentLevel"));
        Assert.Equal(120f, store.GetFloat("UserMoney"));
        // One line in total, so the failed Save above has not written a second one to the console.
        var line = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"[ERROR] Data folder {dir} cannot be written (Read-only file system); the saved progress was read, but this session's progress will not be saved.", line.TrimEnd());
        Assert.Contains("\"CurrentLevel\": 5", File.ReadAllText(saved));
    }

    /// <summary>Puts something that is no saved state in its place; returns what the line says of it.</summary>
    public static TheoryData<string, string> NotSavedStates => new()
    {
        { "folder", "is a folder, not a file" },
        { "pipe", "is a pipe, not a regular file" },
        { "link to /dev/zero", "is a device, not a regular file" },
        { "link to /dev/full", "is a device, not a regular file" },
        { "two megabytes", "is 2,097,152 bytes, more than 1,048,576" },
    };

    /// <summary>
    /// Each row puts another kind of object at the saved state's path and names the words the error
    /// must use for it.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotSavedStates))]
    public void Something_else_in_the_saved_states_place_is_reported_once_left_as_it_is_and_the_session_plays_in_memory(string what, string says)
    {
        string dir = Path.Combine(_root, "data");
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, JsonFileSavedStateBackend.FileName);
        switch (what)
        {
            case "folder": Directory.CreateDirectory(path); break;
            // Opening a pipe for reading waits until someone writes to it, and nobody does here,
            // so code that opened the path without looking at its kind first would hang.
            case "pipe": Process.Start("mkfifo", path).WaitForExit(); break;
            // 2 * 1024 * 1024 is 2,097,152 bytes, twice the 1,048,576 named in the message.
            case "two megabytes": File.WriteAllBytes(path, new byte[2 * 1024 * 1024]); break;
            // Cuts the leading "link to " off the row's name to get the target: "link to
            // /dev/zero" makes a link to /dev/zero.
            default: File.CreateSymbolicLink(path, what["link to ".Length..]); break;
        }
        var before = new FileInfo(path);
        var console = new StringWriter();

        using (var storage = HostStorage.Open(dir, console))
        {
            // Writable is false here although the folder takes files: the log is still written
            // into it, as the check after the block shows.
            Assert.False(storage.Writable);
            var store = new SavedStateStore(storage.Store, new GameLog(storage.LogSinks));
            store.SetInt("CurrentLevel", 2);
            Assert.False(store.Save());
            Assert.Equal(2, store.GetInt("CurrentLevel"));
        }

        var line = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"[ERROR] Saved state {path} {says}; it is left as it is", line);
        Assert.Contains(says, File.ReadAllText(Path.Combine(dir, HostStorage.LogFileName)));
        var after = new FileInfo(path);
        // FileInfo.Exists is false for a folder and Length would throw there, so -1 takes the
        // length's place.
        Assert.Equal((before.Attributes, before.LinkTarget, before.Exists ? before.Length : -1), (after.Attributes, after.LinkTarget, after.Exists ? after.Length : -1));
        // The pattern would also match a renamed or backup copy whose name begins the same way, so
        // a single entry means none was made.
        Assert.Single(Directory.GetFileSystemEntries(dir, "saved-state*"));
    }
}
