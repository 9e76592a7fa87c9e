namespace AisleRunner.Game.Track.Layouts;

/// <summary>
/// A layout file that cannot be played: where the fault is (an entry such as "pieces[3] (gate)"
/// and one of its fields) and what is wrong with it.
/// </summary>
public sealed class LayoutError : Exception
{
    public LayoutError(string entry, string field, string problem)
        : base($"entry {entry}, field '{field}': {problem}")
    {
        Entry = entry;
        Field = field;
        Problem = problem;
    }

    public string Entry { get; }
    public string Field { get; }
    public string Problem { get; }
}
