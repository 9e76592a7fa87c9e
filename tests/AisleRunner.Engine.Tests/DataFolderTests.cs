/*
 * Checks DataFolder.ForPlatform, which picks the data folder for a platform, and
 * DataFolder.Earlier, which gives the folder that earlier versions used. Platform, environment
 * lookup and system paths are passed in, so the rows do not depend on the machine's own settings.
 * When ForPlatform finds no folder it returns null and gives the reason in its out argument.
 */
using System.Runtime.InteropServices;

namespace AisleRunner.Engine.Tests;

/// <summary>Each platform's own folder for the game's data, from a made-up environment.</summary>
public sealed class DataFolderTests
{
    private const string WindowsLocal = @"C:\Users\ann\AppData\Local";
    private const string MacLocal = "/Users/ann/Library/Application Support";

    /// <summary>
    /// On Linux an absolute XDG_DATA_HOME wins, even without HOME. A relative, empty or missing one
    /// falls back to .local/share under HOME, which must itself be absolute.
    /// </summary>
    [Theory]
    [InlineData("Linux", "/data/ann", "/home/ann", "/data/ann/aisle-runner", null)]
    [InlineData("Linux", "relative/data", "/home/ann", "/home/ann/.local/share/aisle-runner", null)]
    [InlineData("Linux", "", "/home/ann", "/home/ann/.local/share/aisle-runner", null)]
    [InlineData("Linux", null, "/home/ann", "/home/ann/.local/share/aisle-runner", null)]
    [InlineData("Linux", "/data/ann", null, "/data/ann/aisle-runner", null)]
    [InlineData("Linux", null, null, null, "HOME is not set")]
    [InlineData("Linux", "relative/data", "", null, "HOME is not set")]
    [InlineData("Linux", null, "home/ann", null, "HOME is not an absolute path (home/ann)")]
    [InlineData("Windows", "/data/ann", "/home/ann", WindowsLocal + "/AisleRunner", null)]
    [InlineData("OSX", null, null, MacLocal + "/AisleRunner", null)]
    public void The_platforms_own_folder(string platform, string? xdgDataHome, string? home, string? expected, string? problem)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };
        // The Linux value is a path that no row expects, so using it in place of the environment
        // would fail the test.
        string local = platform == "Windows" ? WindowsLocal : platform == "OSX" ? MacLocal : "/home/dotnet-says/.local/share";

        // Upper case gives LINUX, WINDOWS and OSX, the names behind the built-in OSPlatform
        // values.
        string? folder = DataFolder.ForPlatform(OSPlatform.Create(platform.ToUpperInvariant()), environment.GetValueOrDefault, local, out var why);

        Assert.Equal(expected, folder);
        Assert.Equal(problem, why);
    }

    [Fact]
    public void Without_a_local_application_data_folder_Windows_has_none()
    {
        Assert.Null(DataFolder.ForPlatform(OSPlatform.Windows, _ => null, "", out var why));
        Assert.NotNull(why);
    }

    [Theory]
    [InlineData("/data/ann", "/home/ann", "/data/ann/aisle-runner")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/aisle-runner")]
    [InlineData("relative/data", "/home/ann", "{cwd}/relative/data/aisle-runner")]
    [InlineData(null, "", "{cwd}/.local/share/aisle-runner")]
    public void The_earlier_versions_folder_took_any_XDG_DATA_HOME_and_fell_into_the_working_folder(string? xdgDataHome, string profile, string expected)
    {
        string folder = DataFolder.Earlier(name => name == "XDG_DATA_HOME" ? xdgDataHome : null, profile);

        // Attribute arguments must be constants, so the working folder is filled in here.
        Assert.Equal(expected.Replace("{cwd}", Directory.GetCurrentDirectory()), folder);
    }
}
