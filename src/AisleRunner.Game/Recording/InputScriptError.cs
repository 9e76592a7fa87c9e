namespace AisleRunner.Game.Recording;

/// <summary>An input script line that cannot be read: the file, the line number (from 1) and what is wrong.</summary>
public sealed class InputScriptError : Exception
{
    public InputScriptError(string file, int line, string problem)
        : base($"Input script '{file}', line {line}: {problem}")
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    public string File { get; }
    public int Line { get; }
    public string Problem { get; }
}
