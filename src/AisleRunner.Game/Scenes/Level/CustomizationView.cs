using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Progression.Unlocks;
using AisleRunner.Game.Tools;

namespace AisleRunner.Game.Scenes.Level;

/// <summary>
/// The Level scene's upgrade view, opened from the menu screen (and from the win screen's upgrade
/// prompt): the hairstyle and outfit ladders with an accessory cycler on one side, the restaurant
/// ladder on the other. The character wears what was bought. Also puts the R reset key in the scene.
/// </summary>
public static class CustomizationView
{
    private static readonly (string name, Color color)[] Hairstyles =
    {
        ("Short", Palette.Hair),
        ("Cap", Color.Hex("#ff4d5e")),
        ("Mohawk", Color.Hex("#7ed957")),
    };

    private static readonly (string name, Color color)[] Outfits =
    {
        ("Tee", Palette.Shirt),
        ("Chef", Color.Hex("#f2efe6")),
        ("Hoodie", Color.Hex("#9b5de5")),
    };

    private static readonly Vector2 SideCentre = new(540, 385);
    private static readonly Vector2 SideSize = new(1020, 720);

    public static void Build(LevelContext ctx)
    {
        new GameObject("ResetScene").AddComponent<ResetScene>();

        // The ladders live outside the (hidden) view so the character wears its items from the start.
        var canvas = UiKit.Canvas("CustomizationCanvas", sortOrder: 10);
        var view = UiKit.Screen(canvas.transform, "CustomizationView");
        var backdrop = UiKit.Backdrop(view.transform, "CustomizationBackdrop", Palette.PanelDark.WithAlpha(0.6f)).GetComponent<UiImage>()!;
        // The money and the close button share a row below the run's top bar, which stays in view.
        var moneyPill = UiKit.Panel(view.transform, "CustomizationMoneyPill", new Vector2(250, 1560), new Vector2(400, 100), Palette.PanelDark);
        var money = UiKit.Text(moneyPill.transform, "CustomizationMoney", "", Vector2.Zero, 64f, Palette.Money, new Vector2(380, 90));
        money.gameObject.AddComponent<MoneyReadout>().label = money;

        var (head, torso) = Wardrobe(ctx);

        // The sides stay low and the tabs at the edges, so the character above them shows what it wears.
        var customizationSide = UiKit.Panel(view.transform, "CustomizationSide", SideCentre, SideSize, Palette.PanelLight);
        BuildHair(customizationSide.transform, head);
        BuildOutfit(customizationSide.transform, torso);
        BuildChoices(customizationSide.transform, head, torso);

        var restaurantSide = UiKit.Panel(view.transform, "RestaurantSide", SideCentre, SideSize, Palette.PanelLight);
        BuildRestaurants(restaurantSide.transform);
        restaurantSide.SetActive(false);

        var tabSize = new Vector2(330, 110);
        var check = canvas.AddComponent<CustomizationCheck>();
        // Opened from the win screen, the view takes its place and gives it back on closing.
        bool openedFromWin = false;
        check.customizationImage = backdrop;
        check.customizationButton = UiKit.Button(view.transform, "CustomizeTab", "Customize", new Vector2(195, 860), tabSize, Palette.ButtonSecondary, () =>
        {
            ShowSide(customizationSide, restaurantSide, restaurant: false);
            check.ButtonSwitch();
        });
        check.restaurantButton = UiKit.Button(view.transform, "RestaurantsTab", "Restaurants", new Vector2(885, 860), tabSize, Palette.ButtonSecondary, () =>
        {
            ShowSide(customizationSide, restaurantSide, restaurant: true);
            check.ButtonSwitchBack();
        });
        check.backButton = UiKit.Button(view.transform, "CloseCustomizationButton", "Close", new Vector2(900, 1560), new Vector2(260, 110), Palette.ButtonDanger, () =>
        {
            check.CloseBtnCustomization();
            view.SetActive(false);
            if (openedFromWin) BackToWin(ctx);
        }).gameObject;
        check.ForDisableItems = DisabledWhileOpen(ctx);

        void Open()
        {
            openedFromWin = ctx.WinUI.activeSelf;
            ctx.WinUI.SetActive(false);
            view.SetActive(true);
            ShowSide(customizationSide, restaurantSide, restaurant: false);
            check.ButtonSwitch();
        }

        var menuButtons = ctx.MainMenuUI.FindChild("MenuButtons")!.transform;
        UiKit.Button(menuButtons, "UpgradeButton", "Upgrade", new Vector2(780, 260), new Vector2(440, 130), Palette.Gold, Open, textColor: Palette.TextDark);
        ctx.UpgradeNowText.GetComponent<UiButton>()!.onClick.AddListener(Open);

        view.SetActive(false);
    }

    /// <summary>The menu items the view brings back belong to the ready screen, not over the win screen.</summary>
    private static void BackToWin(LevelContext ctx)
    {
        ctx.MainMenuUI.SetActive(false);
        ctx.StartUI.SetActive(false);
        ctx.WinUI.SetActive(true);
    }

    private static void ShowSide(GameObject customizationSide, GameObject restaurantSide, bool restaurant)
    {
        customizationSide.SetActive(!restaurant);
        restaurantSide.SetActive(restaurant);
    }

    /// <summary>The level's menu items that give way to the view; entry 2 is the swipe (start) control.</summary>
    private static GameObject[] DisabledWhileOpen(LevelContext ctx) => new[] { ctx.MainMenuUI, ctx.StartUI, ctx.StartButton.gameObject };

    private static void BuildHair(Transform side, Transform head)
    {
        var hair = side.root.gameObject.AddComponent<Hair>();
        for (int i = 0; i < Hairstyles.Length; i++)
        {
            hair.hairObjects.Add(HairModel(head, i));
            hair.hairRenderTextures.Add(Preview(side, "HairPreview" + i, Hairstyles[i], new Vector2(-55, 250), ImageShape.Circle));
        }
        UiKit.Text(side, "HairTitle", "Hairstyle", new Vector2(-355, 250), 46f, Palette.TextDark, new Vector2(250, 80));
        (hair.unlockButton, hair.hairUnlockCostText) = BuyButton(side, "HairUnlockButton", 250);
    }

    private static void BuildOutfit(Transform side, Transform torso)
    {
        var outfit = side.root.gameObject.AddComponent<Outfit>();
        for (int i = 0; i < Outfits.Length; i++)
        {
            outfit.outfitObjects.Add(OutfitModel(torso, i));
            outfit.outfitRenderTextures.Add(Preview(side, "OutfitPreview" + i, Outfits[i], new Vector2(-55, 10), ImageShape.Rounded));
        }
        UiKit.Text(side, "OutfitTitle", "Outfit", new Vector2(-355, 10), 46f, Palette.TextDark, new Vector2(250, 80));
        (outfit.unlockButton, outfit.outfitUnlockCostText) = BuyButton(side, "OutfitUnlockButton", 10);
    }

    private static void BuildChoices(Transform side, Transform head, Transform torso)
    {
        var choices = side.root.gameObject.AddComponent<ChoiceHandler>();
        choices.choices.Add(new GameObject("NoAccessory", head));
        choices.choices.Add(MeshKit.Part(torso, "Backpack", Shape.Cube, new Vector3(0f, 0.35f, -0.24f), new Vector3(0.36f, 0.4f, 0.18f), Color.Hex("#ff9f1c")));
        choices.choices.Add(MeshKit.Part(head, "Halo", Shape.Torus, new Vector3(0f, 0.35f, 0f), new Vector3(0.35f, 0.35f, 0.35f), Palette.Gold));
        choices.choices.Add(MeshKit.Part(head, "Antenna", Shape.Sphere, new Vector3(0f, 0.38f, 0f), new Vector3(0.1f, 0.1f, 0.1f), Palette.Negative));
        UiKit.Text(side, "ChoiceTitle", "Accessory", new Vector2(-355, -250), 46f, Palette.TextDark, new Vector2(250, 80));
        UiKit.Button(side, "NextChoiceButton", "Next accessory", new Vector2(170, -250), new Vector2(520, 120), Palette.ButtonSecondary, choices.NextChoice, 48f);
    }

    private static void BuildRestaurants(Transform side)
    {
        var restaurant = side.root.gameObject.AddComponent<Restaurant>();
        UiKit.Text(side, "RestaurantTitle", "Your restaurants", new Vector2(0, 300), 60f, Palette.TextDark);
        for (int i = 0; i < RestaurantCatalog.Count; i++)
        {
            var (name, wall, roof) = RestaurantCatalog.Restaurants[i];
            var at = new Vector2(-375 + i * 250, 90);
            var preview = UiKit.Panel(side, "RestaurantPreview" + i, at, new Vector2(220, 240), new Color(0.55f, 0.58f, 0.65f));
            UiKit.Text(preview.transform, "RestaurantPreview" + i + "Label", "?", new Vector2(0, 20), 90f, Palette.TextLight, new Vector2(200, 120));
            restaurant.restaurantRenderTextures.Add(preview);

            var owned = UiKit.Panel(side, "RestaurantIcon" + i, at, new Vector2(220, 240), wall);
            UiKit.Image(owned.transform, "RestaurantIcon" + i + "Roof", new Vector2(0, 95), new Vector2(220, 50), roof);
            UiKit.Text(owned.transform, "RestaurantIcon" + i + "Name", name, new Vector2(0, -20), 30f, Palette.TextDark, new Vector2(210, 120));
            restaurant.restaurantObjects.Add(owned);
        }
        (restaurant.unlockButton, restaurant.restaurantUnlockCostText) = BuyButton(side, "RestaurantUnlockButton", -230);
    }

    /// <summary>A buy button with its price label ("$15") beside it.</summary>
    private static (UiButton, TextLabel) BuyButton(Transform side, string name, float y)
    {
        var button = UiKit.Button(side, name, "Buy", new Vector2(330, y), new Vector2(260, 120), Palette.Money);
        var price = UiKit.Text(side, name + "Price", "", new Vector2(330, y - 95), 48f, Palette.TextDark, new Vector2(260, 70));
        return (button, price);
    }

    private static GameObject Preview(Transform side, string name, (string name, Color color) look, Vector2 at, ImageShape shape)
    {
        var preview = UiKit.Panel(side, name, at, new Vector2(300, 200), new Color(0.9f, 0.92f, 0.96f));
        UiKit.Image(preview.transform, name + "Swatch", new Vector2(0, 25), new Vector2(110, 110), look.color, shape);
        UiKit.Text(preview.transform, name + "Label", "Next: " + look.name, new Vector2(0, -65), 36f, Palette.TextDark, new Vector2(290, 60));
        return preview;
    }

    private static GameObject HairModel(Transform head, int index)
    {
        var (name, color) = Hairstyles[index];
        var root = new GameObject("Hair" + name, head);
        switch (index)
        {
            case 0:
                MeshKit.Part(root.transform, "HairShortTop", Shape.Sphere, new Vector3(0f, 0.06f, -0.01f), new Vector3(0.43f, 0.3f, 0.43f), color);
                break;
            case 1:
                MeshKit.Part(root.transform, "HairCapCrown", Shape.Cylinder, new Vector3(0f, 0.12f, 0f), new Vector3(0.42f, 0.12f, 0.42f), color);
                MeshKit.Part(root.transform, "HairCapBrim", Shape.Cube, new Vector3(0f, 0.08f, 0.2f), new Vector3(0.34f, 0.03f, 0.2f), color);
                break;
            default:
                MeshKit.Part(root.transform, "HairMohawkCrest", Shape.Cube, new Vector3(0f, 0.2f, 0f), new Vector3(0.08f, 0.18f, 0.4f), color);
                break;
        }
        return root;
    }

    private static GameObject OutfitModel(Transform torso, int index)
    {
        var (name, color) = Outfits[index];
        var root = new GameObject("Outfit" + name, torso);
        MeshKit.Part(root.transform, "Outfit" + name + "Body", Shape.Cube, new Vector3(0f, 0.32f, 0f), new Vector3(0.54f, 0.62f, 0.32f), color);
        if (index == 1) MeshKit.Part(root.transform, "OutfitChefScarf", Shape.Cube, new Vector3(0f, 0.58f, 0f), new Vector3(0.56f, 0.07f, 0.34f), Palette.Negative);
        if (index == 2) MeshKit.Part(root.transform, "OutfitHoodieHood", Shape.Sphere, new Vector3(0f, 0.62f, -0.16f), new Vector3(0.34f, 0.2f, 0.16f), color);
        return root;
    }

    /// <summary>The figure's head and torso, which wear the items.</summary>
    private static (Transform head, Transform torso) Wardrobe(LevelContext ctx) =>
        (ctx.Player.FindChild("Head")!.transform, ctx.Player.FindChild("Torso")!.transform);
}
