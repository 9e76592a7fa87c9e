/*
 * Runs the built game headless for three frames in a throwaway folder tree and checks where its
 * files land. Each test picks HOME and XDG_DATA_HOME, calls Play to run the game to its exit, then
 * looks at the exit code, standard error and the two folders, home and work. The game's working
 * folder is work, so anything written relative to it shows up there and not among the test
 * project's own files.
 */
namespace AisleRunner.Desktop.Tests;

/// <summary>Where the game really keeps its data on Linux, and how an earlier version's folder comes along.</summary>
public sealed class DataFolderPlaceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case its own tree and
    /// Dispose removes only that one.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "ar-place-" + Guid.NewGuid().ToString("N"));
    private string Home => Path.Combine(_root, "home");
    private string Work => Path.Combine(_root, "work");

    public DataFolderPlaceTests()
    {
        Directory.CreateDirectory(Home);
        Directory.CreateDirectory(Work);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// A null argument removes the variable from the game's environment instead of passing an empty
    /// one. AISLE_RUNNER_DATA_DIR is removed in each run, so a value set where the tests run cannot
    /// reach the game.
    /// </summary>
    private (int exit, string error) Play(string? home, string? xdgDataHome)
    {
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = home, ["XDG_DATA_HOME"] = xdgDataHome, ["AISLE_RUNNER_DATA_DIR"] = null,
        };
        using var game = GameProcess.StartIn(Work, environment, "--headless", "--frames", "3");
        var (exit, _, error) = game.Finish();
        return (exit, error);
    }

    /// <summary>
    /// An absolute XDG_DATA_HOME is used as given; a relative or unset one falls back to
    /// .local/share under HOME. The braces stand for paths made at run time, which attribute
    /// arguments cannot hold.
    /// </summary>
    [Theory]
    [InlineData("{root}/xdg", "{root}/xdg/aisle-runner")]
    [InlineData("relative", "{home}/.local/share/aisle-runner")]
    [InlineData(null, "{home}/.local/share/aisle-runner")]
    public void The_log_and_saved_state_land_in_the_XDG_folder_never_in_the_working_folder(string? xdgDataHome, string expected)
    {
        var (exit, _) = Play(Home, xdgDataHome?.Replace("{root}", _root));

        Assert.Equal(0, exit);
        string folder = expected.Replace("{root}", _root).Replace("{home}", Home);
        Assert.True(File.Exists(Path.Combine(folder, HostStorage.LogFileName)), folder);
        Assert.Empty(Directory.GetFileSystemEntries(Work));
    }

    [Fact]
    public void Without_HOME_the_game_says_so_once_and_plays_in_memory()
    {
        var (exit, error) = Play(home: null, xdgDataHome: null);

        Assert.Equal(0, exit);
        // Assert.Single returns the one matching line and fails on none or on two, which is what
        // holds the message to once.
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("data folder"));
        Assert.Equal("[ERROR] There is no data folder (HOME is not set); the game plays from a fresh start and this session's progress will not be saved.", line);
        Assert.Empty(Directory.GetFileSystemEntries(Work));
        Assert.Empty(Directory.GetFileSystemEntries(Home));
    }

    [Fact]
    public void A_save_in_the_earlier_versions_folder_moves_at_first_start_with_one_line()
    {
        // Earlier versions took a relative XDG_DATA_HOME from the working folder.
        string earlier = Path.Combine(Work, "relative", "aisle-runner");
        Directory.CreateDirectory(earlier);
        File.WriteAllText(Path.Combine(earlier, "saved-state.json"), """{"ints": {"CurrentLevel": 7}, "floats": {"UserMoney": 345}}""");

        var (exit, error) = Play(Home, "relative");

        Assert.Equal(0, exit);
        string folder = Path.Combine(Home, ".local", "share", "aisle-runner");
        Assert.Contains("\"CurrentLevel\": 7", File.ReadAllText(Path.Combine(folder, "saved-state.json")));
        // The old folder must be gone, so a copy that left it behind would fail.
        Assert.False(Directory.Exists(earlier));
        Assert.Single(error.Split('\n'), l => l == $"[INFO] Moved the game's data from {earlier} to {folder}, the folder for this system.");
        // The notice must reach the log in the new folder as well as standard error.
        Assert.Contains("Moved the game's data", File.ReadAllText(Path.Combine(folder, HostStorage.LogFileName)));
    }
}
