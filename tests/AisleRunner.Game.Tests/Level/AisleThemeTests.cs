/*
 * Checks the aisle themes that give levels their look and their names. The first tests read the
 * theme table directly: which levels share a theme, and that no look or word is used twice. The
 * naming test then ties the themes to the layouts of levels 1 to 300. The last test builds the
 * level scene from a saved level number and compares the colours, sky and props found in the world
 * with the theme for that level.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.State;
using AisleRunner.Game.Track.Generation;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Level;

public sealed class AisleThemeTests
{
    [Fact]
    public void The_aisle_changes_every_ten_levels_and_eight_or_more_come_round_before_one_repeats()
    {
        // Levels 1 to 10 share one theme object and level 11 brings another, so the change falls
        // right after each multiple of ten.
        for (int level = 1; level <= 300; level++)
        {
            var theme = AisleThemes.For(level);
            if (level % 10 != 0) Assert.Same(theme, AisleThemes.For(level + 1));
            else Assert.NotSame(theme, AisleThemes.For(level + 1));
        }
        // 80 levels make 8 groups of ten, so reaching 8 means no theme returns among them.
        Assert.True(Enumerable.Range(1, 80).Select(AisleThemes.For).Distinct().Count() >= 8);
        // Levels below 1 fall back to the theme of level 1, and the largest int must still land
        // inside the table.
        Assert.Same(AisleThemes.For(1), AisleThemes.For(0));
        Assert.Same(AisleThemes.For(1), AisleThemes.For(int.MinValue));
        Assert.Contains(AisleThemes.For(int.MaxValue), AisleThemes.All);
    }

    [Fact]
    public void Every_aisle_has_its_own_colours_light_props_and_words()
    {
        var themes = AisleThemes.All;
        // The shelf colours are joined into one string so that they compare by content, as two
        // arrays would differ even with equal colours.
        foreach (var look in new Func<AisleTheme, object>[] { t => t.Title, t => t.Sky, t => t.Floor, t => t.Rail, t => t.Prop, t => string.Join(",", t.Shelves) })
            Assert.Equal(themes.Length, themes.Select(look).Distinct().Count());
        // First and last words of all aisles go into one pool, so a word may not serve two aisles,
        // nor both ends of a name.
        var words = themes.SelectMany(t => t.FirstWords.Concat(t.LastWords)).ToList();
        Assert.Equal(words.Count, words.Distinct().Count());
        // Each first word meets each last word once in a round of names only when these counts share no factor.
        Assert.All(themes, t => Assert.Equal(1, Gcd(t.FirstWords.Length + 1, t.LastWords.Length)));
    }

    [Fact]
    public void Levels_1_to_300_have_a_name_each_and_a_generated_one_is_named_from_its_aisle()
    {
        var log = new GameLog(Array.Empty<ILogSink>());
        var names = new List<string>();
        for (int level = 1; level <= 300; level++)
        {
            var layout = LevelLayouts.ForLevel(level, log);
            names.Add(layout.Name);
            // Hand-made levels carry names of their own, so they count only towards the uniqueness
            // check.
            if (layout.Source != LayoutGenerator.Source) continue;
            var theme = AisleThemes.For(level);
            // The added space makes the match cover a whole word, not just the beginning or end of
            // a longer one.
            Assert.True(theme.FirstWords.Any(w => layout.Name.StartsWith(w + " ")) && theme.LastWords.Any(w => layout.Name.EndsWith(" " + w)),
                $"level {level}'s name '{layout.Name}' is not from the {theme.Title} aisle");
        }
        var repeated = names.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(repeated);
    }

    /// <summary>Each aisle's prop, by a part only that prop has.</summary>
    [Theory]
    [InlineData(1, "FruitPile")]
    [InlineData(15, "Loaf")]
    [InlineData(25, "MilkCarton")]
    [InlineData(35, "IceCreamTub")]
    [InlineData(45, "Sausage")]
    [InlineData(55, "Can")]
    [InlineData(65, "Bottle")]
    [InlineData(75, "LollipopCandy")]
    [InlineData(85, "TowelBand")]
    [InlineData(96, "Bush")]
    public void A_level_is_built_in_its_aisles_colours_sky_and_props(int level, string propPart)
    {
        var saved = new SavedValues();
        saved.Ints[SavedKeys.CurrentLevel] = level;
        using var host = new SceneHost("2", saved);
        var theme = AisleThemes.For(level);

        var cameras = new List<Camera>();
        host.World.FindObjectsOfType(cameras, includeInactive: true);
        Assert.NotEmpty(cameras);
        Assert.All(cameras, c => Assert.Equal(theme.Sky, c.background));

        var renderers = new List<MeshRenderer>();
        host.Find("Track").GetComponentsInChildren(renderers);
        Assert.Equal(theme.Floor, renderers.Single(r => r.name == "Floor").material!.color);
        var surface = new List<MeshRenderer>();
        host.Find("TrackSurface").GetComponentsInChildren(surface);
        Assert.All(surface.Where(r => r.name.StartsWith("Rail")), r => Assert.Equal(theme.Rail, r.material!.color));
        Assert.All(renderers.Where(r => r.name == "Shelving"), r => Assert.Contains(r.material!.color, theme.Shelves));
        var props = new[] { "FruitPile", "Loaf", "MilkCarton", "IceCreamTub", "Sausage", "Can", "Bottle", "LollipopCandy", "TowelBand", "Bush" };
        // Looking for all ten parts at once proves both that this aisle's prop is there and that
        // no other aisle's prop is.
        Assert.Equal(new[] { propPart }, props.Where(p => renderers.Any(r => r.name == p)));
    }

    /// <summary>
    /// Euclid's algorithm: Gcd(4, 6) goes to (6, 4), (4, 2), (2, 0) and returns 2. A result of 1
    /// means no shared factor.
    /// </summary>
    private static int Gcd(int a, int b) => b == 0 ? a : Gcd(b, a % b);
}
