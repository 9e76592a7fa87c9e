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
        string text = writer;
        for (int typed = 1; typed <= text.Length; typed++)
        {
            label.text = string.Concat(text.AsSpan(0, typed), leadingChar);
            yield return Wait.Seconds(timeBtwChars);
        }
        label.text = text;
    }
}
