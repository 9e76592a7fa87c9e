using AisleRunner.Engine;

namespace AisleRunner.Game.Content;

/// <summary>What stands between the shelves of an aisle, one kind to each theme.</summary>
public enum AisleProp { FruitStand, BreadRack, MilkFridge, ChestFreezer, DeliCounter, CanStack, BottleCrates, Lollipops, PaperTowers, FlowerPots }

/// <summary>
/// The look and the names of one kind of aisle: its colours, what stands along it, its light (the sky the
/// far end fades into and the lamps' glow) and the words its levels are named from. It changes only how a
/// level looks and is called, never how it plays.
/// </summary>
/// <param name="Title">The aisle's kind, as the store calls it.</param>
/// <param name="Sky">The background and the haze the far end of the aisle fades into.</param>
/// <param name="Lamp">The glow of the lamps and of the pools of light they throw on the floor.</param>
/// <param name="Shelves">Shelving colours, taken in turn along the aisle.</param>
/// <param name="Goods">Colours of what lies on the shelves and on the props.</param>
/// <param name="FirstWords">First words of the aisle's level names.</param>
/// <param name="LastWords">Last words of the aisle's level names; coprime with one more than the first words' count, so every pair comes up.</param>
public sealed record AisleTheme(
    string Title,
    Color Sky,
    Color Floor,
    Color Track,
    Color Rail,
    Color Lamp,
    Color[] Shelves,
    Color[] Goods,
    AisleProp Prop,
    string[] FirstWords,
    string[] LastWords)
{
    /// <summary>The floor under a lamp: the floor's colour brightened toward the lamp's glow.</summary>
    public Color LampPool => Color.Lerp(Floor, Lamp, 0.55f);

    /// <summary>
    /// The name of the <paramref name="turn"/>-th level (from 0) to play this aisle: each first word in turn, with
    /// the last word stepping on by one more each time round, so names differ for as many turns as there are pairs.
    /// </summary>
    public string NameFor(int turn)
    {
        int i = (int)((uint)turn % (uint)(FirstWords.Length * LastWords.Length));
        int first = i % FirstWords.Length;
        int last = (i / FirstWords.Length + i) % LastWords.Length;
        return $"{FirstWords[first]} {LastWords[last]}";
    }
}
