/*
 * Turns a level number into an aisle's look and a level name by integer arithmetic over one fixed
 * table, with no random source and no stored progress. Both public lookups reduce the number to a
 * zero-based stretch; its remainder by the table's length picks the theme, and its quotient tells
 * how many full rounds of the store came before. LevelName joins that round count to the position
 * inside the stretch and passes the result to the theme's NameFor, which picks the words.
 */
using AisleRunner.Engine;

namespace AisleRunner.Game.Content;

/// <summary>
/// The store's aisles, one to each run of <see cref="LevelsPerAisle"/> levels and round again after the last:
/// which aisle a level is in and what a generated level is called follow from its number alone.
/// </summary>
public static class AisleThemes
{
    /// <summary>
    /// Stretch and LevelName both divide by this, so a change moves level 11 and up to other aisles
    /// or names. It also bounds how long names stay unique: at 20, an aisle's 56 word pairs would
    /// run out at level 417.
    /// </summary>
    public const int LevelsPerAisle = 10;

    /// <summary>
    /// Builds a new array for each call, in argument order, so a theme's colours keep the order
    /// written here and no two themes share an array.
    /// </summary>
    private static Color[] Hexes(params string[] hexes) => Array.ConvertAll(hexes, Color.Hex);

    /// <summary>
    /// Position is meaning here: index 0 serves levels 1 to 10, index 1 levels 11 to 20, and level
    /// 101 returns to index 0. Reordering entries changes the look and names of existing levels,
    /// and appending one changes those past 100. The five single colours are sky, floor, track,
    /// rail and lamp; they share a type, so a swapped pair still compiles.
    /// </summary>
    public static readonly AisleTheme[] All =
    {
        new("Produce", Color.Hex("#bfe8c4"), Color.Hex("#e4ecd8"), Color.Hex("#f4f1e4"), Color.Hex("#5fae4a"), Color.Hex("#fff3c4"),
            Hexes("#6bbf59", "#c7a26b", "#8fcf6b"), Hexes("#ff5a4e", "#ffb347", "#ffe066", "#7bd389", "#b36ad9"), AisleProp.FruitStand,
            new[] { "Crisp", "Ripe", "Leafy", "Juicy", "Orchard", "Sunny", "Harvest", "Dewy" },
            new[] { "Apple Run", "Melon Dash", "Berry Lane", "Pepper Row", "Citrus Loop", "Carrot Sprint", "Salad Bend" }),
        new("Bakery", Color.Hex("#f7dcb4"), Color.Hex("#efe1cc"), Color.Hex("#fbf3e6"), Color.Hex("#c8864a"), Color.Hex("#ffd89a"),
            Hexes("#b9783f", "#d4995b", "#a0622f"), Hexes("#e8b26a", "#d08a3e", "#f5d7a1", "#8a5a2b", "#f2c5d3"), AisleProp.BreadRack,
            new[] { "Golden", "Warm", "Flaky", "Buttery", "Rising", "Crusty", "Sugared", "Toasty" },
            new[] { "Loaf Lane", "Bagel Dash", "Croissant Curve", "Rye Run", "Muffin Mile", "Pretzel Pass", "Baguette Bolt" }),
        new("Dairy", Color.Hex("#d6ecff"), Color.Hex("#eef3f9"), Color.Hex("#ffffff"), Color.Hex("#4d96ff"), Color.Hex("#ffffff"),
            Hexes("#e8eef5", "#cfdff0", "#a9c9ef"), Hexes("#ffffff", "#ffe38a", "#9fd3ff", "#ffb3c6", "#fff1c9"), AisleProp.MilkFridge,
            new[] { "Creamy", "Whole", "Churned", "Mild", "Frothy", "Cultured", "Silky", "Skimmed" },
            new[] { "Milk Run", "Cheese Chase", "Yoghurt Yard", "Butter Belt", "Cream Canter", "Curd Corner", "Latte Lap" }),
        new("Frozen", Color.Hex("#8fc4e8"), Color.Hex("#dcecf7"), Color.Hex("#f0f8ff"), Color.Hex("#2ec4f6"), Color.Hex("#d8f4ff"),
            Hexes("#bfe3f5", "#9fd0ee", "#7fbde6"), Hexes("#ffffff", "#a0e7ff", "#ff8fab", "#c3f0ca", "#ffd6a5"), AisleProp.ChestFreezer,
            new[] { "Icy", "Frosty", "Chilled", "Polar", "Glacial", "Snowy", "Arctic", "Brisk" },
            new[] { "Freezer Flight", "Sorbet Slide", "Popsicle Path", "Ice Cube Alley", "Pea Patrol", "Gelato Glide", "Snowcone Strip" }),
        new("Deli", Color.Hex("#f2c9b0"), Color.Hex("#e8d8cc"), Color.Hex("#f7eee6"), Color.Hex("#b5403a"), Color.Hex("#ffe2b8"),
            Hexes("#8c3b2f", "#b5563f", "#6e2f26"), Hexes("#e07a5f", "#f2cc8f", "#81b29a", "#d9534f", "#f4e1c1"), AisleProp.DeliCounter,
            new[] { "Smoky", "Sliced", "Savoury", "Cured", "Peppered", "Hearty", "Spicy", "Herbed" },
            new[] { "Salami Sprint", "Pickle Path", "Olive Oval", "Ham Hustle", "Brie Bypass", "Sandwich Stretch", "Pastrami Pass" }),
        new("Pantry", Color.Hex("#e8dcc8"), Color.Hex("#ece6da"), Color.Hex("#f6f2ea"), Color.Hex("#9a7b4f"), Color.Hex("#fff0d0"),
            Hexes("#7f6a4f", "#a68a64", "#5f4f3a"), Hexes("#e63946", "#f1c453", "#2a9d8f", "#457b9d", "#f4a261"), AisleProp.CanStack,
            new[] { "Tinned", "Stocked", "Dried", "Jarred", "Canned", "Boxed", "Spiced", "Bulk" },
            new[] { "Bean Boulevard", "Pasta Parade", "Rice Rally", "Soup Straight", "Lentil Loop", "Cereal Circuit", "Flour Flats" }),
        new("Drinks", Color.Hex("#c9b8f0"), Color.Hex("#e6e2f3"), Color.Hex("#f4f2fb"), Color.Hex("#7b5cff"), Color.Hex("#efe6ff"),
            Hexes("#5b4bb7", "#7a6ad6", "#4a3c99"), Hexes("#2ec4b6", "#ff9f1c", "#e71d36", "#3d7eff", "#9bde7e"), AisleProp.BottleCrates,
            new[] { "Fizzy", "Sparkling", "Bubbly", "Iced", "Squeezed", "Zesty", "Minty", "Cool" },
            new[] { "Soda Speedway", "Juice Junction", "Cola Corridor", "Lemonade Lane", "Tonic Track", "Smoothie Spur", "Water Way" }),
        new("Sweets", Color.Hex("#ffd1e8"), Color.Hex("#fbe9f2"), Color.Hex("#fff6fa"), Color.Hex("#ff5fa2"), Color.Hex("#fff0fa"),
            Hexes("#ff8fc7", "#b388ff", "#7ee0d6"), Hexes("#ff4f9a", "#ffd23f", "#5ce1e6", "#a66cff", "#ff8a3d"), AisleProp.Lollipops,
            new[] { "Sticky", "Candied", "Chewy", "Sour", "Fudgy", "Toffee", "Sherbet", "Gummy" },
            new[] { "Lolly Lane", "Caramel Curve", "Jellybean Jog", "Cocoa Cruise", "Bonbon Bend", "Licorice Line", "Marshmallow Mile" }),
        new("Household", Color.Hex("#cfe6e2"), Color.Hex("#e7efed"), Color.Hex("#f5f9f8"), Color.Hex("#3aa6a0"), Color.Hex("#ffffff"),
            Hexes("#3aa6a0", "#6cc4bd", "#2f7f7a"), Hexes("#4cc9f0", "#f72585", "#ffd166", "#ffffff", "#90be6d"), AisleProp.PaperTowers,
            new[] { "Spotless", "Squeaky", "Scrubbed", "Polished", "Soapy", "Gleaming", "Tidy", "Lemony" },
            new[] { "Sponge Sprint", "Mop Meander", "Bubble Bay", "Towel Turn", "Broom Byway", "Bleach Boulevard", "Suds Slalom" }),
        new("Garden", Color.Hex("#cde8b5"), Color.Hex("#dfe8d0"), Color.Hex("#f3f3e7"), Color.Hex("#6a994e"), Color.Hex("#fffbe0"),
            Hexes("#6a4e2f", "#8b6b45", "#4f7a3a"), Hexes("#a7c957", "#f28482", "#f6bd60", "#84a59d", "#c77dff"), AisleProp.FlowerPots,
            new[] { "Blooming", "Potted", "Sprouting", "Mossy", "Shady", "Wild", "Budding", "Sown" },
            new[] { "Tulip Trail", "Fern Fairway", "Seedling Stroll", "Cactus Crossing", "Rose Row", "Bamboo Bend", "Daisy Drive" }),
    };

    /// <summary>The aisle level <paramref name="level"/> runs in; levels below 1 count as level 1.</summary>
    public static AisleTheme For(int level) => All[Stretch(level) % All.Length];

    /// <summary>The name of generated level <paramref name="level"/>, from its aisle's words: no two levels up to 500 share one.</summary>
    public static string LevelName(int level)
    {
        // Levels 1 to 10 give 0 and level 11 gives 1; zero and negative levels are clamped to
        // level 1 and also give 0.
        int stretch = Stretch(level);
        // Counts the earlier levels that used this same aisle. The division must come first, since
        // it drops the part-finished round: level 237 has stretch 23, so 23 / 10 * 10 = 20, plus
        // 236 % 10 = 6, makes turn 26.
        int turn = stretch / All.Length * LevelsPerAisle + (Math.Max(level, 1) - 1) % LevelsPerAisle;
        // For derives the same stretch again, so words and look come from one aisle: level 237 is
        // Frozen, and turn 26 gives "Chilled Sorbet Slide". With 8 first and 7 last words, turn 56
        // wraps, so level 507 repeats level 1's name.
        return For(level).NameFor(turn);
    }

    /// <summary>Which run of <see cref="LevelsPerAisle"/> levels, from 0, level <paramref name="level"/> is in.</summary>
    private static int Stretch(int level) => (Math.Max(level, 1) - 1) / LevelsPerAisle;
}
