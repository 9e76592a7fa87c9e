using System.Collections;
using AisleRunner.Engine;

namespace AisleRunner.Game.Menus;

/// <summary>
/// Types out the text its label already holds, one character at a time, optionally behind a
/// cursor string (<see cref="leadingChar"/>). Works on a screen text, a 3D text, or both.
/// </summary>
public sealed class typewriterUI : Component
{
    private UiText? _text;
    private WorldText? _tmpProText;
    private string writer = "";

    public float delayBeforeStart;
    public float timeBtwChars = 0.1f;
    public string leadingChar = "";
    public bool leadingCharBeforeDelay;

    protected override void OnFirstFrame()
    {
        _text = GetComponent<UiText>();
        _tmpProText = GetComponent<WorldText>();

        if (_text is not null)
        {
            writer = _text.text;
            _text.text = "";
            StartRoutine(Type(_text));
        }
        if (_tmpProText is not null)
        {
            writer = _tmpProText.text;
            _tmpProText.text = "";
            StartRoutine(Type(_tmpProText));
        }
    }

    private IEnumerator Type(TextLabel label)
    {
        label.text = leadingCharBeforeDelay ? leadingChar : "";
        yield return Wait.Seconds(delayBeforeStart);

        // The text is read after the delay: with both labels present, both type the last one read.
        foreach (char c in writer)
        {
            if (label.text.Length > 0) label.text = WithoutCursor(label.text);
            label.text += c + leadingChar;
            yield return Wait.Seconds(timeBtwChars);
        }

        if (leadingChar.Length > 0 && label.text.Length >= leadingChar.Length) label.text = WithoutCursor(label.text);
    }

    private string WithoutCursor(string text) => text[..Math.Max(0, text.Length - leadingChar.Length)];
}
