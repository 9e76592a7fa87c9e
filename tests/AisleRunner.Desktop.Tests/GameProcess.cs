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
    public static GameProcess StartIn(string? workingDirectory, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = workingDirectory ?? "",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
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
