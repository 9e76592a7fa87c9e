/*
 * Feeds argument lists to HostCommandLine.Parse and checks its exit code, the options it fills and
 * the text it writes. A null exit means the game goes on to start, 0 follows a request for help or
 * the version, and 2 a rejected command line. The Parse helper hands back only the error text, so
 * tests about standard output call HostCommandLine.Parse with a writer of their own. SceneChoice
 * is checked separately, on scene names and numbers alone.
 */
using AisleRunner.Engine;

namespace AisleRunner.Desktop.Tests;

public class CommandLineTests
{
    private static (int? exit, HostOptions options, string stderr) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int? exit = HostCommandLine.Parse(args, output, error, out var options);
        return (exit, options, error.ToString());
    }

    /// <summary>
    /// Each row is one whole command line. Some fail on a single value, such as 0.51 for --fixed-dt
    /// or a --frames with nothing after it; others only in combination: --screenshot-frame 10 lacks
    /// a --screenshot, frame 6 lies beyond a run of 5 frames, and --points needs --print-layout.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("stray")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "0")]
    [InlineData("--frames")]
    [InlineData("--seed", "1.5")]
    [InlineData("--fixed-dt", "0")]
    [InlineData("--fixed-dt", "-0.1")]
    [InlineData("--fixed-dt", "fast")]
    [InlineData("--fixed-dt", "0.51")]
    [InlineData("--fixed-dt", "1e9")]
    [InlineData("--fixed-dt", "NaN")]
    [InlineData("--frames", "1\u0000\u001b[31m2")]
    [InlineData("--bogus\u0007\u200b")]
    [InlineData("--seed", "123456789012345678901234567890123456789012345678901234567890123456789012345678901234567890")]
    [InlineData("--window", "0x0")]
    [InlineData("--window", "540")]
    [InlineData("--window", "axb")]
    [InlineData("--screenshot-frame", "0", "--screenshot", "s.png")]
    [InlineData("--screenshot-frame", "10")]
    [InlineData("--frames", "5", "--screenshot", "s.png", "--screenshot-frame", "6")]
    [InlineData("--input-script", "/no/such/script.json")]
    [InlineData("--msaa", "maybe")]
    [InlineData("--msaa")]
    [InlineData("--print-layout", "0")]
    [InlineData("--print-layout", "-2")]
    [InlineData("--print-layout", "seven")]
    [InlineData("--print-layout", "1000001")]
    [InlineData("--print-layout", "2147483647")]
    [InlineData("--print-layout")]
    [InlineData("--print-layout", "12", "--points", "-1")]
    [InlineData("--points", "3")]
    public void A_bad_argument_prints_the_problem_and_the_usage_and_exits_2(params string[] args)
    {
        var (exit, _, stderr) = Parse(args);

        Assert.Equal(2, exit);
        Assert.Contains("Usage:", stderr);
        Assert.Contains("--screenshot-frame", stderr);
        // An index of 0 would mean that the usage was printed with no problem before it, so
        // finding the word is not enough.
        Assert.True(stderr.IndexOf("Usage:", StringComparison.Ordinal) > 0, "the problem comes before the usage");
        // The checks below look only at the text before the usage, the part that may echo what was
        // typed.
        string problems = stderr[..stderr.IndexOf("Usage:", StringComparison.Ordinal)];
        // Line ends are the only control characters let through. The zero-width space is named
        // separately because char.IsControl does not count it, so the --bogus row needs both
        // halves of the condition.
        Assert.DoesNotContain(problems, c => char.IsControl(c) && c is not ('\n' or '\r') || c == '\u200b');
        // Words within the limit are skipped, so this bites only on rows with an overlong word,
        // which must not be repeated whole.
        foreach (var word in args.Where(w => w.Length > ShownText.MaxLength)) Assert.DoesNotContain(word, problems);
    }

    [Fact]
    public void No_arguments_start_the_game_with_the_defaults()
    {
        var (exit, o, stderr) = Parse();

        Assert.Null(exit);
        Assert.Equal("", stderr);
        Assert.Equal(new WindowSize(540, 960), o.Window);
        Assert.False(o.Headless);
        Assert.Null(o.Frames);
        Assert.Null(o.FixedDeltaTime);
        Assert.Null(o.Scene);
        Assert.Null(o.Screenshot);
        Assert.False(o.Uncapped);
        // Null is a third state beside on and off: no choice was made on the command line.
        Assert.Null(o.Msaa);
        Assert.Null(o.PrintLayout);
        Assert.Null(o.Record);
        // Window holds 540 by 960 even when nobody asked for it; this flag is what tells the
        // default from a chosen size.
        Assert.False(o.WindowGiven);
    }

    [Fact]
    public void Every_option_reaches_the_host_options()
    {
        // The script has to exist, since a path to a missing one is rejected; GetTempFileName
        // creates an empty file.
        string script = Path.GetTempFileName();
        try
        {
            // The values also probe the reading itself: -7 starts with a dash yet is a value, and
            // 720X1280 and OFF show that capitals are accepted.
            var (exit, o, _) = Parse("--headless", "--frames", "600", "--fixed-dt", "0.0166667", "--seed", "-7",
                "--data-dir", "/tmp/ar", "--scene", "Level", "--autoplay", "--input-script", script,
                "--screenshot", "out/shot.png", "--screenshot-frame", "400", "--window", "720X1280", "--stats", "--uncapped", "--msaa", "OFF", "--print-layout", "12", "--record", "out/session.rec");

            Assert.Null(exit);
            Assert.True(o.Headless && o.Autoplay && o.Stats && o.Uncapped);
            Assert.False(o.Msaa);
            Assert.Equal(600, o.Frames);
            Assert.Equal(0.0166667f, o.FixedDeltaTime);
            Assert.Equal(-7, o.Seed);
            Assert.Equal("/tmp/ar", o.DataDir);
            Assert.Equal("Level", o.Scene);
            // The script's path comes back in full, while the screenshot and record paths stay as
            // typed.
            Assert.Equal(Path.GetFullPath(script), o.InputScript);
            Assert.Equal("out/shot.png", o.Screenshot);
            Assert.Equal(400, o.ScreenshotFrame);
            Assert.Equal(new WindowSize(720, 1280), o.Window);
            Assert.Equal(12, o.PrintLayout);
            Assert.Equal("out/session.rec", o.Record);
            Assert.True(o.WindowGiven);
        }
        finally
        {
            File.Delete(script);
        }
    }

    /// <summary>
    /// With --frames 90 the picture is taken at frame 90; without a frame count there is no known
    /// last frame, so it is taken at frame 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--screenshot", "s.png", "--frames", "90" }, 90)]
    [InlineData(new[] { "--screenshot", "s.png" }, 1)]
    public void The_screenshot_frame_defaults_to_the_last_frame_else_the_first(string[] args, int expected)
    {
        var (exit, o, _) = Parse(args);

        Assert.Null(exit);
        Assert.Equal(expected, o.ScreenshotFrame);
    }

    [Fact]
    public void Help_prints_the_usage_to_standard_output_and_exits_0()
    {
        var output = new StringWriter();
        int? exit = HostCommandLine.Parse(["--help"], output, new StringWriter(), out _);

        Assert.Equal(0, exit);
        Assert.Contains("--autoplay", output.ToString());
    }

    [Fact]
    public void Version_prints_the_game_version_to_standard_output_and_exits_0()
    {
        var output = new StringWriter();
        int? exit = HostCommandLine.Parse(["--version"], output, new StringWriter(), out _);

        Assert.Equal(0, exit);
        Assert.StartsWith(HostCommandLine.Version, output.ToString().Trim());
        // The pattern is anchored only at the start, so a suffix after the three numbers is
        // allowed.
        Assert.Matches(@"^\d+\.\d+\.\d+", HostCommandLine.Version);
    }

    /// <summary>
    /// Scenes go by number or by exact name: "level" fails on its case alone, and 3 and -1 fall
    /// outside the list.
    /// </summary>
    [Theory]
    [InlineData("2", true)]
    [InlineData("0", true)]
    [InlineData("Level", true)]
    [InlineData("Loading", true)]
    [InlineData("3", false)]
    [InlineData("-1", false)]
    [InlineData("level", false)]
    public void A_scene_must_be_in_the_build_list(string scene, bool known)
    {
        string? problem = SceneChoice.Problem(scene);

        Assert.Equal(known, problem is null);
        // A known scene has a null problem, so the text is examined only for unknown ones, where
        // it must name the scene.
        if (!known) Assert.Contains(scene, problem);
    }

    [Fact]
    public void A_word_starting_with_at_is_not_read_as_a_file_of_more_arguments()
    {
        string file = Path.GetTempFileName();
        // The contents are valid arguments on purpose: if the file were expanded, parsing would
        // succeed and set Headless, and the assertions below would fail.
        File.WriteAllText(file, "--headless --frames 5");
        try
        {
            var (exit, options, stderr) = Parse("@" + file);

            Assert.Equal(2, exit);
            Assert.False(options.Headless);
            Assert.Contains("@" + file, stderr);
        }
        finally { File.Delete(file); }
    }
}
