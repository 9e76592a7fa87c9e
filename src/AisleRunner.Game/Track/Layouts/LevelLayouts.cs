using System.Globalization;
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.State;
using AisleRunner.Game.Track.Generation;

namespace AisleRunner.Game.Track.Layouts;

/// <summary>
/// The track layouts of the game and the choice of one for a level. A file in Content/levels whose
/// name starts with a level number ("07-…") is that level's hand-made layout, played every time;
/// every other level plays the layout <see cref="LayoutGenerator"/> makes for it and the points
/// saved towards the next level. Odd levels buy and even levels
/// sell, and a file must be of its level's kind. A file that cannot be played logs one error
/// line and the level plays the built-in layout of its kind.
/// </summary>
public static class LevelLayouts
{
    /// <summary>Where the shipped layouts are copied beside the game.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "Content", "levels");

    /// <summary>The layout that level <paramref name="level"/> plays with <paramref name="points"/> saved towards the next.</summary>
    public static TrackLayout ForLevel(int level, GameLog log, int points = 0) => ForLevel(level, log, DefaultDirectory, points);

    public static TrackLayout ForLevel(int level, GameLog log, string directory, int points = 0)
    {
        level = Math.Clamp(level, 1, SavedKeys.MaxLevel);
        var mode = ModeOf(level);
        var files = Directory.Exists(directory) ? Directory.GetFiles(directory, "*.json") : Array.Empty<string>();
        if (files.Length == 0)
        {
            log.Error($"No layout files in '{directory}': level {level} plays its generated layout.");
            return Generated(level, points, log);
        }
        string? file = FileFor(level, files, directory, log);
        if (file is null) return Generated(level, points, log);

        string shown = DisplayName(file, directory);
        try
        {
            var layout = LayoutLoader.Load(file, shown);
            if (layout.Mode != mode)
                throw new LayoutError("top level", "mode",
                    $"the layout of level {level} must be a {Describe(mode)} layout, since odd levels buy and even levels sell");
            return layout;
        }
        catch (LayoutError e)
        {
            log.Error($"Layout file '{shown}': {e.Message}. Level {level} plays the built-in layout.");
        }
        catch (IOException e)
        {
            log.Error($"Layout file '{shown}': entry (file), field (file): cannot be read ({e.Message}). Level {level} plays the built-in layout.");
        }
        catch (Exception e)
        {
            // Whatever else a hostile file provokes, the level is still played.
            log.Error($"Layout file '{shown}': entry (level), field (build): {e.GetType().Name}: {e.Message}. Level {level} plays the built-in layout.");
        }
        return BuiltInFor(mode);
    }

    // A misnamed file is a fact of the folder, not of one level: it is reported once a launch.
    private static readonly HashSet<string> ReportedLeftOut = new(StringComparer.Ordinal);

    private static void LeaveOut(string file, string why, GameLog log)
    {
        lock (ReportedLeftOut)
            if (!ReportedLeftOut.Add(file)) return;
        log.Error(why);
    }

    /// <summary>
    /// The first file, in file-name order, named for <paramref name="level"/>; a file whose name
    /// does not start with a level number, or a second file for the level, is logged (once) and left out.
    /// </summary>
    private static string? FileFor(int level, string[] files, string directory, GameLog log)
    {
        Array.Sort(files, StringComparer.Ordinal);
        string? found = null;
        foreach (var file in files)
        {
            string name = Path.GetFileName(file);
            int digits = 0;
            while (digits < name.Length && char.IsAsciiDigit(name[digits])) digits++;
            if (digits == 0 || !int.TryParse(name.AsSpan(0, digits), NumberStyles.None, CultureInfo.InvariantCulture, out int of) || of < 1)
            {
                LeaveOut(file, $"Layout file '{DisplayName(file, directory)}' is left out: its name must start with the level it plays, as in 07-{name}.", log);
                continue;
            }
            if (of != level) continue;
            if (found is null) found = file;
            else LeaveOut(file, $"Layout file '{DisplayName(file, directory)}' is left out: '{DisplayName(found, directory)}' already plays level {level}.", log);
        }
        return found;
    }

    private static TrackLayout Generated(int level, int points, GameLog log)
    {
        try
        {
            return LayoutGenerator.ForLevel(level, points);
        }
        catch (InvalidOperationException e)
        {
            log.Error($"{e.Message} Level {level} plays the built-in layout.");
            return BuiltInFor(ModeOf(level));
        }
        catch (Exception e)
        {
            log.Error($"Level {level}'s layout could not be generated ({e.GetType().Name}: {e.Message}). Level {level} plays the built-in layout.");
            return BuiltInFor(ModeOf(level));
        }
    }

    /// <summary>Odd levels buy, even levels sell.</summary>
    public static LevelMode ModeOf(int level) => level % 2 == 0 ? LevelMode.Sell : LevelMode.Buy;

    public static TrackLayout BuiltInFor(LevelMode mode) => mode == LevelMode.Buy ? BuiltIn : BuiltInSelling;

    private static string Describe(LevelMode mode) => mode == LevelMode.Buy ? "buying" : "selling";

    private static string DisplayName(string file, string directory) =>
        directory == DefaultDirectory ? "Content/levels/" + Path.GetFileName(file) : file;

    private static readonly Vector3[] BuiltInPath =
    {
        new(0, 0, 0), new(0, 0, 40), new(6, 0, 80), new(0, 0, 120),
    };

    /// <summary>The buying layout played when the layout files cannot be read.</summary>
    public static TrackLayout BuiltIn { get; } = new(
        "Built-in aisle", LevelMode.Buy, 6f, 2.5f, BuiltInPath,
        new TrackPiece[]
        {
            new ShelfPiece(12, -1.6f, "Sushi"), new ShelfPiece(12, 1.6f, "Noodles"),
            new GatePiece(25, -1.25f, 0, 5), new GatePiece(25, 1.25f, 3, 2),
            new BlockPiece(45, 0, 3),
            new SizePickupPiece(60, -1f), new SizePickupPiece(64, 1f),
            new ShelfPiece(80, -1.6f, "Biscuits"), new ShelfPiece(80, 1.6f, "Beer"),
            new FinishPiece(110),
        },
        "built-in");

    /// <summary>The selling layout played when the layout files cannot be read.</summary>
    public static TrackLayout BuiltInSelling { get; } = new(
        "Built-in checkout", LevelMode.Sell, 6f, 2.5f, BuiltInPath,
        new TrackPiece[]
        {
            new GatePiece(20, -1.25f, 2, 3), new GatePiece(20, 1.25f, 1, 4),
            new SellPointPiece(35, -1.6f, "Sushi"), new SellPointPiece(35, 1.6f, "Noodles"),
            new BlockPiece(55, 1.2f, 2),
            new SizePickupPiece(70, 0f),
            new SellPointPiece(85, -1.6f, "Biscuits"), new SellPointPiece(85, 1.6f, "Beer"),
            new FinishPiece(110),
        },
        "built-in");
}
