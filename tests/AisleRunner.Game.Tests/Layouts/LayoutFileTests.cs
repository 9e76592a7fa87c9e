/*
 * Checks how level files become layouts: which file a level gets, what the loader accepts or
 * refuses, and what is played when a file cannot be used. Most tests write files into a temporary
 * folder, ask LevelLayouts.ForLevel for a level and then read both the layout and the lines caught
 * by the memory sink. Others use the shipped folder, and the last builds a whole scene to check
 * the fallback when building fails. An empty sink matters as much as the layout, since a refused
 * file is replaced by a playable one.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Track.Generation;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Layouts;

/// <summary>
/// xUnit makes a new instance for each test case, so each has its own folder and sink, and counts
/// of log lines start from zero.
/// </summary>
public sealed class LayoutFileTests : IDisposable
{
    /// <summary>
    /// This fragment goes between the brackets of the pieces list. Its finish at 40 fits the
    /// default path, which is 50 long.
    /// </summary>
    private const string GoodPieces = """
        { "kind": "gate", "at": 10, "offset": -1, "op": "+", "value": 5 },
        { "kind": "finish", "at": 40 }
        """;

    /// <summary>
    /// The random part of the name keeps test runs going on at the same time out of each other's
    /// files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "aisle-layouts-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _sink = new();
    private readonly GameLog _log;

    public LayoutFileTests()
    {
        Directory.CreateDirectory(_dir);
        _log = new GameLog(new ILogSink[] { _sink });
    }

    /// <summary>
    /// xUnit calls this after a failed test too. The delete is recursive because the tests leave
    /// their files behind.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Builds a valid file in which a test replaces one part. Apart from the mode, which is put in
    /// quotes, the arguments go in as raw JSON, so a caller can pass a number out of range or a
    /// broken list.
    /// </summary>
    private static string Layout(string mode = "buy", string speed = "6", string path = "[[0, 0], [0, 50]]", string pieces = GoodPieces, string halfWidth = "2.5") =>
        $$"""
        { "name": "Test", "mode": "{{mode}}", "speed": {{speed}}, "halfWidth": {{halfWidth}},
          "path": {{path}},
          "pieces": [ {{pieces}} ] }
        """;

    /// <summary>
    /// The 01 at the start of the name ties the file to level 1. That is a buying level, so the
    /// text needs the buy mode to be accepted.
    /// </summary>
    private TrackLayout PlayLevelOne(string json)
    {
        File.WriteAllText(Path.Combine(_dir, "01-test.json"), json);
        return LevelLayouts.ForLevel(1, _log, _dir);
    }

    /// <summary>
    /// Each row breaks one rule and keeps the rest valid, so the expected message can have only one
    /// cause. The path from -60000 to 60000 keeps its coordinates within 100000 but is 120000 long.
    /// The 10001 path points run from 0 to 10000, within the length limit, so only their count is
    /// wrong. A pickup at offset 3 is off a track 2.5 to either side.
    /// </summary>
    public static TheoryData<string, string, string, string, string> BrokenFiles => new()
    {
        // what is wrong, file text, entry named, field named, what the line says
        { "bad JSON", "{ \"name\": \"Test\",\n  \"mode\": buy }", "at line 2", "(JSON)", "not valid JSON near byte" },
        { "unknown kind", Layout(pieces: "{ \"kind\": \"lava\", \"at\": 5, \"offset\": 0 }, { \"kind\": \"finish\", \"at\": 40 }"), "pieces[0] (lava)", "kind", "is not a piece" },
        { "missing field", Layout(pieces: "{ \"kind\": \"block\", \"at\": 5, \"offset\": 0 }, { \"kind\": \"finish\", \"at\": 40 }"), "pieces[0] (block)", "size", "missing" },
        { "block size 0", Layout(pieces: "{ \"kind\": \"block\", \"at\": 5, \"offset\": 0, \"size\": 0 }, { \"kind\": \"finish\", \"at\": 40 }"), "pieces[0] (block)", "size", "must be 1 or more" },
        { "past the end", Layout(pieces: "{ \"kind\": \"pickup\", \"at\": 5, \"offset\": 0 }, { \"kind\": \"finish\", \"at\": 80 }"), "pieces[1] (finish)", "at", "must lie on the path" },
        { "off the track", Layout(pieces: "{ \"kind\": \"pickup\", \"at\": 5, \"offset\": 3 }, { \"kind\": \"finish\", \"at\": 40 }"), "pieces[0] (pickup)", "offset", "must lie on the track" },
        { "unknown item", Layout(pieces: "{ \"kind\": \"shelf\", \"at\": 5, \"offset\": 1, \"item\": \"Pizza\" }, { \"kind\": \"finish\", \"at\": 40 }"), "pieces[0] (shelf)", "item", "is not a grocery item" },
        { "unknown op", Layout(pieces: "{ \"kind\": \"gate\", \"at\": 5, \"offset\": 1, \"op\": \"%\", \"value\": 2 }, { \"kind\": \"finish\", \"at\": 40 }"), "pieces[0] (gate)", "op", "is not an operation" },
        { "fractional operand", Layout(pieces: "{ \"kind\": \"gate\", \"at\": 5, \"offset\": 1, \"op\": \"x\", \"value\": 1.5 }, { \"kind\": \"finish\", \"at\": 40 }"), "pieces[0] (gate)", "value", "must be a whole number" },
        { "misspelt field", Layout(pieces: "{ \"kind\": \"pickup\", \"at\": 5, \"ofset\": 1 }, { \"kind\": \"finish\", \"at\": 40 }"), "pieces[0] (pickup)", "ofset", "unknown field" },
        { "saw going nowhere", Layout(pieces: "{ \"kind\": \"saw\", \"at\": 5, \"from\": 1, \"to\": 1, \"delay\": 0, \"legsPerSecond\": 1 }, { \"kind\": \"finish\", \"at\": 40 }"), "pieces[0] (saw)", "to", "must differ" },
        { "no finish", Layout(pieces: "{ \"kind\": \"pickup\", \"at\": 5, \"offset\": 0 }"), "pieces", "kind", "has no finish" },
        { "two finishes", Layout(pieces: "{ \"kind\": \"finish\", \"at\": 30 }, { \"kind\": \"finish\", \"at\": 40 }"), "pieces[1] (finish)", "kind", "a second finish" },
        { "speed 0", Layout(speed: "0"), "top level", "speed", "must be above 0" },
        { "short path", Layout(path: "[[0, 0]]"), "path", "path", "at least two distinct points" },
        { "path of one point twice", Layout(path: "[[3, 4], [3, 4]]"), "path", "path", "at least two distinct points, has 1" },
        { "point with one number", Layout(path: "[[0, 0], [5]]"), "path[1]", "path", "two numbers" },
        { "selling layout in a buying place", Layout(mode: "sell"), "top level", "mode", "must be a buying layout" },
        { "nested too deep", new string('[', 70) + new string(']', 70), "at line 1", "(JSON)", "nested deeper than 64 levels" },
        { "speed too high", Layout(speed: "201"), "top level", "speed", "at most 200, is 201" },
        { "track too narrow to steer", Layout(halfWidth: "0.5"), "top level", "halfWidth", "must be 0.75 to 50, is 0.5" },
        { "track too wide", Layout(halfWidth: "1e38"), "top level", "halfWidth", "must be 0.75 to 50" },
        { "coordinate far away", Layout(path: "[[0, 0], [3e38, 0]]"), "path[1]", "x", "within ±100000" },
        { "points almost on top of each other", Layout(path: "[[0, 0], [0, 0.00001], [0, 50]]"), "path[1]", "path", "at least 0.01 apart" },
        { "a point 1e-30 from the one before", Layout(path: "[[0, 0], [1e-30, 0]]"), "path[1]", "path", "is 1E-30 from the point before" },
        { "a point 1e-40 from the one before", Layout(path: "[[0, 50], [0, 0], [1e-40, 0]]"), "path[2]", "path", "from the point before; points are the same or at least 0.01 apart" },
        { "path too long", Layout(path: "[[0, -60000], [0, 60000]]"), "path[1]", "path", "past 100000 long" },
        { "too many path points", Layout(path: "[" + string.Join(", ", Enumerable.Range(0, 10_001).Select(i => $"[0, {i}]")) + "]"), "path", "path", "10001 points, more than 10000" },
        { "too many pieces", Layout(pieces: string.Concat(Enumerable.Repeat("{ \"kind\": \"pickup\", \"at\": 5, \"offset\": 0 }, ", 10_000)) + "{ \"kind\": \"finish\", \"at\": 40 }"), "pieces", "pieces", "10001 pieces, more than 10000" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_logs_one_line_naming_file_entry_and_field_and_plays_the_built_in_layout(
        string fault, string json, string entry, string field, string says)
    {
        var layout = PlayLevelOne(json);

        // Same asks for the very built-in object, so a loaded layout that merely looks like it
        // would fail.
        Assert.Same(LevelLayouts.BuiltIn, layout);
        var line = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Error, line.level);
        Assert.Contains("01-test.json", line.message);
        // The comma ends the entry's name, so a message about 'pieces[0]' cannot pass for one
        // about 'pieces'.
        Assert.Contains($"entry {entry},", line.message);
        Assert.Contains($"field '{field}'", line.message);
        Assert.Contains(says, line.message);
        // The fault's description takes no part in the check; it is the text shown on failure.
        Assert.True(line.message.EndsWith("Level 1 plays the built-in layout."), fault);
    }

    [Fact]
    public void A_good_file_reads_every_kind_of_piece()
    {
        var layout = PlayLevelOne(Layout(pieces: """
            { "kind": "gate", "at": 5, "offset": -1.25, "op": "÷", "value": 2 },
            { "kind": "gate", "at": 5, "offset": 1.25, "op": "/", "value": 3 },
            { "kind": "block", "at": 10, "offset": 0, "size": 4 },
            { "kind": "pickup", "at": 12, "offset": 1 },
            { "kind": "saw", "at": 15, "from": -2.5, "to": 0, "delay": 0.5, "legsPerSecond": 1 },
            { "kind": "trigger", "at": 18, "offset": 0.5, "negative": true },
            { "kind": "shelf", "at": 20, "offset": -2, "item": "Sushi" },
            { "kind": "sellPoint", "at": 22, "offset": 2, "item": "Icecream" },
            { "kind": "finish", "at": 45 }
            """));

        // This comes first because a refused file would still give a playable layout; the log
        // tells the two apart.
        Assert.Empty(_sink.Lines);
        Assert.Equal(LevelMode.Buy, layout.Mode);
        Assert.Equal(6f, layout.Speed);
        // Both '÷' and '/' read as operation 3. The list also shows that pieces keep the file's
        // order and that a buying layout may hold a selling point.
        Assert.Equal(new object[]
        {
            new GatePiece(5, -1.25f, 3, 2), new GatePiece(5, 1.25f, 3, 3), new BlockPiece(10, 0, 4), new SizePickupPiece(12, 1),
            new SawPiece(15, -2.5f, 0, 0.5f, 1), new TriggerPiece(18, 0.5f, true), new ShelfPiece(20, -2, "Sushi"),
            new SellPointPiece(22, 2, "Icecream"), new FinishPiece(45),
        }, layout.Pieces);
        Assert.EndsWith("01-test.json", layout.Source);
    }

    /// <summary>
    /// Level 2 is used because its even number calls for selling, which shows that the kind follows
    /// the level number when there is no file.
    /// </summary>
    [Fact]
    public void An_empty_folder_logs_once_and_plays_the_generated_layout_of_the_level_kind()
    {
        var layout = LevelLayouts.ForLevel(2, _log, _dir);

        Assert.Equal(LevelMode.Sell, layout.Mode);
        Assert.Equal(LayoutGenerator.Source, layout.Source);
        Assert.Contains("level 2 plays its generated layout", Assert.Single(_sink.Lines).message);
    }

    [Fact]
    public void Every_shipped_layout_loads_is_named_for_its_level_and_they_alternate_buying_and_selling()
    {
        // Ordinal order matches level order because the numbers have two digits: 02 sorts before
        // 10, where a bare 2 would not.
        var files = Directory.GetFiles(LevelLayouts.DefaultDirectory, "*.json").OrderBy(f => f, StringComparer.Ordinal).ToArray();

        Assert.True(files.Length >= 6, $"{files.Length} layouts shipped");
        for (int i = 0; i < files.Length; i++)
        {
            // Index 0 must start with '01-', index 1 with '02-' and so on, so a gap or a doubled
            // number among the shipped files fails here.
            Assert.StartsWith($"{i + 1:00}-", Path.GetFileName(files[i]));
            // Load is called directly, without the fallback of ForLevel, so a broken file throws
            // and fails the test.
            var layout = LayoutLoader.Load(files[i], files[i]);
            Assert.Equal(i % 2 == 0 ? LevelMode.Buy : LevelMode.Sell, layout.Mode);
            Assert.Contains(layout.Pieces, p => layout.Mode == LevelMode.Buy ? p is ShelfPiece : p is SellPointPiece);
        }
    }

    [Fact]
    public void Hand_made_files_keep_their_levels_and_later_levels_are_generated_keeping_odd_levels_buying_and_even_levels_selling()
    {
        var files = Directory.GetFiles(LevelLayouts.DefaultDirectory, "*.json").OrderBy(f => f, StringComparer.Ordinal).ToArray();
        var seen = new List<TrackLayout>();
        // The range must run past the number of shipped files, or no generated level would be
        // looked at.
        for (int level = 1; level <= 14; level++)
        {
            var layout = LevelLayouts.ForLevel(level, _log);
            Assert.Equal(level % 2 == 1 ? LevelMode.Buy : LevelMode.Sell, layout.Mode);
            seen.Add(layout);
        }
        Assert.Empty(_sink.Lines);
        for (int level = 1; level <= files.Length; level++)
            Assert.EndsWith(Path.GetFileName(files[level - 1]), seen[level - 1].Source);
        Assert.All(seen.Skip(files.Length), layout => Assert.Equal(LayoutGenerator.Source, layout.Source));
        // Layouts are compared by their written text, so two levels with the same content count as
        // one and make the totals differ.
        Assert.Equal(seen.Count, seen.Select(l => LayoutWriter.Write(l)).Distinct().Count());
    }

    /// <summary>
    /// A file entry is split at its '=' sign and the level played at its ':' sign. '12:built-in'
    /// asks for level 12 and expects the built-in layout. A null error means that the log must stay
    /// empty.
    /// </summary>
    public static TheoryData<string, string[], string, string?> Overrides => new()
    {
        // what the folder holds, its files (name=mode or name=text), the level played, what it plays
        // ("generated", "built-in" or a file name), and a piece of the one error line expected (or none)
        { "a file for level 12 past the hand-made ones", ["01-a.json=buy", "12-late.json=sell"], "12:12-late.json", null },
        { "the levels between are generated", ["01-a.json=buy", "12-late.json=sell"], "11:generated", null },
        { "a buying file for an even level", ["01-a.json=buy", "12-late.json=buy"], "12:built-in", "entry top level, field 'mode'" },
        { "a broken file for level 12", ["01-a.json=buy", "12-late.json={ \"name\": 1 }"], "12:built-in", "12-late.json': entry top level, field 'name'" },
        { "a second file for the level", ["12-late.json=sell", "12-later.json=sell"], "12:12-late.json", "12-later.json' is left out" },
        { "a file not named for a level", ["01-a.json=buy", "extra.json=sell"], "1:01-a.json", "extra.json' is left out" },
    };

    [Theory]
    [MemberData(nameof(Overrides))]
    public void A_file_named_for_a_level_overrides_its_generated_layout_with_the_usual_errors(
        string folder, string[] files, string played, string? error)
    {
        foreach (var file in files)
        {
            // Only the first '=' splits the entry, so the file's text may hold more of them.
            var (name, text) = (file[..file.IndexOf('=')], file[(file.IndexOf('=') + 1)..]);
            // The words buy and sell stand for a whole valid layout of that mode; other text is
            // written as it is, which is how the broken file gets in.
            File.WriteAllText(Path.Combine(_dir, name), text is "buy" or "sell" ? Layout(mode: text) : text);
        }
        int level = int.Parse(played[..played.IndexOf(':')]);
        string expected = played[(played.IndexOf(':') + 1)..];

        var layout = LevelLayouts.ForLevel(level, _log, _dir);

        // The mode must fit the level even when the built-in layout steps in, so a broken file
        // never turns a selling level into a buying one.
        Assert.True((level % 2 == 1 ? LevelMode.Buy : LevelMode.Sell) == layout.Mode, folder);
        switch (expected)
        {
            // The written text is compared because the test makes its own copy of the layout,
            // which need not be the same object.
            case "generated": Assert.Equal(LayoutWriter.Write(LayoutGenerator.ForLevel(level)), LayoutWriter.Write(layout)); break;
            case "built-in": Assert.Same(LevelLayouts.BuiltInFor(layout.Mode), layout); break;
            default: Assert.EndsWith(expected, layout.Source); break;
        }
        // Single also fails on a second line, so a fault reported twice does not pass.
        if (error is null) Assert.Empty(_sink.Lines);
        else Assert.Contains(error, Assert.Single(_sink.Lines).message);
    }

    [Fact]
    public void A_misnamed_or_second_file_is_reported_once_however_many_levels_load()
    {
        foreach (var (name, mode) in new[] { ("01-a.json", "buy"), ("01-b.json", "buy"), ("extra.json", "sell") })
            File.WriteAllText(Path.Combine(_dir, name), Layout(mode: mode));

        // Twelve loads go through the same folder and log. Reporting on each load would give many
        // lines instead of the two expected.
        for (int round = 0; round < 3; round++)
            for (int level = 1; level <= 4; level++) LevelLayouts.ForLevel(level, _log, _dir);

        Assert.Equal(2, _sink.Lines.Count);
        Assert.Single(_sink.Lines, l => l.message.Contains("extra.json' is left out: its name must start with the level"));
        // The file that sorts first keeps the level, and the message must name both files.
        Assert.Single(_sink.Lines, l => l.message.Contains("01-b.json' is left out:") && l.message.Contains("01-a.json' already plays level 1"));
    }

    /// <summary>
    /// The first case is the last level itself and the second is the largest int, so the limit is
    /// tested at its edge and far beyond it.
    /// </summary>
    [Theory]
    [InlineData("1000000")]
    [InlineData("2147483647")]
    public void A_level_past_the_last_one_a_saved_state_may_hold_plays_the_layout_of_the_last(string level)
    {
        var layout = LevelLayouts.ForLevel(int.Parse(level), _log, _dir);

        Assert.Equal(LayoutWriter.Write(LayoutGenerator.ForLevel(1_000_000)), LayoutWriter.Write(layout));
    }

    [Theory]
    [InlineData("0.75", "200")]
    [InlineData("50", "0.1")]
    public void A_layout_at_its_bounds_loads(string halfWidth, string speed)
    {
        // The coordinates sit at the limit of 100000, where floats are 0.0078125 apart. There
        // 99999.98 is stored about 0.023 from its neighbour, still above the least spacing of
        // 0.01. In the narrow case the pickup at offset 0.75 lies right on the track's edge.
        var layout = PlayLevelOne(Layout(halfWidth: halfWidth, speed: speed, path: "[[-100000, 100000], [-100000, 99999.98], [-100000, 99950]]",
            pieces: "{ \"kind\": \"pickup\", \"at\": 5, \"offset\": 0.75 }, { \"kind\": \"finish\", \"at\": 40 }"));

        Assert.Empty(_sink.Lines);
        // The invariant culture keeps '0.75' from being misread on a machine that uses a decimal
        // comma.
        Assert.Equal(float.Parse(halfWidth, System.Globalization.CultureInfo.InvariantCulture), layout.HalfWidth);
    }

    /// <summary>
    /// These cases need a system with mkfifo and /dev/zero. The file's kind and size must be
    /// checked before reading: opening a pipe that nobody writes to waits forever, and the device
    /// never ends.
    /// </summary>
    [Theory]
    [InlineData("pipe", "it is a pipe, not a regular file")]
    [InlineData("/dev/zero", "it is a device, not a regular file")]
    [InlineData("five megabytes", "it is 5,242,880 bytes, more than 4,194,304")]
    public void A_level_file_that_is_no_regular_file_of_bounded_size_is_not_read_and_the_level_plays_the_built_in_layout(string what, string says)
    {
        string file = Path.Combine(_dir, "01-odd.json");
        switch (what)
        {
            case "pipe": System.Diagnostics.Process.Start("mkfifo", file).WaitForExit(); break;
            // The spaces after the closing brace leave the JSON valid, so size is the only ground
            // for refusal. Padding to 5 * 1024 * 1024 gives the 5,242,880 bytes in the message.
            case "five megabytes": File.WriteAllText(file, Layout() + new string(' ', 5 * 1024 * 1024 - Layout().Length)); break;
            // The level's file is a link here, so the check has to judge what the link points to.
            default: File.CreateSymbolicLink(file, what); break;
        }

        var layout = LevelLayouts.ForLevel(1, _log, _dir);

        Assert.Same(LevelLayouts.BuiltIn, layout);
        var line = Assert.Single(_sink.Lines);
        // The whole line is compared, so any change to its wording or number format must be made
        // here too.
        Assert.Equal($"Layout file '{file}': entry (file), field (file): cannot be read ({says}). Level 1 plays the built-in layout.", line.message);
    }

    /// <summary>
    /// What counts as a repeat depends on the size of the coordinates. Near 90000 one float step is
    /// 0.0078125, so points that far apart are the same, while near zero a gap of 1e-30 is refused
    /// as too small.
    /// </summary>
    [Theory]
    [InlineData("[[0, 0], [0, 0], [0, 50]]")]                                   // written twice
    [InlineData("[[90000.0078125, 0], [90000.015625, 0], [90000, 50]]")]        // one float step apart out there
    [InlineData("[[0, 50], [0, 50.0000001], [1e-40, 50], [0, 0]]")]              // less than a float step at 50
    public void A_point_the_same_as_the_one_before_within_the_rounding_of_its_coordinates_is_a_repeat(string path)
    {
        var layout = PlayLevelOne(Layout(path: path));

        Assert.Empty(_sink.Lines);
        // The repeat stays in the list, moved exactly onto the point before it. Had it been
        // dropped, the second point would be the far one and this would fail.
        Assert.Equal(layout.Path[0], layout.Path[1]);
    }

    [Fact]
    public void A_layout_whose_level_cannot_be_built_plays_the_built_in_one_after_one_error_line()
    {
        // Points a loader would refuse; here the builder meets them and throws part-way.
        var unbuildable = LevelLayouts.BuiltIn with
        {
            Name = "Pinhead",
            Path = new[] { System.Numerics.Vector3.Zero, new System.Numerics.Vector3(0, 0, 1e-6f) },
            Source = "pinhead.json",
        };
        using var host = new SceneHost();
        // The layout is handed straight to the builder, past the loader that would have refused
        // points 1e-6 apart.
        host.World.scenes.LoadImmediately(new SceneDefinition("Level", 2, w => Scenes.Level.LevelScene.Build(w, 1, unbuildable)));
        host.Step(2);

        // Only error lines are counted, since the scene also logs which layout it plays.
        var error = Assert.Single(host.Log.Lines, l => l.level == LogLevel.Error);
        Assert.Contains("pinhead.json", error.message);
        Assert.EndsWith("Level 1 plays the built-in layout.", error.message);
        // One path and one player show that nothing is left of the failed build beside the
        // built-in level.
        var path = Assert.Single(ObjectsOf<TrackPath>(host.World));
        Assert.Equal(LevelLayouts.BuiltIn.Path, path.controlPoints);
        Assert.Single(ObjectsOf<Player.PlayerMovement>(host.World));
        Assert.Contains(host.Log.Lines, l => l.message == "Level 1 plays 'Built-in aisle' (built-in).");
    }

    private static List<T> ObjectsOf<T>(World world) where T : class
    {
        var found = new List<T>();
        // Inactive objects are included so that leftovers that were only switched off are counted
        // too.
        world.FindObjectsOfType(found, includeInactive: true);
        return found;
    }
}
