using System.Diagnostics;

namespace AisleRunner.Desktop.Tests;

/// <summary>The built game as a process of its own, with its output read as it comes.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _error;
    private readonly Task<string> _output;

    private GameProcess(Process process)
    {
        _process = process;
        _error = process.StandardError.ReadToEndAsync();
        _output = process.StandardOutput.ReadToEndAsync();
    }

    public int Id => _process.Id;

    /// <summary>Starts the game with <paramref name="args"/>; <paramref name="environment"/> values replace the test's own (null removes one).</summary>
    public static GameProcess Start(IReadOnlyDictionary<string, string?> environment, params string[] args) => StartIn(null, environment, args);

    /// <summary>As <see cref="Start"/>, in the working folder <paramref name="workingDirectory"/> (null: the test's).</summary>
    public static GameProcess StartIn(string? workingDirectory, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Launch(workingDirectory, environment, args, defaultSignals: false);

    /// <summary>
    /// As <see cref="Start"/>, with SIGHUP, SIGINT and SIGTERM doing what they do by default as the game starts, as
    /// from a terminal's foreground, even when the tests run where they are ignored (a background job ignores SIGINT,
    /// and a program keeps a signal ignored that it was started with).
    /// </summary>
    public static GameProcess StartWithDefaultSignals(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Launch(null, environment, args, defaultSignals: true);

    private static GameProcess Launch(string? workingDirectory, IReadOnlyDictionary<string, string?> environment, string[] args, bool defaultSignals)
    {
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(defaultSignals ? "env" : host)
        {
            WorkingDirectory = workingDirectory ?? "",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (defaultSignals)
        {
            // GNU env's --default-signal, then exec: the game is this very process.
            start.ArgumentList.Add("--default-signal=HUP,INT,TERM");
            start.ArgumentList.Add(host);
        }
        start.ArgumentList.Add(typeof(HostCommandLine).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return new GameProcess(Process.Start(start)!);
    }

    /// <summary>Waits for the exit (at most a minute): the exit code, standard output and standard error.</summary>
    public (int exit, string output, string error) Finish()
    {
        if (!_process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail("The game did not exit within a minute.");
        }
        return (_process.ExitCode, _output.Result, _error.Result);
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
