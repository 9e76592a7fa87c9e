namespace AisleRunner.Engine;

/// <summary>A loaded scene: the objects made while it was being built belong to it.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    /// <summary>Position in the build list, or -1 for the persistent set and for unlisted scenes.</summary>
    public int buildIndex { get; }

    public override string ToString() => $"Scene({name}, {buildIndex})";
}

/// <summary>A scene of the game: its name, build index (-1 when loaded only by name) and builder.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<World> Build);
