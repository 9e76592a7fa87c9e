/*
 * Turns the program's arguments into a HostOptions, or into an exit code once help, the version or
 * an error has been printed. The static option objects serve twice: BuildCommand adds them to the
 * one shared command, and Parse uses the same objects as keys to read the values back. Checking
 * runs in two stages: each option's own parser refuses a bad value by adding an error, and only
 * when there are none does Parse check rules that span two options. Both stages end in Usage,
 * which prints the problems and then the help. A caller starts the game only when Parse returns
 * null.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Reflection;
using AisleRunner.Engine;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;

namespace AisleRunner.Desktop;

/// <summary>The game's command line: parses arguments into <see cref="HostOptions"/> or explains what is wrong.</summary>
public static class HostCommandLine
{
    /// <summary>Exit code for a bad argument or value.</summary>
    public const int UsageError = 2;

    /// <summary>The game's version as --version prints it (the project's version, then the commit it was built from).</summary>
    public static string Version =>
        typeof(HostCommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    private static readonly Option<bool> Headless = new("--headless") { Description = "Run the game loop without a window or sound." };
    /// <summary>
    /// The int? and float? options tell "not given" (null) from a given value, which Parse needs
    /// for its fallbacks and for the rules between options.
    /// </summary>
    private static readonly Option<int?> Frames = WholeNumber("--frames", "Exit after N frames.", least: 1);
    private static readonly Option<float?> FixedDt = new("--fixed-dt")
    {
        Description = "Advance every frame by exactly S seconds.",
        HelpName = "S",
        CustomParser = ParseSeconds,
    };
    /// <summary>
    /// With int.MinValue as the lower bound the range check refuses nothing, so negative seeds are
    /// accepted too.
    /// </summary>
    private static readonly Option<int?> Seed = WholeNumber("--seed", "Seed for the game's random numbers.", least: int.MinValue);
    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder for saved state, analytics and the log.", HelpName = "DIR" };
    private static readonly Option<string?> Scene = new("--scene") { Description = "Start at this scene (build index or name) instead of the splash.", HelpName = "INDEX|NAME" };
    private static readonly Option<bool> Autoplay = new("--autoplay") { Description = "A bot steers the run." };
    private static readonly Option<FileInfo> InputScript = new("--input-script") { Description = "Replay timed pointer, key and button events from FILE.", HelpName = "FILE" };
    private static readonly Option<string?> Record = new("--record") { Description = "Record this session's input into FILE, as an input script that replays it.", HelpName = "FILE" };
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Save a PNG of the window to FILE.", HelpName = "FILE" };
    private static readonly Option<int?> ScreenshotFrame = WholeNumber("--screenshot-frame", "Take the screenshot after drawing frame N (default: the last frame with --frames, else 1).", least: 1);
    /// <summary>
    /// The default factory gives the option a value even when it is absent, so the value alone
    /// can't show whether the player chose it; Parse asks the result's Implicit flag for that.
    /// </summary>
    private static readonly Option<WindowSize> Window = new("--window")
    {
        Description = "Window size in pixels (resizable).",
        HelpName = "WxH",
        DefaultValueFactory = _ => WindowSize.Default,
        CustomParser = ParseWindow,
    };
    private static readonly Option<bool> Stats = new("--stats") { Description = "At exit, print update, draw and whole-frame time percentiles, bytes allocated, shapes and labels drawn per frame; with --print-layout, the time the layout took to make." };
    private static readonly Option<bool> Uncapped = new("--uncapped") { Description = "Turn off vsync and the frame-rate target (for measuring)." };
    private static readonly Option<string?> Msaa = new("--msaa")
    {
        Description = "Anti-aliasing on or off for this run (default: the saved setting, else on with a graphics card, off with software rendering).",
        HelpName = "on|off",
        CustomParser = ParseOnOff,
    };
    /// <summary>
    /// The upper bound makes WholeNumber word its error as a range, "must be 1 to" the highest
    /// level, where the open-ended options say "or more".
    /// </summary>
    private static readonly Option<int?> PrintLayout = WholeNumber("--print-layout", "Write level N's track layout as a layout file to standard output and exit.", least: 1, most: SavedKeys.MaxLevel);
    private static readonly Option<int?> Points = WholeNumber("--points", "With --print-layout: the layout the level plays with N points saved towards the next level (default 0).", least: 0);

    private static readonly RootCommand Command = BuildCommand();

    // A word starting with @ is refused like any other stray word, not read as a file of more words.
    private static readonly ParserConfiguration ParserSettings = new() { ResponseFileTokenReplacer = null };

    /// <summary>
    /// Runs as the initialiser of Command. C# runs static field initialisers in the order they are
    /// written, so the option fields must stay above Command: an option declared below it would
    /// still be null here. A new option must also be listed here, or the parser refuses it as an
    /// unknown word.
    /// </summary>
    private static RootCommand BuildCommand()
    {
        var root = new RootCommand(GameTitle.Text + ": a 3D runner through a grocery store.")
        {
            Headless, Frames, FixedDt, Seed, DataDir, Scene, Autoplay, InputScript, Record, Screenshot, ScreenshotFrame, Window, Stats, Uncapped, Msaa, PrintLayout, Points,
        };
        // A path that names no existing file becomes a parse error, so it is reported with the
        // usage before any options are built.
        InputScript.AcceptExistingOnly();
        // The program's own file name: the library takes it from the path, and cuts a native build's name at its dot.
        root.HelpName = typeof(HostCommandLine).Assembly.GetName().Name;
        // The library's own version action names the process's entry assembly; this is the game's.
        root.Options.OfType<VersionOption>().Single().Action = new PrintVersion();
        return root;
    }

    /// <summary>
    /// Writes to the output set in the invocation's configuration, so the text reaches the writer
    /// given to Parse; the 0 returned becomes Parse's exit code.
    /// </summary>
    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(Version);
            return 0;
        }
    }

    /// <summary>
    /// Makes an option whose value is a whole number from least to most, both included. For
    /// example, --frames 0 parses as a number but is below 1, so the error reads "--frames must be
    /// 1 or more, not 0."
    /// </summary>
    private static Option<int?> WholeNumber(string name, string description, int least, int most = int.MaxValue) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = result =>
        {
            string token = result.Tokens[0].Value;
            // Only a leading sign is allowed besides digits: "+5" passes, while "5.0", "1,000" and
            // a number too large for an int are refused as not whole numbers. The invariant
            // culture keeps this the same on every system.
            if (!int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
                result.AddError($"{name} needs a whole number, not '{ShownText.Of(token)}'.");
            else if (n < least || n > most)
                result.AddError(most == int.MaxValue ? $"{name} must be {least} or more, not {n}." : $"{name} must be {least} to {most}, not {n}.");
            else return n;
            // Reached only after an error was added; Parse returns on errors before it reads
            // values, so this null is not mistaken for an absent option.
            return null;
        },
    };

    /// <summary>
    /// Accepts a finite number above zero and up to GameHost.MaxMeasuredFrameTime, that limit
    /// included.
    /// </summary>
    private static float? ParseSeconds(ArgumentResult result)
    {
        string token = result.Tokens[0].Value;
        // Written as !(s > 0) because a NaN fails every comparison: "NaN" parses as a float, and s
        // <= 0 would let it through. IsFinite refuses "Infinity" and numbers too large for a
        // float.
        if (!float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !(s > 0) || !float.IsFinite(s))
            result.AddError($"--fixed-dt needs a positive number of seconds, not '{ShownText.Of(token)}'.");
        // The same ceiling as a measured frame after a stall: longer steps would jump through the game.
        else if (s > GameHost.MaxMeasuredFrameTime)
            result.AddError(string.Create(CultureInfo.InvariantCulture, $"--fixed-dt must be at most {GameHost.MaxMeasuredFrameTime} s, not {token}."));
        else return s;
        return null;
    }

    /// <summary>
    /// Returns the word in lower case, so "ON" and "On" also work and Parse can compare with "on"
    /// exactly. The error quotes the word as it was typed; Escaped makes it printable later, in
    /// Usage.
    /// </summary>
    private static string? ParseOnOff(ArgumentResult result)
    {
        string token = result.Tokens[0].Value.ToLowerInvariant();
        if (token is "on" or "off") return token;
        result.AddError($"--msaa needs on or off, not '{result.Tokens[0].Value}'.");
        return null;
    }

    private static WindowSize ParseWindow(ArgumentResult result)
    {
        // Without a token there is nothing to read at index 0, so the default size stands.
        if (result.Tokens.Count == 0) return WindowSize.Default;
        if (WindowSize.TryParse(result.Tokens[0].Value, out var size, out var problem)) return size;
        result.AddError(problem!);
        return WindowSize.Default;
    }

    /// <summary>
    /// The parser's own messages quote the words they refuse as given; each is shown escaped and cut,
    /// like every word from outside the game.
    /// </summary>
    private static string Escaped(string message, string[] args)
    {
        // Longest first, because a short word may be part of a longer one: replacing the short one
        // first would change the text, and the longer word would no longer be found. Empty words
        // are left out since string.Replace throws on an empty search text.
        foreach (var word in args.Where(w => w.Length > 0).OrderByDescending(w => w.Length))
            if (ShownText.Of(word) is var shown && shown != word) message = message.Replace(word, shown, StringComparison.Ordinal);
        return message;
    }

    /// <summary>
    /// Parses <paramref name="args"/>. Returns null with the options when the game should start;
    /// otherwise the exit code, after printing help (0) or the errors and the usage (2).
    /// </summary>
    public static int? Parse(string[] args, TextWriter output, TextWriter error, out HostOptions options)
    {
        // Set first because the early returns leave through here with plain defaults. After a
        // failed rule between options it holds the parsed values instead, so the return value must
        // be looked at before the options.
        options = new HostOptions();
        var result = Command.Parse(args, ParserSettings);
        if (result.Errors.Count > 0) return Usage(error, result.Errors.Select(e => e.Message), args);
        // --help and --version have their own actions; our options leave the action empty.
        if (result.Action is not null) return result.Invoke(new InvocationConfiguration { Output = output, Error = error });

        // Kept aside because it also serves as the screenshot's fallback: --frames 100 alone gives
        // ScreenshotFrame 100, adding --screenshot-frame 5 gives 5, and with neither it is 1.
        var frames = result.GetValue(Frames);
        options = new HostOptions
        {
            Headless = result.GetValue(Headless),
            Frames = frames,
            FixedDeltaTime = result.GetValue(FixedDt),
            Seed = result.GetValue(Seed),
            DataDir = result.GetValue(DataDir),
            Scene = result.GetValue(Scene),
            Autoplay = result.GetValue(Autoplay),
            InputScript = result.GetValue(InputScript)?.FullName,
            Record = result.GetValue(Record),
            Screenshot = result.GetValue(Screenshot),
            ScreenshotFrame = result.GetValue(ScreenshotFrame) ?? frames ?? 1,
            Window = result.GetValue(Window),
            WindowGiven = result.GetResult(Window) is { Implicit: false },
            Stats = result.GetValue(Stats),
            Uncapped = result.GetValue(Uncapped),
            Msaa = result.GetValue(Msaa) is { } msaa ? msaa == "on" : null,
            PrintLayout = result.GetValue(PrintLayout),
            Points = result.GetValue(Points) ?? 0,
        };
        if (ScreenshotProblem(result) is { } problem) return Usage(error, [problem], args);
        // Tests the nullable value and not options.Points, where absent has already become 0: so
        // --points 0 without --print-layout is refused too.
        if (result.GetValue(Points) is not null && options.PrintLayout is null) return Usage(error, ["--points needs --print-layout N."], args);
        return null;
    }

    /// <summary>
    /// Checks --screenshot-frame against the options it depends on and returns the message, or null
    /// when they agree. The frame may equal the last one: with --frames 10, frame 10 passes and 11
    /// is refused. Without --frames there is no upper limit.
    /// </summary>
    private static string? ScreenshotProblem(ParseResult result)
    {
        var frame = result.GetValue(ScreenshotFrame);
        if (frame is null) return null;
        if (result.GetValue(Screenshot) is null) return "--screenshot-frame needs --screenshot FILE.";
        if (result.GetValue(Frames) is { } last && frame > last) return $"--screenshot-frame {frame} comes after the last frame (--frames {last}).";
        return null;
    }

    /// <summary>
    /// Prints each problem on its own line, a blank line and then the help, all to the error
    /// writer, so standard output stays free of it. The exit code of the help run is dropped: the
    /// answer is UsageError.
    /// </summary>
    private static int Usage(TextWriter error, IEnumerable<string> problems, string[] args)
    {
        foreach (var p in problems) error.WriteLine(Escaped(p, args));
        error.WriteLine();
        Command.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = error, Error = error });
        return UsageError;
    }
}
