/*
 * Tests a writer that types a text into a 3D label step by step, with sounds, looping, start
 * delays and chains of writers. Each test adds writers to a running scene, sets their fields
 * before the next step, and then advances the host by chosen frame times to see what the label
 * shows. With the default interval of 0.25 and frames of Dt, typing steps fall on frames 3, 5, 7
 * and so on, because the timer must pass the interval and not just reach it. Many expected values
 * below rest on that rhythm.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Content.Sounds;
using AisleRunner.Game.Menus;

namespace AisleRunner.Game.Tests.Menus;

/// <summary>The 3D text writer, on writers added to the street scene.</summary>
public sealed class AutoWriterTests : IDisposable
{
    // Binary fractions keep the timer arithmetic exact: one typing step every two frames.
    private const float Dt = 0.125f;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test has a host of its own,
    /// released by Dispose.
    /// </summary>
    private readonly SceneHost host = new("NewScene");

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Makes a writer with its label on the same object. A null text leaves the writer without a
    /// text file.
    /// </summary>
    private static AutoWriter Writer(string name, string? text, float interval = 0.25f)
    {
        var go = new GameObject(name);
        var writer = go.AddComponent<AutoWriter>();
        writer.TextMeshLink = go.AddComponent<WorldText>();
        writer.MyTextFile = text is null ? null : new TextAsset(text);
        writer.TypeInterval = interval;
        return writer;
    }

    /// <summary>
    /// The clip is named after the source with "Clip" added, and the tests count and list plays by
    /// that name.
    /// </summary>
    private static AudioSource Source(string name)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.clip = TypingClicks.Click(name + "Clip", 2000f, 1);
        return source;
    }

    /// <summary>The label after each frame, keeping only the frames where it changed.</summary>
    private List<string> Changes(AutoWriter writer, int frames)
    {
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            host.Step(1, Dt);
            // The first frame is always kept, so the lists start with the label as it was before
            // typing, usually empty.
            if (seen.Count == 0 || seen[^1] != writer.TextMeshLink!.text) seen.Add(writer.TextMeshLink!.text);
        }
        return seen;
    }

    private List<string> InfoLines() => host.Log.Lines.Where(l => l.level == LogLevel.Information).Select(l => l.message).ToList();

    [Fact]
    public void A_step_is_taken_once_the_timer_passes_the_interval_and_the_remainder_carries_over()
    {
        var writer = Writer("Intro", "abcdef", interval: 0.2f);
        // 0.5 s holds two steps of 0.2 and leaves 0.1. Adding 0.09 gives 0.19, still too little;
        // another 0.02 gives 0.21 and the third letter.
        host.Step(1, 0.5f);
        Assert.Equal("ab", writer.TextMeshLink!.text);
        host.Step(1, 0.09f);
        Assert.Equal("ab", writer.TextMeshLink.text);
        host.Step(1, 0.02f);
        Assert.Equal("abc", writer.TextMeshLink.text);
    }

    [Fact]
    public void At_sixty_frames_a_second_a_fifth_of_a_second_interval_prints_about_every_twelve_frames()
    {
        var writer = Writer("Intro", "abcdefgh", interval: 0.2f);
        var printedAt = new List<int>();
        for (int frame = 1; frame <= 100; frame++)
        {
            int before = writer.TextMeshLink!.text.Length;
            host.Step();
            if (writer.TextMeshLink.text.Length > before) printedAt.Add(frame);
        }
        Assert.True(printedAt.Count >= 7);
        // 0.2 s is 12 frames at sixty a second; carried remainders and rounding may shift a step
        // by one frame either way.
        for (int i = 1; i < printedAt.Count; i++) Assert.InRange(printedAt[i] - printedAt[i - 1], 11, 13);
    }

    [Fact]
    public void Whole_words_print_the_separator_with_the_word_after_it()
    {
        var writer = Writer("Intro", "one two\nthree");
        writer.TypeWholeWords = true;
        // The steps on frames 3, 5 and 7 print one word each. The frames after them must add
        // nothing.
        Assert.Equal(new[] { "", "one", "one two", "one two\nthree" }, Changes(writer, 12));
    }

    [Theory]
    [InlineData(false, new[] { "", "a", "ab", "aba", "abab" })]
    [InlineData(true, new[] { "", "a", "ab", "", "a", "ab" })]
    public void A_looping_writer_starts_again_and_its_wrap_step_prints_nothing(bool loopClear, string[] expected)
    {
        // The wrap on frame 7 empties the label when LoopClear is set. Otherwise the label stays
        // "ab", so Changes shows no entry for that step, and the next round is appended.
        var writer = Writer("Intro", "ab");
        writer.LoopTextRead = true;
        writer.LoopClear = loopClear;
        // Steps fall on frames 3, 5, 7 (the wrap), 9 and 11.
        Assert.Equal(expected, Changes(writer, 11));
    }

    [Theory]
    [InlineData(true, new[] { false, false, true })]
    [InlineData(false, new[] { true, true, true })]
    public void A_chain_shows_its_texts_one_after_another(bool turnSelfOff, bool[] visibleAtEnd)
    {
        var writers = new[] { Writer("First", "one"), Writer("Second", "two"), Writer("Third", "three") };
        for (int i = 0; i < 2; i++)
        {
            writers[i].ChainNext = true;
            writers[i].NextChain = writers[i + 1];
            writers[i].TurnSelfOffIfCallChain = turnSelfOff;
        }
        // Text left in a chained writer's label must be gone after the first frame, before its
        // turn comes.
        writers[1].TextMeshLink!.text = "stale";

        host.Step(1, Dt);
        Assert.Equal("", writers[1].TextMeshLink!.text);
        host.Step(1, Dt);
        Assert.False(writers[1].TextMeshLink!.enabled);
        Assert.False(writers[2].TextMeshLink!.enabled);

        // After 8 frames the first writer has typed its three letters, but the step that hands
        // over to the second has not come yet.
        host.Step(6, Dt);
        Assert.Equal("one", writers[0].TextMeshLink!.text);
        Assert.Equal("", writers[1].TextMeshLink!.text);

        host.Step(30, Dt);
        Assert.Equal(new[] { "one", "two", "three" }, writers.Select(w => w.TextMeshLink!.text));
        // A writer that turns itself off does so when it calls the next one. The last has no next
        // and stays visible.
        Assert.Equal(visibleAtEnd, writers.Select(w => w.TextMeshLink!.enabled));
    }

    [Fact]
    public void Ordinary_characters_sound_on_the_first_of_two_sources_at_most_once_a_frame()
    {
        var first = Source("Click0");
        var second = Source("Click1");
        var writer = Writer("Intro", "ab cd");
        writer.SoundOnEveryChar = true;
        writer.TypeSound = new List<AudioSource?> { first, second };
        host.Step(12, Dt);
        Assert.Equal("ab cd", writer.TextMeshLink!.text);
        // Five characters give four clicks, as the space takes no ordinary sound. The second
        // source stays silent because the first is used each time.
        Assert.Equal(4, host.Audio.Count("Click0Clip"));
        Assert.Equal(0, host.Audio.Count("Click1Clip"));

        var burst = Writer("Burst", "abcdef");
        burst.SoundOnEveryChar = true;
        burst.TypeSound = new List<AudioSource?> { first };
        // Two seconds cover all six letters in a single frame, yet the count rises only from 4 to
        // 5.
        host.Step(1, 2f);
        Assert.Equal("abcdef", burst.TextMeshLink!.text);
        Assert.Equal(5, host.Audio.Count("Click0Clip"));
    }

    [Fact]
    public void Special_characters_take_the_special_sound()
    {
        var click = Source("Click0");
        var bell = Source("Bell");
        var writer = Writer("Intro", "a\nb");
        writer.SoundOnEveryChar = true;
        writer.UseSpecialSound = true;
        writer.TypeSound = new List<AudioSource?> { click };
        writer.SpecialTypeSound = new List<AudioSource?> { bell };
        // Eight frames hold the three steps. The line break rings the bell between the two clicks.
        host.Step(8, Dt);
        Assert.Equal(new[] { "Click0Clip", "BellClip", "Click0Clip" },
            host.Audio.Events.Where(e => e.Kind == "oneshot" && e.Source is "Click0" or "Bell").Select(e => e.Clip));
    }

    [Fact]
    public void Missing_links_are_logged_by_code_with_the_writers_name_and_typing_carries_on()
    {
        // This writer has no text file, no label and no next writer although it should chain,
        // which gives codes 2, 3 and 4.
        var bare = new GameObject("Intro").AddComponent<AutoWriter>();
        bare.ChainNext = true;
        // Both letters lack a sound, and each logs its own line. The missing special sound is not
        // reported, since no special character is typed.
        var silent = Writer("Sign", "ab");
        silent.SoundOnEveryChar = true;
        silent.UseSpecialSound = true;
        var special = Writer("Bell", "\n");
        special.UseSpecialSound = true;
        var emptySlot = Writer("Slot", "x");
        emptySlot.SoundOnEveryChar = true;
        // A list whose only entry is null is reported just like a missing list.
        emptySlot.TypeSound = new List<AudioSource?> { null };

        // One second is enough for every writer here to finish its text in a single frame.
        host.Step(1, 1f);

        Assert.Equal(new[]
        {
            "Auto Writer ERROR CODE: 2 Intro Text File Not Found!",
            "Auto Writer ERROR CODE: 3 Intro Text Mesh Not Found!",
            "Auto Writer ERROR CODE: 4 Intro Chain Not Found!",
            "Auto Writer ERROR CODE: 1 Sign Type Sound Not Found!",
            "Auto Writer ERROR CODE: 1 Sign Type Sound Not Found!",
            "Auto Writer ERROR CODE: 0 Bell Special Sound Not Found!",
            "Auto Writer ERROR CODE: 1 Slot Type Sound Not Found!",
        }, InfoLines());
        Assert.Equal("ab", silent.TextMeshLink!.text);
        Assert.Equal("x", emptySlot.TextMeshLink!.text);
        // Missing links are logged as information, never as errors.
        Assert.DoesNotContain(host.Log.Lines, l => l.level == LogLevel.Error);
    }

    [Theory]
    [InlineData(1f, true, 10)]
    [InlineData(0.5f, true, 10)]
    [InlineData(0.5f, false, 18)]
    [InlineData(0f, true, 10)]
    [InlineData(0f, false, -1)]
    public void A_global_start_delay_counts_real_time_even_at_time_scale_zero(float timeScale, bool global, int firstCharFrame)
    {
        var writer = Writer("Intro", "a", interval: 0.01f);
        writer.StartDelay = 1f;
        writer.StartDelayGlobal = global;
        // The typing interval ignores the time scale in every case, so only the start delay can
        // make the results differ.
        writer.TypeIntervalGLobal = true;
        Time.timeScale = timeScale;

        // A delay of 1 s is passed on frame 9 (9 × 0.125 = 1.125) and the letter follows on frame
        // 10. At half speed a scaled delay needs 17 frames, so the letter comes on 18. At scale 0
        // it never ends, and -1 remains.
        int printedAt = -1;
        for (int frame = 1; frame <= 40 && printedAt < 0; frame++)
        {
            host.Step(1, Dt);
            if (writer.TextMeshLink!.text.Length > 0) printedAt = frame;
        }
        Assert.Equal(firstCharFrame, printedAt);
    }

    [Fact]
    public void Completing_prints_the_rest_at_once_with_one_sound_and_the_chain_follows_on_the_next_step()
    {
        var click = Source("Click0");
        var writer = Writer("Intro", "abcd");
        writer.SoundOnEveryChar = true;
        writer.TypeSound = new List<AudioSource?> { click };
        var next = Writer("Next", "z");
        writer.ChainNext = true;
        writer.NextChain = next;
        // Three frames give one typing step, so one letter and one click come before the call.
        host.Step(3, Dt);
        Assert.Equal("a", writer.TextMeshLink!.text);

        writer.CompletePrintOut();
        Assert.Equal("abcd", writer.TextMeshLink.text);
        // The remaining three letters share one click, which makes two in all.
        Assert.Equal(2, host.Audio.Count("Click0Clip"));
        // The call itself does not start the next writer; that happens in the frame below, when
        // this writer also becomes inactive.
        Assert.False(next.TextActive);

        host.Step(1, Dt);
        Assert.True(next.TextActive);
        Assert.False(writer.TextActive);
    }
}
