using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Content.Sounds;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Menus;
using AisleRunner.Game.Progression;
using AisleRunner.Game.Shared;
using AisleRunner.Game.Track;

namespace AisleRunner.Game.Scenes.Level;

/// <summary>
/// What the progression builder made: the handler the finish line reports to, and the restaurant
/// tutorial's own canvas, which the upgrade view shows only with its restaurant side.
/// </summary>
public sealed record ProgressionParts(GameProgressionHandler Handler, GameObject RestaurantTutorial);

/// <summary>
/// Builds the level card of the start screen (level and its name, points, progress bar,
/// buy-or-sell label and the item the level unlocks) with its progression handler, and the three
/// tutorial panels on canvases above the screens.
/// </summary>
public static class ProgressionScreens
{
    /// <summary>One unlockable item per level, in level order.</summary>
    private static readonly string[] LevelItems =
    {
        "Sushi", "Nuggets", "Beer", "Noodles", "Biscuits", "Icecream",
        "Milk", "Bread", "Cheese", "Apples", "Coffee", "Pizza",
    };

    /// <summary>Where the unlocked item's model turns: at the left end of the card that names it, from the card's middle.</summary>
    private static readonly Vector2 UnlockIconPlace = new(-370, 8);
    private static readonly Color Backdrop = new(0.08f, 0.09f, 0.14f, 0.6f);
    /// <summary>The longest a tutorial's character takes to type: a frame at 30 frames a second.</summary>
    private const float SlowestCharacter = 1f / 30f + 0.002f;

    /// <summary>
    /// Puts the level card on <paramref name="startScreen"/> and the points bar on the win screen, whose
    /// next-level button it words, and the level-up banner, which waits behind <paramref name="billPanel"/>; returns the handler the finish line reports to and the restaurant tutorial.
    /// </summary>
    public static ProgressionParts Build(Transform startScreen, WinScreenParts win, string levelName, GameObject? billPanel = null)
    {
        var progression = LevelCard(startScreen, levelName);
        WinProgress(win, progression);
        LevelUp(win, progression, billPanel);
        return new ProgressionParts(progression, Tutorials());
    }

    private static GameProgressionHandler LevelCard(Transform screen, string levelName)
    {
        // Opaque, so the size badge of the waiting character behind it does not show through.
        // It and the buy-or-sell label stand in the ready screen's column, under the title.
        var column = LevelLayout.Ready.Build(screen, "LevelCardColumn");
        var card = UiKit.Panel(column, "LevelCard", LevelLayout.LevelCardRow, new Vector2(720, LevelLayout.LevelCardHeight), Palette.PanelDark.WithAlpha(1f));
        var levelCaption = UiKit.Text(card.transform, "LevelCaption", "LEVEL", new Vector2(-250, 40), 44f, Palette.Gold, new Vector2(200, 60));
        var levelText = UiKit.Text(card.transform, "LevelText", "1", new Vector2(-250, -30), 84f, Palette.TextLight, new Vector2(200, 100));
        // The level's own name heads the card beside the caption; a long one shrinks rather than leave its line.
        var name = UiKit.Text(card.transform, "LevelNameText", levelName, new Vector2(100, 55), 42f, Palette.TextLight, new Vector2(460, 56), TextAlign.Left);
        name.fitOneLine = true;
        name.outline = false;
        UiKit.Image(card.transform, "ProgressBarBack", new Vector2(90, 0), new Vector2(440, 40), new Color(1f, 1f, 1f, 0.2f));
        var bar = UiKit.Image(card.transform, "ProgressBar", new Vector2(90, 0), new Vector2(440, 40), Palette.Money);
        var points = UiKit.Text(card.transform, "PointsText", "0", new Vector2(30, -56), 46f, Palette.TextLight, new Vector2(120, 62), TextAlign.Right);
        var required = UiKit.Text(card.transform, "PointsRequiredText", "/3", new Vector2(150, -56), 46f, Palette.TextLight, new Vector2(120, 62), TextAlign.Left);
        levelCaption.outline = false;

        var buyAndSell = UiKit.Text(column, "BuyAndSellText", "Buy Grocery", LevelLayout.BuyOrSellRow, 72f, Palette.Gold, new Vector2(900, LevelLayout.BuyOrSellHeight));

        // Under the menu's button row, which would otherwise hide it; the item's model turns at its left end.
        // The card is a frame: the model turns in its open left end (the world draws under the UI), the words fill the rest.
        var unlockFrame = UiKit.Panel(LevelLayout.RightFromFoot.Build(screen, "UnlockColumn"), "UnlockCard", LevelLayout.UnlockCardRow, new Vector2(960, 130), Color.Clear);
        // A dark edge, as the light card would melt into the light floor of the aisle behind it.
        unlockFrame.GetComponent<UiImage>()!.border = Palette.PanelDark;
        var unlock = UiKit.Panel(unlockFrame.transform, "UnlockLabel", new Vector2(90, 0), new Vector2(780, 130), Palette.PanelLight);
        unlock.GetComponent<UiImage>()!.border = Palette.PanelDark;
        UiKit.Text(unlock.transform, "UnlockCaption", "Unlocks", new Vector2(-230, 0), 48f, Palette.TextDark, new Vector2(260, 70));
        var iconMark = new GameObject("UnlockIconMark", unlockFrame.transform);
        iconMark.transform.localPosition = new Vector3(UnlockIconPlace, 0f);
        var items = new List<GameObject>(LevelItems.Length);
        foreach (var itemName in LevelItems)
        {
            var item = UiKit.Group(unlock.transform, itemName, new Vector2(50, 0), new Vector2(320, 130));
            UiKit.Text(item.transform, itemName + "Name", itemName, Vector2.Zero, 52f, Palette.TextDark, new Vector2(300, 80), TextAlign.Left);
            UnlockIcon(item.transform, itemName, iconMark.transform);
            item.SetActive(false);
            items.Add(item);
        }

        return new GameObject("Progression").AddComponent(new GameProgressionHandler
        {
            levelText = levelText,
            pointsText = points,
            pointsRequiredText = required,
            progressBar = bar,
            allItems = items,
            buyAndSellText = buyAndSell,
        });
    }

    /// <summary>
    /// The item's own model, small and turning, held in front of the live camera where the canvas
    /// point beside the card shows; it hangs under the card's item, so it shows and hides with it.
    /// </summary>
    private static void UnlockIcon(Transform item, string itemName, Transform mark)
    {
        var holder = new GameObject(itemName + "Icon", item);
        holder.transform.localScale = new Vector3(0.17f);
        holder.AddComponent(new CanvasAnchor { canvasMark = mark, distance = 2f, tilt = 20f });
        var spinner = new GameObject(itemName + "IconSpin", holder.transform);
        spinner.transform.localPosition = new Vector3(0f, -0.35f, 0f);
        spinner.AddComponent(new Hover { degreesPerSecond = 90f, bobHeight = 0f });
        UnlockModels.Build(itemName, spinner.transform);
    }

    /// <summary>
    /// Between the win screen's upgrade prompt and its next-level button: the points bar toward the next level,
    /// and under the button's label the level it leads to when that is the level just won.
    /// </summary>
    private static void WinProgress(WinScreenParts win, GameProgressionHandler progression)
    {
        var strip = UiKit.Panel(win.Column, "WinProgress", win.ProgressPlace, new Vector2(600, LevelScreens.WinProgressHeight), Palette.PanelDark);
        // Back, bar and count nest, so the count reads on the bar that holds it.
        var back = UiKit.Image(strip.transform, "WinProgressBack", Vector2.Zero, new Vector2(580, 64), new Color(1f, 1f, 1f, 0.2f));
        var bar = UiKit.Image(back.transform, "WinProgressBar", Vector2.Zero, new Vector2(580, 64), Palette.Money);
        var label = UiKit.Text(bar.transform, "WinProgressText", "", Vector2.Zero, 46f, Palette.TextLight, new Vector2(570, 64));
        var button = win.NextLevelButton.transform;
        var buttonLabel = win.NextLevelButton.GetComponentInChildren<UiText>()!;
        var subline = UiKit.Text(button, "NextLevelSubline", "", new Vector2(0, -45), 38f, Palette.TextLight, new Vector2(560, 50));
        strip.AddComponent(new WinProgressReadout
        {
            progression = progression, label = label, bar = bar, buttonLabel = buttonLabel, buttonSubline = subline,
        });
    }

    /// <summary>
    /// The level-up banner, under the win screen's buttons at the foot of the window (in a landscape window,
    /// at the foot of their column), clear of the winner above.
    /// </summary>
    private static void LevelUp(WinScreenParts win, GameProgressionHandler progression, GameObject? billPanel)
    {
        var size = new Vector2(860, LevelScreens.LevelUpHeight);
        var holder = UiKit.Group(win.Column, "LevelUp", win.LevelUpPlace, size);
        var banner = UiKit.Panel(holder.transform, "LevelUpBanner", Vector2.Zero, size, Palette.PanelDark);
        banner.GetComponent<UiImage>()!.border = Palette.Gold;
        UiKit.Text(banner.transform, "LevelUpTitle", "LEVEL UP!", new Vector2(-170, 0), 76f, Palette.Gold, new Vector2(480, 120));
        var level = UiKit.Text(banner.transform, "LevelUpLevel", "", new Vector2(250, 0), 64f, Palette.TextLight, new Vector2(320, 110));
        holder.AddComponent(new LevelUpBanner { progression = progression, banner = banner, levelText = level, sound = RunSounds.LevelUp, waitFor = billPanel });
    }

    /// <summary>The three tutorials; the restaurant one on a canvas of its own, returned hidden.</summary>
    private static GameObject Tutorials()
    {
        var canvas = UiKit.Canvas("TutorialCanvas", sortOrder: 20);
        var restaurantCanvas = UiKit.Canvas("RestaurantTutorialCanvas", sortOrder: 20);
        var (buying, closeBuying) = TutorialPanel(canvas.transform, "BuyingTutorialPanel", "Go shopping!",
            new[] { "Steer into the shelves", "to buy their groceries.", "Prices show above each shelf." },
            "CloseBuyingTutorialButton");
        var (selling, closeSelling) = TutorialPanel(canvas.transform, "SellingTutorialPanel", "Time to sell!",
            new[] { "On selling levels, run past", "the stands to sell your", "groceries for a profit." },
            "CloseSellingTutorialButton");
        var (restaurant, closeRestaurant) = TutorialPanel(restaurantCanvas.transform, "RestaurantTutorialPanel", "Your restaurants",
            new[] { "Spend your money here", "to open restaurants", "and grow your business." },
            "CloseRestaurantTutorialButton");
        Finger(buying.transform);

        var manager = canvas.AddComponent(new TutorialManager
        {
            buyingTutorialPanel = buying,
            sellingTutorialPanel = selling,
            restaurantTutorialPanel = restaurant,
        });
        closeBuying.onClick.AddListener(manager.CloseBuyingTutorial);
        closeSelling.onClick.AddListener(manager.CloseSellingTutorial);
        closeRestaurant.onClick.AddListener(manager.CloseRestaurantTutorial);
        restaurantCanvas.SetActive(false);
        return restaurantCanvas;
    }

    /// <summary>
    /// A dimmed full-screen panel with a card that pops in: a title, a few lines and a close button.
    /// It is modal: a tap on it, on the card or the dim, reaches nothing behind it.
    /// </summary>
    private static (GameObject panel, UiButton close) TutorialPanel(Transform canvas, string name, string title, string[] lines, string closeButton)
    {
        var panel = UiKit.Backdrop(canvas, name, Backdrop);
        panel.AddComponent<UiBlocker>();
        var card = UiKit.Panel(panel.transform, name + "Card", Vector2.Zero, new Vector2(900, 820), Palette.PanelLight);
        UiKit.Text(card.transform, name + "Title", title, new Vector2(0, 300), 84f, Palette.ButtonPrimary, new Vector2(860, 110));
        float start = 0.3f;
        for (int i = 0; i < lines.Length; i++)
        {
            var line = UiKit.Text(card.transform, name + "Line" + i, lines[i], new Vector2(0, 150 - i * 80), 52f, Palette.TextDark, new Vector2(860, 76));
            // The lines type out one after another once the card has popped in: a line starts when the one above is
            // typed, even at 30 frames a second, where a character waits a whole frame.
            var typing = line.gameObject.AddComponent<typewriterUI>();
            typing.timeBtwChars = 0.02f;
            typing.delayBeforeStart = start;
            start += lines[i].Length * SlowestCharacter + 0.15f;
        }
        var close = UiKit.Button(card.transform, closeButton, "Got it!", new Vector2(0, -300), new Vector2(420, 130), Palette.ButtonSecondary, fontSize: 60f);
        panel.SetActive(false);
        card.AddComponent(new PopUp { delay = 0.1f });
        return (panel, close);
    }

    /// <summary>
    /// A fingertip pressed on a groove, swinging along it to mime a slide to steer. It hangs on the
    /// panel, not the card, so the card's pop-in from zero scale leaves its swing alone.
    /// </summary>
    private static void Finger(Transform panel)
    {
        UiKit.Panel(panel, "FingerGroove", new Vector2(0, -130), new Vector2(480, 16), Palette.TextDark.WithAlpha(0.15f));
        var left = UiKit.Group(panel, "FingerLeft", new Vector2(-200, -130), new Vector2(10, 10));
        var right = UiKit.Group(panel, "FingerRight", new Vector2(200, -130), new Vector2(10, 10));
        // The press shows as a soft ring around the tip; the nail tells a fingertip from a dot.
        var finger = UiKit.Panel(panel, "Finger", new Vector2(0, -130), new Vector2(124, 124), Palette.Skin.WithAlpha(0.35f), ImageShape.Circle);
        var tip = UiKit.Panel(finger.transform, "FingerTip", Vector2.Zero, new Vector2(80, 80), Palette.Skin, ImageShape.Circle);
        tip.GetComponent<UiImage>()!.border = Palette.TextDark;
        UiKit.Panel(tip.transform, "FingerNail", new Vector2(0, 12), new Vector2(38, 30), Color.Hex("#fde6d2"));
        finger.AddComponent(new FingerAnimation
        {
            destinations = new[] { left.GetComponent<UiRect>()!, right.GetComponent<UiRect>()! },
            speed = 600f,
        });
    }
}
