/*
 * Feeds the characters of a text asset into a label at a fixed interval. Each update first brings
 * the label's visibility in line with TextActive, then runs down the start delay, and after that
 * lets TypeUpdate spend the elapsed time on characters or words. CurrentIndex is the shared read
 * position: PrintCurrent moves it on, while Rewind and ResetReadOut set it back to 0. A finished
 * writer that does not loop can wake the next one in its chain, which its own first frame had
 * switched off.
 */
using AisleRunner.Engine;

namespace AisleRunner.Game.Menus;

/// <summary>
/// Types a text asset into a 3D label, by character or by whole word, with typing sounds (at most
/// one a frame), an optional loop, and a hand-over to <see cref="NextChain"/> when done.
/// Scene mistakes are logged as numbered error codes and the writer carries on.
/// </summary>
public sealed class AutoWriter : Component
{
    /// <summary>
    /// PrintError uses the error code as an index here, so the order must match the numbers passed
    /// by the callers.
    /// </summary>
    private static readonly string[] ErrorTexts =
    {
        " Special Sound Not Found!",
        " Type Sound Not Found!",
        " Text File Not Found!",
        " Text Mesh Not Found!",
        " Chain Not Found!",
    };

    public bool TextActive = true;
    internal bool IsRunning;
    public WorldText? TextMeshLink;
    public TextAsset? MyTextFile;
    public List<AudioSource?>? TypeSound;
    public List<AudioSource?>? SpecialTypeSound;
    public float StartDelay;
    public bool StartDelayGlobal;
    public float TypeInterval = 0.2f;
    public bool TypeIntervalGLobal;
    public bool LoopTextRead;
    public bool LoopClear;
    public bool ClearTextMeshStringAtStart = true;
    public bool SoundOnEveryChar;
    public bool UseSpecialSound;
    public string NoSound = "\n ";
    public string SpecialSound = "\n";
    public bool TypeWholeWords;
    public string NotWordChar = "\n ";
    internal string LoadedText = "";
    /// <summary>
    /// Stays 0 without a text file, so the text then counts as complete and a writer that does not
    /// loop goes straight to its chain after the delay.
    /// </summary>
    internal int TextLength;
    internal int CurrentIndex;
    internal float StartDelayTimer;
    internal float IntervalTimer;
    internal bool SoundHasBeenMadeThisFrame;
    public bool ChainNext;
    public AutoWriter? NextChain;
    public bool ResetChainAtStart = true;
    public bool TurnSelfOffIfCallChain = true;

    /// <summary>True once the whole text is on the label.</summary>
    public bool IsComplete => CurrentIndex >= TextLength;

    protected override void OnFirstFrame()
    {
        // Set to the opposite of TextActive so that the first update sees a change and sets the
        // label's visibility.
        IsRunning = !TextActive;
        if (MyTextFile is not null)
        {
            LoadedText = MyTextFile.text;
            TextLength = LoadedText.Length;
        }
        else PrintError(2);

        if (ClearTextMeshStringAtStart)
        {
            if (TextMeshLink is not null) TextMeshLink.text = "";
            else PrintError(3);
        }

        // The delay check is a strict "greater than", so a timer left at 0 would not pass a delay
        // of 0 in the first update; 1 does.
        if (StartDelay <= 0f) StartDelayTimer = 1f;

        if (ChainNext)
        {
            if (NextChain is null) PrintError(4);
            else NextChain.TurnOffForChain();
        }
    }

    protected override void OnUpdate()
    {
        if (!UpdateTextActive()) return;
        if (StartDelayTimer > StartDelay) TypeUpdate();
        else StartDelayTimer = UpdateTimer(StartDelayTimer, StartDelayGlobal);
    }

    /// <summary>Prints every remaining character at once; only the first of them sounds.</summary>
    public void CompletePrintOut()
    {
        SoundHasBeenMadeThisFrame = false;
        while (CurrentIndex < TextLength) PrintCurrent();
    }

    /// <summary>
    /// The start delay timer is kept, so a writer that has already waited out its delay types at
    /// once when restarted. Without ResetChainAtStart the text is added after what the label holds.
    /// </summary>
    public void ResetReadOut()
    {
        CurrentIndex = 0;
        if (ResetChainAtStart) TextMeshLink!.text = "";
    }

    public void TurnOffForChain()
    {
        TextActive = false;
        if (ClearTextMeshStringAtStart) TextMeshLink!.text = "";
    }

    private void TypeUpdate()
    {
        // A looping writer always takes this branch, so it never hands over to its chain.
        if (LoopTextRead || CurrentIndex < TextLength)
        {
            IntervalTimer = UpdateTimer(IntervalTimer, TypeIntervalGLobal);
            // Cleared once before the loop, not per character, so a frame that types several makes
            // one sound at most.
            SoundHasBeenMadeThisFrame = false;
            // A long frame catches up: with an interval of 0.2, a timer at 0.5 types twice and
            // keeps 0.1 for the next frame. TypeInterval must be above 0, as subtracting it is
            // what ends the loop.
            while (IntervalTimer > TypeInterval)
            {
                IntervalTimer -= TypeInterval;
                if (TypeWholeWords) PrintOutWord(); else PrintOutChar();
            }
            return;
        }

        // The TextActive check keeps a next writer that is already typing from being restarted
        // each frame.
        if (ChainNext && NextChain is not null && !NextChain.TextActive)
        {
            NextChain.TextActive = true;
            NextChain.ResetReadOut();
            // Once off, this writer also disables its own label in its next update.
            TextActive = !TurnSelfOffIfCallChain;
        }
    }

    private void PrintOutChar()
    {
        if (CurrentIndex < TextLength) PrintCurrent();
        else if (LoopTextRead) Rewind();
    }

    /// <summary>
    /// Types at least one character, then stops before the next separator, which therefore leads
    /// the following step: "Hi you" comes out as "Hi", then " you".
    /// </summary>
    private void PrintOutWord()
    {
        while (true)
        {
            if (CurrentIndex < TextLength) PrintCurrent();
            else
            {
                if (LoopTextRead) Rewind();
                return;
            }
            if (CurrentIndex >= TextLength || CheckContains(NotWordChar, LoadedText[CurrentIndex])) return;
        }
    }

    private void PrintCurrent()
    {
        // The sound must come before the index moves, since it is chosen by the character about to
        // be typed.
        PlaySoundEffect();
        TextMeshLink!.text += LoadedText[CurrentIndex];
        CurrentIndex++;
    }

    private void Rewind()
    {
        // Without LoopClear each pass is added to the last, so "Hi" grows to "HiHi".
        if (LoopClear && TextMeshLink is not null) TextMeshLink.text = "";
        CurrentIndex = 0;
    }

    private void PlaySoundEffect()
    {
        if (SoundHasBeenMadeThisFrame) return;
        char current = LoadedText[CurrentIndex];
        // The special sound wins over the ordinary one. By default a newline is in both
        // SpecialSound and NoSound, so it sounds only with UseSpecialSound on.
        if (UseSpecialSound && CheckContains(SpecialSound, current)) PlayFrom(SpecialTypeSound, 0);
        else if (SoundOnEveryChar && !CheckContains(NoSound, current)) PlayFrom(TypeSound, 1);
    }

    private void PlayFrom(List<AudioSource?>? sources, int errorCode)
    {
        if (sources is null)
        {
            PrintError(errorCode);
            return;
        }
        // Set before a source is picked, so an empty list or a missing source also uses up this
        // frame's sound; a null list does not.
        SoundHasBeenMadeThisFrame = true;
        if (sources.Count == 0) return;
        // The last source of a list of several is never drawn.
        var source = sources.Count == 1 ? sources[0] : sources[Dice.Range(0, sources.Count - 1)];
        if (!source.Exists()) PrintError(errorCode);
        else source!.PlayOneShot(source.clip);
    }

    /// <summary>
    /// Advances a timer by this frame's time. A global timer ignores the time scale; at a time
    /// scale of 0 it counts the unscaled frame time rather than dividing by zero.
    /// </summary>
    private static float UpdateTimer(float timer, bool isGlobal)
    {
        if (!isGlobal) return timer + Time.deltaTime;
        float scale = Time.timeScale;
        if (scale == 1f) return timer + Time.deltaTime;
        if (scale == 0f) return timer + Time.unscaledDeltaTime;
        // Dividing undoes the scaling: at half speed a frame of 0.02 seconds arrives as 0.01 and
        // counts as 0.02 again.
        return timer + Time.deltaTime / scale;
    }

    private bool UpdateTextActive()
    {
        if (TextActive != IsRunning && TextMeshLink is not null)
        {
            TextMeshLink.enabled = TextActive;
            IsRunning = TextActive;
        }
        return TextActive;
    }

    private static bool CheckContains(string isIn, char lookFor) => isIn.Contains(lookFor);

    private void PrintError(int errorCode)
    {
        if (errorCode < 0 || errorCode >= ErrorTexts.Length) return;
        Log.Info("Auto Writer ERROR CODE: " + errorCode.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + gameObject.name + ErrorTexts[errorCode]);
    }
}
