namespace AisleRunner.Game.Menus;

/// <summary>A block of text kept as content, read by the 3D text writer.</summary>
public sealed class TextAsset
{
    public TextAsset(string text) => this.text = text;

    public string text { get; }
}
