namespace AisleRunner.Engine;

/// <summary>
/// The folder for saved state, analytics and the log: an explicit choice (--data-dir), else
/// $AISLE_RUNNER_DATA_DIR, else $XDG_DATA_HOME/aisle-runner, else ~/.local/share/aisle-runner.
/// </summary>
public static class DataFolder
{
    public static string Resolve(string? explicitDir)
    {
        if (!string.IsNullOrWhiteSpace(explicitDir)) return Path.GetFullPath(explicitDir);
        var env = Environment.GetEnvironmentVariable("AISLE_RUNNER_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg)) return Path.Combine(xdg, "aisle-runner");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "aisle-runner");
    }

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
