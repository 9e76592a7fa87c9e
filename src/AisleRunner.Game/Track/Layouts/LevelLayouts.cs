using System.Numerics;
using AisleRunner.Engine;

namespace AisleRunner.Game.Track.Layouts;

/// <summary>
/// The track layouts of the game and the choice of one for a level. The files in
/// Content/levels, in file-name order, alternate buying and selling layouts; odd levels play the
/// buying ones and even levels the selling ones, each list cycling past its end, so level L plays
/// file (L − 1) mod count whenever the count is even. A file that cannot be played logs one error
/// line and the level plays the built-in layout of its kind.
/// </summary>
public static class LevelLayouts
{
    /// <summary>Where the shipped layouts are copied beside the game.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "Content", "levels");

    /// <summary>The layout that level <paramref name="level"/> plays.</summary>
    public static TrackLayout ForLevel(int level, GameLog log) => ForLevel(level, log, DefaultDirectory);

    public static TrackLayout ForLevel(int level, GameLog log, string directory)
    {
        var mode = ModeOf(level);
        var fallback = BuiltInFor(mode);
        var files = Directory.Exists(directory) ? Directory.GetFiles(directory, "*.json") : Array.Empty<string>();
        Array.Sort(files, StringComparer.Ordinal);

        // Files alternate by position: the first, third, ... buy; the second, fourth, ... sell.
        int first = mode == LevelMode.Buy ? 0 : 1;
        int ofMode = (files.Length - first + 1) / 2;
        if (ofMode == 0)
        {
            log.Error($"No {Describe(mode)} layout in '{directory}': level {level} plays the built-in layout.");
            return fallback;
        }
        int round = (Math.Max(level, 1) - 1) / 2;
        string file = files[first + 2 * (round % ofMode)];
        string shown = DisplayName(file, directory);
        try
        {
            var layout = LayoutLoader.Load(file, shown);
            if (layout.Mode != mode)
                throw new LayoutError("top level", "mode",
                    $"the layout at this place in file-name order must be a {Describe(mode)} layout, since layouts alternate buy, sell");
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
        return fallback;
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
