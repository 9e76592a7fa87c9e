/*
 * Turns the words of one script line into a Step, driven by the rows of Commands. StepReader.Peek
 * cuts off the comment, splits the line and passes at least one word to ParseLine, which reads the
 * time, finds the row by name, checks the word count and lets the row's Takes choose how the
 * arguments are read. LineReader does that reading and builds the InputScriptError for a bad word;
 * Peek lets the error out while a script is being checked and ends the steps with it during
 * replay. Static fields initialise in textual order, so Commands must stay above CommandsByName
 * and CommandList.
 */
using System.Globalization;
using System.Numerics;
using AisleRunner.Engine;

namespace AisleRunner.Game.Recording;

/// <summary>
/// The commands of a script line, one row each: the parser, the usage it quotes for wrong arguments
/// and the list of commands it offers for an unknown one are all read from <see cref="Commands"/>.
/// </summary>
public sealed partial class InputScript
{
    /// <summary>What a command takes after its name, and so how many words.</summary>
    private enum Takes { Nothing, Point, KeyName, Word, WholeNumber, Number, OnOrOff, Size, SavedWhole, SavedNumber, FrameSeconds }

    /// <summary>
    /// What and Placeholders feed Usage. RecordingOnly decides which half of CommandList shows the
    /// name; ParseLine does not look at it.
    /// </summary>
    private sealed record CommandRow(string Name, Command Command, Takes Takes, string What = "", string Placeholders = "", bool RecordingOnly = false)
    {
        /// <summary>
        /// Must agree with the word indexes ParseLine reads for the same Takes. A new kind with two
        /// arguments has to be added here, as it would otherwise count as one.
        /// </summary>
        public int Words => Takes switch
        {
            Takes.Nothing => 0,
            Takes.Point or Takes.Size or Takes.SavedWhole or Takes.SavedNumber => 2,
            _ => 1,
        };

        /// <summary>
        /// Finishes the sentence "'press' takes ...", giving "the pointer position: press X Y".
        /// </summary>
        public string Usage => Takes switch
        {
            Takes.Nothing => "nothing",
            Takes.OnOrOff => "on or off",
            _ => $"{What}: {Name} {Placeholders}",
        };
    }

    /// <summary>
    /// The autoplay row names AutoplayOn, but ParseLine picks AutoplayOn or AutoplayOff from the
    /// argument instead.
    /// </summary>
    private static readonly CommandRow[] Commands =
    {
        new("press", Command.Press, Takes.Point, "the pointer position", "X Y"),
        new("move", Command.Move, Takes.Point, "the pointer position", "X Y"),
        new("release", Command.Release, Takes.Nothing),
        new("key", Command.Key, Takes.KeyName, "a key name", "NAME"),
        new("keydown", Command.KeyDown, Takes.KeyName, "a key name", "NAME"),
        new("keyup", Command.KeyUp, Takes.KeyName, "a key name", "NAME"),
        new("click", Command.Click, Takes.Word, "a button's object name", "NAME"),
        new("wheel", Command.Wheel, Takes.Number, "the notches", "N"),
        new("screenshot", Command.Screenshot, Takes.Word, "a file name", "FILE"),
        new("autoplay", Command.AutoplayOn, Takes.OnOrOff),
        new("wait-scene", Command.WaitScene, Takes.Word, "a scene name", "NAME"),
        new("quit", Command.Quit, Takes.Nothing),
        new("resize", Command.Resize, Takes.Size, "a size in pixels", "WIDTH HEIGHT", RecordingOnly: true),
        new("seed", Command.Seed, Takes.WholeNumber, "a whole number", "N", RecordingOnly: true),
        new("scene", Command.Scene, Takes.Word, "a scene's build index or name", "NAME", RecordingOnly: true),
        new("window", Command.Window, Takes.Size, "a size in pixels", "WIDTH HEIGHT", RecordingOnly: true),
        new("saved-int", Command.SavedInt, Takes.SavedWhole, "a saved key and its value", "KEY VALUE", RecordingOnly: true),
        new("saved-float", Command.SavedFloat, Takes.SavedNumber, "a saved key and its value", "KEY VALUE", RecordingOnly: true),
        new("dt", Command.FrameTime, Takes.FrameSeconds, "the frame's seconds", "S", RecordingOnly: true),
    };

    /// <summary>
    /// Ordinal lookup makes names case-sensitive, so "Press" is unknown. Two rows with the same
    /// name would throw here, while the type initialises.
    /// </summary>
    private static readonly Dictionary<string, CommandRow> CommandsByName = Commands.ToDictionary(c => c.Name, StringComparer.Ordinal);

    private static readonly string CommandList =
        string.Join(", ", Commands.Where(c => !c.RecordingOnly).Select(c => c.Name)) +
        ", or in a recording " + string.Join(", ", Commands.Where(c => c.RecordingOnly).Select(c => c.Name));

    private static Step ParseLine(string[] words, string file, int line)
    {
        var reader = new LineReader(words, file, line);
        // Read before the length check, so a line that forgets its time, such as "press 10 20", is
        // told that 'press' is not a time.
        double time = reader.Time();
        if (words.Length < 2) throw reader.Fault("a command must follow the time");

        if (!CommandsByName.TryGetValue(words[1], out var row))
            throw reader.Fault($"'{ShownText.Of(words[1])}' is not a command (use {CommandList})");
        // The match is exact, which makes the indexes 2 and 3 below valid: "1.5 press 10 20" has
        // four words, less time and name leaves the two that a point needs.
        if (words.Length - 2 != row.Words) throw reader.Fault($"'{ShownText.Of(row.Name)}' takes {row.Usage}");

        // Fills the fields a command does not use with neutral values. Seeds and saved values
        // travel in the double, which holds every int exactly, and Check casts them back.
        Step Make(Command c, Vector2 point = default, Key key = Key.None, float amount = 0, string text = "", double value = 0) =>
            new(line, time, c, point, key, amount, text, value);

        return row.Takes switch
        {
            Takes.Nothing => Make(row.Command),
            Takes.Point => Make(row.Command, new Vector2(reader.Number(2), reader.Number(3))),
            Takes.KeyName => Make(row.Command, key: reader.KeyName(2)),
            Takes.Word => Make(row.Command, text: words[2]),
            Takes.WholeNumber => Make(row.Command, value: reader.WholeNumber(2, int.MinValue)),
            Takes.Number => Make(row.Command, amount: reader.Number(2)),
            Takes.OnOrOff => words[2] switch
            {
                "on" => Make(Command.AutoplayOn),
                "off" => Make(Command.AutoplayOff),
                _ => throw reader.Fault($"'autoplay' takes on or off, not '{ShownText.Of(words[2])}'"),
            },
            Takes.Size => Make(row.Command, new Vector2(reader.WholeNumber(2, 1), reader.WholeNumber(3, 1))),
            Takes.SavedWhole => Make(row.Command, text: words[2], value: reader.WholeNumber(3, int.MinValue)),
            Takes.SavedNumber => Make(row.Command, text: words[2], value: reader.Number(3)),
            Takes.FrameSeconds => Make(row.Command, amount: reader.FrameSeconds(2)),
            _ => throw new InvalidOperationException($"no parser for {row.Takes}"),
        };
    }

    /// <summary>Reads the words of one line, each fault naming the file and the line.</summary>
    private readonly record struct LineReader(string[] Words, string File, int Line)
    {
        /// <summary>
        /// Returns the error instead of throwing it, so that callers write throw themselves and the
        /// compiler sees that the path ends, also inside a switch expression.
        /// </summary>
        public InputScriptError Fault(string problem) => new(File, Line, problem);

        public double Time()
        {
            // The invariant culture keeps "1.5" the same on every machine. The finite test is
            // needed because "NaN" parses and would pass the comparison with 0.
            if (!double.TryParse(Words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double time) || !double.IsFinite(time) || time < 0)
                throw Fault($"'{ShownText.Of(Words[0])}' is not a time; a line starts with seconds (0 or more), then a command");
            return time;
        }

        public float Number(int index)
        {
            // Refuses "NaN" and infinities, which parse as floats but would spread through later
            // arithmetic.
            if (!float.TryParse(Words[index], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
                throw Fault($"'{ShownText.Of(Words[index])}' is not a number");
            return v;
        }

        public int WholeNumber(int index, int least)
        {
            // Allows a sign but no decimal point or exponent, so "3.0" fails, as does a number
            // outside the int range. Sizes pass a least of 1; seeds and saved ints pass
            // int.MinValue, which refuses nothing further.
            if (!int.TryParse(Words[index], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < least)
                throw Fault($"'{ShownText.Of(Words[index])}' is not a whole number of {least} or more");
            return n;
        }

        public Key KeyName(int index)
        {
            // Enum.TryParse also accepts numbers, so the last test refuses text such as "65" even
            // where that value is a defined key. Case is ignored: "space" reads as Space.
            if (!Enum.TryParse(Words[index], ignoreCase: true, out Key k) || k is Key.None or Key.Count || !Enum.IsDefined(k) || int.TryParse(Words[index], out _))
                throw Fault($"'{ShownText.Of(Words[index])}' is not a key (use names such as A, Space, Enter, Escape, LeftArrow, Alpha1, F1)");
            return k;
        }

        /// <summary>The first measured frame of a session lasts 0 s; the longest is the host's ceiling after a stall.</summary>
        public float FrameSeconds(int index)
        {
            float dt = Number(index);
            // Both ends are accepted. NaN needs no test here, as Number has already refused it.
            if (dt < 0 || dt > GameTime.MaxFrameTime)
                throw Fault(string.Create(CultureInfo.InvariantCulture, $"a frame lasts from 0 to {GameTime.MaxFrameTime} seconds, not {ShownText.Of(Words[index])}"));
            return dt;
        }
    }
}
