/*
 * Searches the game's source text for namespace names and turns each mention of another folder
 * into an entry of file, folder and used folder. Uses gathers the entries from disk, and the tests
 * filter them for forbidden uses or follow them as a graph. A test passes when no entry is left
 * over; those left name the files at fault.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace AisleRunner.Game.Tests;

/// <summary>
/// The game's folders depend one way: no two folders lean on each other, even through a third; the
/// scene builders are used by no other folder, Shared/ is a leaf over Content/, and Content/ uses no
/// other game folder. Read from the sources, so a fully qualified name counts as much as a using line.
/// </summary>
public class FolderImportTests
{
    /// <summary>
    /// The text is matched without parsing, so a name in a comment or a string counts as a use too.
    /// </summary>
    private static readonly Regex GameFolder = new(@"\bAisleRunner\.Game\.(\w+)", RegexOptions.Compiled);

    [Theory]
    [InlineData("Shared", "Content")]
    [InlineData("Content", "")]
    public void A_leaf_folder_uses_only_what_it_may(string folder, string allowed)
    {
        var may = allowed.Split(',', StringSplitOptions.RemoveEmptyEntries).Append(folder).ToHashSet();
        var strays = Uses().Where(u => u.Folder == folder && !may.Contains(u.Used)).Select(u => $"{u.File} uses {u.Used}/");
        Assert.Empty(strays);
    }

    [Fact]
    public void Only_scene_builders_use_the_scene_builders()
    {
        var strays = Uses().Where(u => u.Used == "Scenes" && u.Folder != "Scenes").Select(u => $"{u.File} uses Scenes/");
        Assert.Empty(strays);
    }

    [Fact]
    public void No_folder_depends_on_itself_through_others()
    {
        var uses = Uses().ToList();
        var edges = uses.GroupBy(u => u.Folder).ToDictionary(g => g.Key, g => g.Select(u => u.Used).ToHashSet());
        // A use closes a loop when the used folder leads back to the user, so the search starts at
        // the used one. If A uses B and B uses A, the files on both sides are listed.
        var loops = uses
            .Where(u => Reaches(edges, u.Used, u.Folder))
            .Select(u => $"{u.File} uses {u.Used}/, which leads back to {u.Folder}/")
            .Distinct();
        Assert.Empty(loops);
    }

    private static bool Reaches(Dictionary<string, HashSet<string>> edges, string from, string to)
    {
        var seen = new HashSet<string>();
        var open = new Stack<string>();
        open.Push(from);
        while (open.Count > 0)
        {
            string folder = open.Pop();
            if (folder == to) return true;
            // Passing over folders already seen ends the walk even on a loop that misses the
            // target.
            if (!seen.Add(folder) || !edges.TryGetValue(folder, out var next)) continue;
            foreach (var used in next) open.Push(used);
        }
        return false;
    }

    private static IEnumerable<(string File, string Folder, string Used)> Uses()
    {
        string root = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(ThisFile())!, "..", "..", "src", "AisleRunner.Game"));
        var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .ToList();
        // With no files the loop would yield nothing, and the tests would pass without having
        // checked anything.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            string relative = Path.GetRelativePath(root, file);
            // A source directly under the root gets its own file name as its folder, so its uses
            // of real folders still count.
            string folder = relative.Split(Path.DirectorySeparatorChar)[0];
            foreach (Match m in GameFolder.Matches(File.ReadAllText(file)))
                if (m.Groups[1].Value != folder) yield return (relative, folder, m.Groups[1].Value);
        }
    }

    /// <summary>
    /// The compiler fills in the path at build time, so the sources must still be there when the
    /// tests run.
    /// </summary>
    private static string ThisFile([CallerFilePath] string path = "") => path;
}
