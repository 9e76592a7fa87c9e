/*
 * Sends real signals to a running headless game and checks that it closes in an orderly way. A
 * script changes the music volume, the test waits until that click shows in the recording, sends
 * the signal and reads the exit code, saved state, recording and log once the game has ended. The
 * recording is then played back as a script in a second run, which must also end cleanly.
 */
using System.Runtime.InteropServices;
using AisleRunner.Engine;

namespace AisleRunner.Desktop.Tests;

/// <summary>A signal closes the game as its window's close does: nothing changed since the last autosave is lost.</summary>
public sealed class ExitSignalTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "ar-signal-" + Guid.NewGuid().ToString("N"));

    public ExitSignalTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// SIGINT ends with 130, the shell convention of 128 plus the signal number 2; the other two
    /// end with 0.
    /// </summary>
    [Theory]
    [InlineData(15, "SIGTERM", 0)]
    [InlineData(2, "SIGINT", 130)]
    [InlineData(1, "SIGHUP", 0)]
    public void A_signal_saves_the_last_setting_ends_the_recording_with_quit_and_logs_the_close(int signal, string name, int expectedExit)
    {
        string script = Path.Combine(_root, "settings.script"), recording = Path.Combine(_root, "session.rec"), data = Path.Combine(_root, "data");
        File.WriteAllText(script, "0 wait-scene MainMenu\n0.1 click SettingsButton\n0.2 click MusicDownButton\n");
        // Measured frame time, so the volume change waits its autosave seconds: only the close can save it in time.
        using var game = GameProcess.StartWithDefaultSignals(new Dictionary<string, string?>(),
            "--headless", "--scene", "1", "--input-script", script, "--record", recording, "--data-dir", data);

        // The signal may go out only after the click is recorded; sent sooner, there would be no
        // changed setting to save.
        WaitFor(() => File.Exists(recording) && ReadShared(recording).Contains("click MusicDownButton", StringComparison.Ordinal));
        Assert.Equal(0, Kill(game.Id, signal));
        var (exit, _, _) = game.Finish();

        Assert.Equal(expectedExit, exit);
        Assert.Contains("\"Settings.MusicVolume\": 0.9", File.ReadAllText(Path.Combine(data, JsonFileSavedStateBackend.FileName)));
        Assert.EndsWith(" quit", File.ReadAllText(recording).TrimEnd());
        Assert.EndsWith($"[INFO] Closed on {name}, as when the window is closed.", File.ReadAllText(Path.Combine(data, HostStorage.LogFileName)).TrimEnd());
        // The replay has no frame limit and a data folder of its own, so it starts without the
        // first run's saved volume and Finish fails if it runs past a minute.
        using var replay = GameProcess.Start(new Dictionary<string, string?>(), "--headless", "--input-script", recording, "--data-dir", Path.Combine(_root, "replay"));
        Assert.Equal(0, replay.Finish().exit);
    }

    /// <summary>
    /// The game still has the recording open for writing, so the reader must share write access;
    /// File.ReadAllText shares reading only.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }

    private static void WaitFor(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "The game did not reach the settings change within a minute.");
            Thread.Sleep(20);
        }
    }

    /// <summary>
    /// Process.Kill sends SIGKILL on Linux, which a program cannot catch, so the signals under test
    /// go through libc; 0 means the signal was sent.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
