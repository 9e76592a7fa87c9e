using System.Globalization;
using AisleRunner.Engine;

namespace AisleRunner.Desktop;

/// <summary>
/// Moves the files of the data folder earlier versions used into the platform's own, one file at a
/// time so that a stop at any point loses nothing: a file is copied beside its new place, flushed to
/// disk, compared with the original and only then renamed into place, and the original goes last. A
/// file found in both places keeps the newer under its name and the other beside it as
/// NAME.older-TIME.EXT. A stopped move is finished by the next start.
/// </summary>
public static class DataFolderMove
{
    private const string CopySuffix = ".moving";

    /// <summary>
    /// Moves every file of <paramref name="from"/> into <paramref name="to"/> and removes <paramref name="from"/>
    /// when nothing else is left in it; the line that tells the player. Throws an <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when a file cannot be moved; the original is then still whole.
    /// <paramref name="afterEachStep"/> runs after each change on disk (tests stop the move there, as a kill would).
    /// </summary>
    public static string Move(string from, string to, Action? afterEachStep = null)
    {
        var step = afterEachStep ?? (static () => { });
        Directory.CreateDirectory(to);
        var asides = new List<string>();
        foreach (string file in Directory.GetFiles(from).Order(StringComparer.Ordinal))
        {
            // A pipe or a device (a link to /dev/zero) would never finish copying: it stays, with the folder.
            if (RegularFile.Problem(file, long.MaxValue) is not null) continue;
            string name = Path.GetFileName(file);
            string target = Path.Combine(to, name);
            if (!(File.Exists(target) && SameBytes(file, target)))
            {
                string copy = Path.Combine(to, name + CopySuffix);
                CopyToDisk(file, copy);
                step();
                if (!SameBytes(file, copy)) throw new IOException($"the copy of {file} does not read back as the original");
                if (!File.Exists(target)) File.Move(copy, target);
                else if (File.GetLastWriteTimeUtc(file) > File.GetLastWriteTimeUtc(target))
                {
                    string aside = Aside(target);
                    File.Move(target, aside, overwrite: true);
                    step();
                    File.Move(copy, target);
                    asides.Add(Path.GetFileName(aside));
                }
                else
                {
                    string aside = Aside(target, File.GetLastWriteTimeUtc(file));
                    File.Move(copy, aside, overwrite: true);
                    asides.Add(Path.GetFileName(aside));
                }
                step();
            }
            File.Delete(file);
            step();
        }
        // Folders or files of someone else's keep the old folder in place.
        if (!Directory.EnumerateFileSystemEntries(from).Any()) Directory.Delete(from);
        string line = $"Moved the game's data from {from} to {to}, the folder for this system.";
        return asides.Count == 0 ? line : $"{line} Files found in both places keep the newer; the other is beside it as {string.Join(", ", asides)}.";
    }

    /// <summary>The name beside <paramref name="target"/> for the older of two versions, written at <paramref name="written"/> (UTC).</summary>
    private static string Aside(string target, DateTime? written = null)
    {
        string stamp = (written ?? File.GetLastWriteTimeUtc(target)).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        return Path.Combine(Path.GetDirectoryName(target)!, $"{Path.GetFileNameWithoutExtension(target)}.older-{stamp}{Path.GetExtension(target)}");
    }

    /// <summary>Copies the file with its time of writing, flushed to the disk before it returns.</summary>
    private static void CopyToDisk(string source, string copy)
    {
        using (var input = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read))
        using (var output = new FileStream(copy, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            input.CopyTo(output);
            output.Flush(flushToDisk: true);
        }
        File.SetLastWriteTimeUtc(copy, File.GetLastWriteTimeUtc(source));
    }

    private static bool SameBytes(string a, string b)
    {
        var first = new FileInfo(a);
        var second = new FileInfo(b);
        return first.Length == second.Length && File.ReadAllBytes(a).AsSpan().SequenceEqual(File.ReadAllBytes(b));
    }
}
