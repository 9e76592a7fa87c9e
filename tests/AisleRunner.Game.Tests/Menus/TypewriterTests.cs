/*
 * Pins down, frame by frame, what typewriterUI writes to a label with and without a cursor and a
 * start delay. Scene supplies a host and an empty object; each test adds the label and its text
 * first, then the typewriter, and sets its fields before any frame runs. Frames steps the host and
 * records the text after every step.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Menus;

namespace AisleRunner.Game.Tests.Menus;

/// <summary>The screen typewriter on labels added to the street scene.</summary>
public class TypewriterTests
{
    private const float Dt = 0.05f;

    /// <summary>
    /// The host is handed over open, so each caller takes it into a using of its own.
    /// </summary>
    private static (SceneHost host, GameObject go) Scene()
    {
        var host = new SceneHost("NewScene");
        return (host, new GameObject("TypedLabel"));
    }

    private static List<string> Frames(SceneHost host, TextLabel label, int frames)
    {
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            host.Step(1, Dt);
            seen.Add(label.text);
        }
        return seen;
    }

    [Fact]
    public void Each_character_appears_behind_the_cursor_which_goes_at_the_end()
    {
        var (host, go) = Scene();
        using var _ = host;
        var label = go.AddComponent<UiText>();
        label.text = "ab";
        var typer = go.AddComponent<typewriterUI>();
        typer.leadingChar = "|";
        // Shows the bare cursor during the delay, which at 0.05 s a frame lasts two frames; each
        // later text also stands for two.
        typer.leadingCharBeforeDelay = true;
        typer.delayBeforeStart = 0.1f;

        // 0.1 s delay, then one character every 0.1 s.
        Assert.Equal(new[] { "|", "|", "a|", "a|", "ab|", "ab|", "ab", "ab" }, Frames(host, label, 8));
    }

    [Fact]
    public void An_empty_text_ends_empty_even_with_a_cursor_shown_during_the_delay()
    {
        var (host, go) = Scene();
        using var _ = host;
        var label = go.AddComponent<UiText>();
        // The label has no text to type, so the frame after the two of delay must already take the
        // cursor away.
        var typer = go.AddComponent<typewriterUI>();
        typer.leadingChar = "_";
        typer.leadingCharBeforeDelay = true;
        typer.delayBeforeStart = 0.1f;

        Assert.Equal(new[] { "_", "_", "" }, Frames(host, label, 3));
    }

    [Fact]
    public void Without_a_cursor_the_text_grows_one_character_per_interval()
    {
        var (host, go) = Scene();
        using var _ = host;
        var label = go.AddComponent<UiText>();
        label.text = "hey";
        // The interval equals one frame, so after an empty first frame each step adds a letter.
        go.AddComponent<typewriterUI>().timeBtwChars = 0.05f;

        Assert.Equal(new[] { "", "h", "he", "hey", "hey" }, Frames(host, label, 5));
    }

    [Fact]
    public void With_both_label_kinds_both_type_the_3d_labels_text()
    {
        var (host, go) = Scene();
        using var _ = host;
        var flat = go.AddComponent<UiText>();
        flat.text = "flat";
        var mesh = go.AddComponent<WorldText>();
        mesh.text = "3d";
        go.AddComponent<typewriterUI>();

        // 20 frames are 1 s, ample for two characters; "flat" is overwritten because the world
        // label's text is the source for both.
        host.Step(20, Dt);
        Assert.Equal("3d", flat.text);
        Assert.Equal("3d", mesh.text);
    }
}
