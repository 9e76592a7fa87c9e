using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Player;
using AisleRunner.Game.Progression.Unlocks;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Scenes.Level;

/// <summary>
/// The Level scene's upgrade view, opened from the menu screen (and from the win screen's upgrade
/// prompt): the hairstyle and outfit ladders with an accessory cycler on one side, the restaurant
/// ladder on the other. The character wears what was bought.
/// </summary>
public static class CustomizationView
{
    private static readonly Vector2 SideSize = new(1020, 720);
    private static readonly Vector2 TabSize = new(330, 110);
    /// <summary>
    /// The two sides, one in place of the other, with their tabs above them: low in a portrait window, right of the
    /// character in a landscape one; the tabs stand over the sides' outer thirds.
    /// </summary>
    private static readonly ScreenColumn Sides = new(new ScreenFrame(LevelLayout.PortraitX, 385, UiAnchor.Bottom), new ScreenFrame(1980, 600, UiAnchor.Right));
    private static readonly Vector2 CustomizeTabPlace = new(-345, SideSize.Y / 2f + 52f + TabSize.Y / 2f), RestaurantsTabPlace = CustomizeTabPlace with { X = 345 };
    /// <summary>The short-of-money message: under the money pill in portrait, above the sides in landscape.</summary>
    private static readonly ScreenColumn ShortOfMoneyPlace = new(new ScreenFrame(LevelLayout.PortraitX, 1445, UiAnchor.Top), new ScreenFrame(1980, 1200, UiAnchor.Right));

    /// <summary>Builds the view hidden; the menu's "Upgrade" button and the win screen's upgrade prompt open it.</summary>
    public static void Build(LevelScreenParts screens, FigureParts figure, GameObject restaurantTutorial)
    {
        // The ladders live outside the (hidden) view so the character wears its items from the start.
        var canvas = UiKit.Canvas("CustomizationCanvas", sortOrder: 10);
        var view = UiKit.Screen(canvas.transform, "CustomizationView");
        var backdropObject = UiKit.Backdrop(view.transform, "CustomizationBackdrop", Palette.PanelDark.WithAlpha(0.6f));
        backdropObject.AddComponent<UiBlocker>();
        var backdrop = backdropObject.GetComponent<UiImage>()!;
        // The view hides the run's top bar and takes its row: its own money pill, in the same place, and the close button.
        var money = LevelScreens.MoneyPill(view.transform, "CustomizationMoneyPill", "CustomizationMoney").Label;
        money.gameObject.AddComponent<MoneyReadout>().label = money;

        // One short-of-money message under the money, for whichever buy button the money does not reach.
        var shortOfMoney = UiKit.Panel(ShortOfMoneyPlace.Build(view.transform, "UnlockShortOfMoneyPlace"), "UnlockShortOfMoney", Vector2.Zero,
            new Vector2(640, 96), Palette.PanelDark.WithAlpha(1f));
        UiKit.Text(shortOfMoney.transform, "UnlockShortOfMoneyLabel", "Not enough money!", Vector2.Zero, 56f, Palette.Negative, new Vector2(620, 86));
        shortOfMoney.SetActive(false);

        // The sides stay low and the tabs at the edges, so the character above them shows what it wears.
        var sides = Sides.Build(view.transform, "Sides");
        var customizationSide = Side(sides, "CustomizationSide");
        var side = customizationSide.transform;
        BuildLadder(canvas.AddComponent<Hair>(), side, "Hair", "Hairstyle", 250, Wardrobe.Hair(figure.Head),
            Wardrobe.Hairstyles, Wardrobe.HairPicture, shortOfMoney);
        BuildLadder(canvas.AddComponent<Outfit>(), side, "Outfit", "Outfit", 10, Wardrobe.Outfit(figure.Torso),
            Wardrobe.Outfits, Wardrobe.OutfitPicture, shortOfMoney);
        BuildChoices(customizationSide.transform, figure.Head, figure.Torso);

        var restaurantSide = Side(sides, "RestaurantSide");
        BuildRestaurants(restaurantSide.transform, shortOfMoney);
        // The restaurant tutorial shows only over the side it explains, and goes with it.
        restaurantSide.AddComponent(new ShowsAlong { other = restaurantTutorial });
        restaurantSide.SetActive(false);

        var check = canvas.AddComponent<CustomizationCheck>();
        var upgrade = canvas.AddComponent(new UpgradeView
        {
            view = view,
            customizationSide = customizationSide,
            restaurantSide = restaurantSide,
            check = check,
            winScreen = screens.Win.Screen,
            menuScreen = screens.Menu,
            startScreen = screens.Start,
            gameScreen = screens.Game,
        });
        check.customizationImage = backdrop;
        check.customizationButton = UiKit.Button(sides, "CustomizeTab", "Customize", CustomizeTabPlace, TabSize, Palette.ButtonSecondary,
            upgrade.ShowCustomization);
        check.restaurantButton = UiKit.Button(sides, "RestaurantsTab", "Restaurants", RestaurantsTabPlace, TabSize, Palette.ButtonSecondary,
            upgrade.ShowRestaurants);
        check.backButton = UiKit.Button(view.transform, "CloseCustomizationButton", "Close", new Vector2(900, 1830), new Vector2(260, 110), Palette.ButtonDanger,
            upgrade.Close).gameObject.Pin(UiAnchor.TopRight);
        // Entry 2 is the swipe (start) control; entry 3, the run's top bar, goes so only the view's money shows and no pause is offered.
        check.ForDisableItems = new[] { screens.Menu, screens.Start, screens.StartButton.gameObject, screens.Game };

        UiKit.Button(screens.MenuButtons, "UpgradeButton", "Upgrade", LevelLayout.MenuRowRight, new Vector2(440, 130), Palette.Gold, upgrade.Open,
            textColor: Palette.TextDark);
        screens.Win.UpgradeNowButton.onClick.AddListener(upgrade.Open);

        view.SetActive(false);
    }

    /// <summary>A light side card with a dark edge, so it does not melt into the light floor behind it.</summary>
    private static GameObject Side(Transform sides, string name)
    {
        var side = UiKit.Panel(sides, name, Vector2.Zero, SideSize, Palette.PanelLight);
        side.GetComponent<UiImage>()!.border = Palette.PanelDark;
        return side;
    }

    /// <summary>A worn ladder's row: its rungs on the figure, a picture card a rung, the title and the buy button.</summary>
    private static void BuildLadder(WornLadder ladder, Transform side, string kind, string title, float y, List<GameObject> rungs,
        (string name, Color color)[] looks, Action<Transform, string, int, Vector2> picture, GameObject shortOfMoney)
    {
        ladder.Rungs = rungs;
        for (int i = 0; i < looks.Length; i++)
        {
            var preview = Preview(side, kind + "Preview" + i, looks[i].name, new Vector2(-55, y));
            picture(preview.transform, kind + "Preview" + i, i, new Vector2(0, 25));
            ladder.Previews.Add(preview);
        }
        UiKit.Text(side, kind + "Title", title, new Vector2(-355, y), 46f, Palette.TextDark, new Vector2(250, 80));
        (ladder.unlockButton, ladder.CostText) = BuyButton(side, kind + "UnlockButton", y);
        Affordance(ladder, ladder.unlockButton, ladder.CostText, shortOfMoney);
    }

    private static void BuildChoices(Transform side, Transform head, Transform torso)
    {
        var choices = side.root.gameObject.AddComponent<ChoiceHandler>();
        choices.choices = Wardrobe.Accessories(head, torso);
        UiKit.Text(side, "ChoiceTitle", "Accessory", new Vector2(-355, -222), 46f, Palette.TextDark, new Vector2(250, 64));
        var name = UiKit.Text(side, "ChoiceName", "", new Vector2(-355, -284), 44f, Palette.ButtonSecondary, new Vector2(250, 60));
        side.gameObject.AddComponent(new ChoiceNameplate { choices = choices, names = Wardrobe.AccessoryNames, nameLabel = name });
        UiKit.Button(side, "NextChoiceButton", "Next accessory", new Vector2(170, -250), new Vector2(520, 120), Palette.ButtonSecondary, choices.NextChoice, 48f);
    }

    private static void BuildRestaurants(Transform side, GameObject shortOfMoney)
    {
        var restaurant = side.root.gameObject.AddComponent<Restaurant>();
        UiKit.Text(side, "RestaurantTitle", "Your restaurants", new Vector2(0, 300), 60f, Palette.TextDark);
        for (int i = 0; i < RestaurantCatalog.Count; i++)
        {
            var wall = RestaurantCatalog.Restaurants[i].wall;
            var at = new Vector2(-375 + i * 250, 90);
            var preview = UiKit.Panel(side, "RestaurantPreview" + i, at, new Vector2(220, 240), new Color(0.55f, 0.58f, 0.65f));
            UiKit.Text(preview.transform, "RestaurantPreview" + i + "Label", "?", new Vector2(0, 20), 90f, Palette.TextLight, new Vector2(200, 120));
            restaurant.restaurantRenderTextures.Add(preview);

            var owned = UiKit.Panel(side, "RestaurantIcon" + i, at, new Vector2(220, 240), wall);
            RestaurantCatalog.StorefrontPicture(owned.transform, "RestaurantIcon" + i, i);
            restaurant.restaurantObjects.Add(owned);
        }
        (restaurant.unlockButton, restaurant.restaurantUnlockCostText) = BuyButton(side, "RestaurantUnlockButton", -230);
        Affordance(restaurant, restaurant.unlockButton, restaurant.restaurantUnlockCostText, shortOfMoney);
    }

    private static void Affordance(IUnlockOffer offer, UiButton button, TextLabel price, GameObject shortOfMoney) =>
        button.gameObject.AddComponent(new UnlockAffordance { offer = offer, button = button, priceText = price, shortOfMoney = shortOfMoney });

    /// <summary>A buy button with its price label ("$15") beside it.</summary>
    private static (UiButton, TextLabel) BuyButton(Transform side, string name, float y)
    {
        var button = UiKit.Button(side, name, "Buy", new Vector2(330, y), new Vector2(260, 120), Palette.Money);
        var price = UiKit.Text(side, name + "Price", "", new Vector2(330, y - 95), 48f, Palette.TextDark, new Vector2(260, 70));
        return (button, price);
    }

    /// <summary>The card a ladder's next rung is pictured on, named under the picture.</summary>
    private static GameObject Preview(Transform side, string name, string lookName, Vector2 at)
    {
        var preview = UiKit.Panel(side, name, at, new Vector2(300, 200), new Color(0.9f, 0.92f, 0.96f));
        UiKit.Text(preview.transform, name + "Label", "Next: " + lookName, new Vector2(0, -65), 36f, Palette.TextDark, new Vector2(290, 60));
        return preview;
    }
}
