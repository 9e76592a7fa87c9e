using AisleRunner.Desktop.Tests.Rendering;

namespace AisleRunner.Desktop.Tests;

/// <summary>A window that cannot open ends the game with one line on the console and in the log, and exit 1; one that opens says nothing but the game's lines.</summary>
public sealed class WindowStartTests : IDisposable
{
    private const string Advice = " Run the game on a desktop, under xvfb-run, or with --headless.";

    private readonly string _data = Path.Combine(Path.GetTempPath(), "ar-start-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Theory]
    [InlineData(null, null, "There is no display (DISPLAY is not set).")]
    [InlineData("-extension GLX", null, "OpenGL 3.3 is not available: the display {0} has no GLX extension.")]
    [InlineData("", "2.1", "OpenGL 3.3 is not available: the driver offers OpenGL 2.1")]
    public void What_is_missing_is_said_once_and_the_game_exits_1(string? serverArguments, string? glVersion, string expected)
    {
        // No server arguments: no display at all.
        using var display = serverArguments is null ? null : VirtualDisplay.Start(serverArguments);
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display?.Name, ["MESA_GL_VERSION_OVERRIDE"] = glVersion };

        using var game = GameProcess.Start(environment, "--frames", "5", "--data-dir", _data);
        var (exit, _, error) = game.Finish();

        Assert.Equal(1, exit);
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("[ERROR] " + string.Format(expected, display?.Name), line);
        Assert.EndsWith(Advice, line);
        Assert.Equal(line, File.ReadAllText(Path.Combine(_data, HostStorage.LogFileName)).TrimEnd());
    }

    [Fact]
    public void A_window_that_opens_leaves_the_console_to_the_games_own_lines()
    {
        using var display = VirtualDisplay.Start();
        Assert.NotNull(display);

        using var game = GameProcess.Start(new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, "--scene", "2", "--frames", "3", "--data-dir", _data);
        var (exit, _, error) = game.Finish();

        Assert.Equal(0, exit);
        // No "ALSA lib …" while the sound device is looked for, nor anything else that is not the game's.
        Assert.All(error.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.Matches(@"^\[(INFO|ERROR)\] ", line));
    }
}
