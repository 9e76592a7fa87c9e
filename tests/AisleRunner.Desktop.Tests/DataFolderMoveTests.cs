/*
 * Runs DataFolderMove.Move on real files in two folders under a temporary root, then compares what
 * each folder holds. Write sets up files with chosen write times, because those times decide which
 * of two saves is kept; Files reads both folders back as one map of path to text. Each test calls
 * Write before the move, which also creates the root that Dispose deletes. The cases cover a move
 * cut short, a save in both places, and entries that must stay behind.
 */
namespace AisleRunner.Desktop.Tests;

/// <summary>The earlier versions' data folder moves into the platform's own without a byte lost, however it is stopped.</summary>
public sealed class DataFolderMoveTests : IDisposable
{
    /// <summary>
    /// The save set aside carries its own UTC write time in its name, so changing this value means
    /// changing the stamps the tests expect.
    /// </summary>
    private static readonly DateTime Older = new(2026, 12, 1, 10, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime Newer = new(2026, 12, 20, 18, 30, 0, DateTimeKind.Utc);

    /// <summary>
    /// A fresh name for each instance keeps one test's files out of another's.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "ar-move-" + Guid.NewGuid().ToString("N"));
    private string From => Path.Combine(_root, "earlier");
    private string To => Path.Combine(_root, "platform");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>Stands for a kill: nothing in the move catches it.</summary>
    private sealed class Killed : Exception;

    private void Write(string folder, string name, string text, DateTime written)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name), text);
        // The time is set last, because writing the text would reset it to now.
        File.SetLastWriteTimeUtc(Path.Combine(folder, name), written);
    }

    /// <summary>Every file's text, by its name, in both folders.</summary>
    private Dictionary<string, string> Files() =>
        new[] { From, To }.Where(Directory.Exists).SelectMany(Directory.GetFiles)
            .ToDictionary(f => Path.GetRelativePath(_root, f), File.ReadAllText);

    [Fact]
    public void A_move_stopped_after_any_step_loses_nothing_and_the_next_start_finishes_it()
    {
        // The number of steps need not be known. Each pass stops one step later, until a pass runs
        // to the end unstopped; if a move reported four steps, passes 1 to 4 would be cut short
        // and the fifth would end the test.
        for (int stopAt = 1; ; stopAt++)
        {
            // The pass before left its moved files here, and they would change what this one does.
            if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
            Write(From, "saved-state.json", "earlier progress", Newer);
            Write(From, "analytics.jsonl", "earlier events", Older);
            Write(To, "saved-state.json", "platform progress", Older);

            int steps = 0;
            bool stopped = false;
            // The callback throws from inside the move at the chosen step. When stopAt exceeds the
            // number of steps it never throws, and stopped stays false.
            try { DataFolderMove.Move(From, To, () => { if (++steps == stopAt) throw new Killed(); }); }
            catch (Killed) { stopped = true; }
            if (stopped)
            {
                // Each text is whole in some file, at any point.
                var texts = Files().Values;
                Assert.All(new[] { "earlier progress", "earlier events", "platform progress" }, t => Assert.Contains(t, texts));
                // The second call has no callback and starts from whatever the interrupted one
                // left, as the next start of the game would.
                DataFolderMove.Move(From, To);
            }

            Assert.False(Directory.Exists(From), $"stopped after step {stopAt}");
            // The maps must match exactly, so a leftover partial or duplicate file fails the test
            // as surely as a lost one. Stopped and unstopped passes must end the same.
            Assert.Equal(new Dictionary<string, string>
            {
                ["platform/saved-state.json"] = "earlier progress",
                ["platform/saved-state.older-20261201-100000.json"] = "platform progress",
                ["platform/analytics.jsonl"] = "earlier events",
            }, Files());
            if (!stopped) return;
        }
    }

    /// <summary>
    /// In both rows the save written at Older is the one set aside, whichever folder it came from,
    /// so the stamp is the same while the texts swap.
    /// </summary>
    [Theory]
    [InlineData(true, "earlier", "platform", "20261201-100000")]
    [InlineData(false, "platform", "earlier", "20261201-100000")]
    public void A_save_in_both_places_keeps_the_newer_and_copies_the_other_aside(bool earlierIsNewer, string kept, string aside, string stamp)
    {
        Write(From, "saved-state.json", "earlier", earlierIsNewer ? Newer : Older);
        Write(To, "saved-state.json", "platform", earlierIsNewer ? Older : Newer);

        string line = DataFolderMove.Move(From, To);

        Assert.Equal(kept, File.ReadAllText(Path.Combine(To, "saved-state.json")));
        Assert.Equal(aside, File.ReadAllText(Path.Combine(To, $"saved-state.older-{stamp}.json")));
        // Just the kept save and the one set aside: no working file may remain.
        Assert.Equal(2, Directory.GetFiles(To).Length);
        Assert.Equal($"Moved the game's data from {From} to {To}, the folder for this system. Files found in both places keep the newer; the other is beside it as saved-state.older-{stamp}.json.", line);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("/dev/zero")]
    public void A_file_that_is_no_regular_file_stays_in_the_earlier_folder_and_the_rest_moves(string what)
    {
        Write(From, "analytics.jsonl", "{}", Older);
        string odd = Path.Combine(From, "saved-state.json");
        // Reading a pipe nobody writes to would block, and /dev/zero never ends, so a move that
        // tried to copy either would hang. Waiting for mkfifo makes sure the pipe exists before
        // the move begins.
        if (what == "pipe") System.Diagnostics.Process.Start("mkfifo", odd).WaitForExit();
        else File.CreateSymbolicLink(odd, what);

        DataFolderMove.Move(From, To);

        Assert.Equal("{}", File.ReadAllText(Path.Combine(To, "analytics.jsonl")));
        // The odd entry is all that remains, and the earlier folder survives because it still
        // holds it.
        Assert.Equal([odd], Directory.GetFileSystemEntries(From));
        Assert.False(File.Exists(Path.Combine(To, "saved-state.json")));
    }

    [Fact]
    public void A_folder_of_someone_elses_in_the_earlier_folder_keeps_it_in_place()
    {
        Write(From, "saved-state.json", "earlier", Older);
        // Even an empty subfolder counts: it is neither moved nor deleted, while the save beside
        // it still moves.
        Directory.CreateDirectory(Path.Combine(From, "screenshots"));

        DataFolderMove.Move(From, To);

        Assert.Equal("earlier", File.ReadAllText(Path.Combine(To, "saved-state.json")));
        Assert.Equal([Path.Combine(From, "screenshots")], Directory.GetFileSystemEntries(From));
    }
}
