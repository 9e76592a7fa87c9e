using System.Runtime.InteropServices;

namespace AisleRunner.Engine;

/// <summary>
/// The folder for saved state, analytics and the log: an explicit choice (--data-dir), else
/// $AISLE_RUNNER_DATA_DIR, else the platform's own folder for an application's local data:
/// Linux $XDG_DATA_HOME/aisle-runner when that is an absolute path, else ~/.local/share/aisle-runner;
/// Windows %LOCALAPPDATA%\AisleRunner; macOS ~/Library/Application Support/AisleRunner.
/// </summary>
public static class DataFolder
{
    public const string LinuxName = "aisle-runner";
    public const string Name = "AisleRunner";

    /// <summary>The folder; null, with the reason, when there is none to use (no usable HOME).</summary>
    public static string? Resolve(string? explicitDir, out string? problem)
    {
        problem = null;
        return Chosen(explicitDir)
            ?? ForPlatform(Platform, Environment.GetEnvironmentVariable,
                Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), out problem);
    }

    /// <summary>The folder the player chose (--data-dir, else $AISLE_RUNNER_DATA_DIR), or null.</summary>
    public static string? Chosen(string? explicitDir)
    {
        if (!string.IsNullOrWhiteSpace(explicitDir)) return Path.GetFullPath(explicitDir);
        var env = Environment.GetEnvironmentVariable("AISLE_RUNNER_DATA_DIR");
        return string.IsNullOrWhiteSpace(env) ? null : Path.GetFullPath(env);
    }

    /// <summary>
    /// The platform's own folder, from its environment and .NET's local application data folder
    /// (<paramref name="localApplicationData"/>); null with the reason when it has none. On Linux the
    /// XDG rule is followed as written (only an absolute $XDG_DATA_HOME counts) and a missing HOME is
    /// no reason to fall back on any other folder.
    /// </summary>
    public static string? ForPlatform(OSPlatform platform, Func<string, string?> environment, string? localApplicationData, out string? problem)
    {
        problem = null;
        if (platform == OSPlatform.Linux)
        {
            string? xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && xdg.StartsWith('/')) return Path.Join(xdg, LinuxName);
            string? home = environment("HOME");
            if (!string.IsNullOrEmpty(home) && home.StartsWith('/')) return Path.Join(home, ".local", "share", LinuxName);
            problem = string.IsNullOrEmpty(home) ? "HOME is not set" : $"HOME is not an absolute path ({ShownText.Of(home)})";
            return null;
        }
        if (!string.IsNullOrEmpty(localApplicationData)) return Path.Join(localApplicationData, Name);
        problem = "the system names no folder for local application data";
        return null;
    }

    /// <summary>
    /// Where earlier versions kept the data on every platform: $XDG_DATA_HOME/aisle-runner as it was
    /// given (a relative one from the working folder), else the user profile's .local/share/aisle-runner.
    /// </summary>
    public static string Earlier(Func<string, string?> environment, string userProfile)
    {
        string? xdg = environment("XDG_DATA_HOME");
        return Path.GetFullPath(string.IsNullOrWhiteSpace(xdg) ? Path.Combine(userProfile, ".local", "share", LinuxName) : Path.Combine(xdg, LinuxName));
    }

    private static OSPlatform Platform =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;

    /// <summary>Creates the folder and checks it can be written; false when it cannot.</summary>
    public static bool EnsureWritable(string dir, out string? problem)
    {
        try
        {
            Directory.CreateDirectory(dir);
            string probe = Path.Combine(dir, ".write-test");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }
}
