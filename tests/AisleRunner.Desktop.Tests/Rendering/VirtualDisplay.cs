using System.Diagnostics;

namespace AisleRunner.Desktop.Tests.Rendering;

/// <summary>
/// An Xvfb server of the test's own, on a display number it picks itself. A shell keeps it and stops
/// it when this process closes the shell's input, as it does on exit, even a killed one, so no server
/// outlives the tests.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _shell;

    private VirtualDisplay(Process shell, string name)
    {
        _shell = shell;
        Name = name;
    }

    /// <summary>The display's name, ":N".</summary>
    public string Name { get; }

    /// <summary>The started server, or null when there is no Xvfb; <paramref name="serverArguments"/> go to Xvfb as they are.</summary>
    public static VirtualDisplay? Start(string serverArguments = "")
    {
        if (!OperatingSystem.IsLinux()) return null;
        Process shell;
        try
        {
            // -displayfd 1: Xvfb takes the first free display and prints its number on standard output.
            shell = Process.Start(new ProcessStartInfo("sh",
                ["-c", $"command -v Xvfb >/dev/null || exit 127; Xvfb -displayfd 1 -screen 0 640x480x24 -nolisten tcp -noreset {serverArguments} & server=$!; read _; kill $server"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                RedirectStandardInput = true,
            })!;
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
        shell.ErrorDataReceived += static (_, _) => { };
        shell.BeginErrorReadLine();
        var line = shell.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out int display))
        {
            if (!shell.HasExited) shell.Kill(entireProcessTree: true);
            shell.Dispose();
            return null;
        }
        return new VirtualDisplay(shell, $":{display}");
    }

    public void Dispose()
    {
        _shell.StandardInput.Close();
        if (!_shell.WaitForExit(5000)) _shell.Kill(entireProcessTree: true);
        _shell.Dispose();
    }
}
