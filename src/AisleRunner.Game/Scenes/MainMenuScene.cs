using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Menus;
using AisleRunner.Game.Player;
using AisleRunner.Game.Progression.Store;
using AisleRunner.Game.Progression.Unlocks;
using AisleRunner.Game.Services;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Scenes;

/// <summary>
/// Build index 1: the main menu. A shopper stands with the cart in use in front of the store; the
/// menu switches its play, settings and store panels. The store blends the view over to the cart
/// display, where the carts are browsed and one is chosen. "Visit the street" leads, through a
/// press-any-key card and the loading screen, to the scene named "NewScene".
/// </summary>
public static class MainMenuScene
{
    public static readonly Vector3 StorePlace = new(24f, 0f, 0f);
    /// <summary>The menu's and the store's buttons: up from the foot of the window, in landscape in a column right of the shopper.</summary>
    private static readonly ScreenColumn ButtonColumn = new(new ScreenFrame(540, 0, UiAnchor.Bottom), new ScreenFrame(1900, 0, UiAnchor.BottomRight));
    /// <summary>The top edge of the menu's stack of buttons above the window's foot.</summary>
    private const float MenuButtonsTop = 825f;

    public static void Build(World world)
    {
        var (playerCam, houseCam, brain) = BuildWorld();
        int browsed = world.store.GetInt(SavedKeys.CurrentCartIndex, 0);
        var (cartsOnShow, cartsInUse) = BuildCarts(world.store.GetInt(SavedKeys.SelectedCartIndex, browsed));

        var canvas = UiKit.Canvas("MenuCanvas");
        var menu = canvas.AddComponent<MenuHandler>();
        var store = canvas.AddComponent<StoreHandler>();
        var back = canvas.AddComponent(new ReturnFromStore { menu = menu, store = store, brain = brain });

        menu.play = BuildPlayPanel(canvas.transform, menu, store);
        menu.settings = SettingsPanel.Build(canvas.transform, new Vector2(540, 960), () => menu.Panels("play"));
        var (storePanel, cartSection) = BuildStorePanel(canvas.transform, store, back);
        menu.store = storePanel;

        store.playerCamera = playerCam;
        store.houseCamera = houseCam;
        store.cartSection = cartSection;
        store.closeCartScreen = cartSection;
        store.carts = cartsOnShow;
        store.cartActive = cartsInUse;

        menu.settings.SetActive(false);
        menu.store.SetActive(false);
        cartSection.SetActive(false);
    }

    private static readonly Vector3 LandscapePlayerCamera = new(-0.6f, 3.2f, -7.5f), LandscapePlayerLook = new(1.6f, 1f, 0f);
    private static readonly Vector3 LandscapeHouseCamera = new(-0.8f, 3f, -6.8f), LandscapeHouseLook = new(3.4f, 0.6f, 0f);

    private static (VirtualCamera player, VirtualCamera house, CameraBrain brain) BuildWorld()
    {
        var camera = new GameObject("MenuCamera");
        camera.AddComponent<Camera>().background = Palette.Sky;
        var brain = camera.AddComponent<CameraBrain>();
        brain.blendTime = 1.2f;

        var player = VirtualCam("PlayerCamera", new Vector3(0f, 3.5f, -9f), new Vector3(0f, -0.9f, 0f));
        var house = VirtualCam("HouseCamera", StorePlace + new Vector3(0f, 3f, -7f), StorePlace + new Vector3(0f, -0.6f, 0f));
        // In a landscape window the store's buttons and cart section stand right of the cart on show, so the camera looks right of it too.
        house.gameObject.AddComponent(new LandscapePose
        {
            landscapePosition = StorePlace + LandscapeHouseCamera,
            landscapeRotation = Rotations.LookRotation(LandscapeHouseLook - LandscapeHouseCamera),
        });
        // A landscape menu puts its buttons right of the shopper: the camera comes nearer and looks right of it, so the shopper and cart fill the left.
        player.gameObject.AddComponent(new LandscapePose
        {
            landscapePosition = LandscapePlayerCamera,
            landscapeRotation = Rotations.LookRotation(LandscapePlayerLook - LandscapePlayerCamera),
            landscapeLook = LandscapePlayerLook,
            narrowPan = 3f,
        });

        MeshKit.Part(null, "Ground", Shape.Plane, new Vector3(12f, 0f, 8f), new Vector3(80f, 1f, 40f), Palette.Ground);
        ShopInterior.Build("Shop", Vector3.Zero, Palette.Money);
        ShopInterior.Build("CartShowroom", StorePlace, Palette.TrackEdge);

        // The same runner as in the level, turned to face the player camera.
        var shopper = new GameObject("Shopper");
        shopper.transform.position = new Vector3(-1.2f, 0f, 0f);
        shopper.transform.rotation = EulerMath.FromEuler(0f, 200f, 0f);
        shopper.transform.localScale = new Vector3(1.2f);
        var figure = CharacterFigure.Build(shopper.transform);
        shopper.AddComponent(new WornLook
        {
            hairObjects = Wardrobe.Hair(figure.Head),
            outfitObjects = Wardrobe.Outfit(figure.Torso),
            choices = Wardrobe.Accessories(figure.Head, figure.Torso),
        });
        return (player, house, brain);
    }

    /// <summary>The carts on show in the store and by the shopper; the one in use stands by the shopper.</summary>
    private static (GameObject[] onShow, GameObject[] inUse) BuildCarts(int cartInUse)
    {
        int count = CartCatalog.Count;
        if (cartInUse < 0 || cartInUse >= count) cartInUse = 0;
        var onShow = new GameObject[count];
        var inUse = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            string name = CartCatalog.Carts[i].name;
            onShow[i] = CartCatalog.Model(i, "Cart" + name, StorePlace, 1.4f);
            onShow[i].SetActive(false);
            inUse[i] = CartCatalog.Model(i, "CartInUse" + name, new Vector3(0.8f, 0f, 0.4f), 1f);
            inUse[i].SetActive(i == cartInUse);
        }
        return (onShow, inUse);
    }

    private static GameObject BuildPlayPanel(Transform canvas, MenuHandler menu, StoreHandler store)
    {
        var panel = UiKit.Screen(canvas, "PlayPanel");
        var card = UiKit.Backdrop(canvas, "AnyKeyCard", Palette.PanelDark);
        UiKit.Text(card.transform, "AnyKeyText", "Press any key to visit the street", new Vector2(0, 0), 64f, size: new Vector2(1000, 120));
        card.AddComponent<LoadLevel>();
        card.SetActive(false);
        menu.streetCard = card;
        UiKit.Text(panel.transform, "MenuTitle", GameTitle.Text, new Vector2(540, 1700), 110f).gameObject.Pin(UiAnchor.Top);
        var size = new Vector2(640, 130);
        // The buttons stay at the bottom; in a landscape window they make a column right of the shopper.
        var buttons = ButtonColumn.Build(panel.transform, "MenuButtons");
        var rows = new ScreenStack(MenuButtonsTop, 20f);
        UiKit.Button(buttons, "PlayButton", "Play", rows.Next(size.Y), size, Palette.ButtonPrimary, ClickSound.Play).onClick.AddListener(menu.Play);
        PanelButton(buttons, "SettingsButton", "Settings", rows.Next(size.Y), menu, "settings");
        PanelButton(buttons, "StoreButton", "Cart store", rows.Next(size.Y), menu, "store", store.ShowStoreView);
        UiKit.Button(buttons, "StreetButton", "Visit the street", rows.Next(size.Y), size, Palette.Money, menu.VisitStreet);
        PanelButton(buttons, "ExitButton", "Exit", rows.Next(size.Y), menu, "exit", color: Palette.ButtonDanger);

        return panel;
    }

    private static (GameObject panel, GameObject cartSection) BuildStorePanel(Transform canvas, StoreHandler store, ReturnFromStore back)
    {
        var panel = UiKit.Screen(canvas, "StorePanel");
        UiKit.Text(panel.transform, "StoreTitle", "Cart store", new Vector2(540, 1750), 90f).gameObject.Pin(UiAnchor.Top);
        // Its buttons and the cart section stay at the bottom, under the carts on show; in a landscape window they make a column right of them.
        var buttons = ButtonColumn.Build(panel.transform, "StoreButtons");
        var size = new Vector2(440, 120);
        UiKit.Button(buttons, "CartsButton", "Carts", new Vector2(-240, 420), size, Palette.ButtonPrimary, store.ToggleCartSection);
        UiKit.Button(buttons, "ViewButton", "Switch view", new Vector2(240, 420), size, Palette.ButtonSecondary, store.ToggleCamera)
            .onClick.AddListener(ClickSound.Play);
        UiKit.Button(buttons, "StoreBackButton", "Back", new Vector2(0, 160), new Vector2(640, 130), Palette.ButtonSecondary, back.Back);

        var section = UiKit.Panel(buttons, "CartSection", new Vector2(0, 720), new Vector2(1000, 300), Palette.PanelDark);
        var small = new Vector2(200, 120);
        var previous = UiKit.Button(section.transform, "PreviousCartButton", "<", new Vector2(-380, 40), small, Palette.ButtonSecondary, store.GoPreviousCart, 72f);
        var next = UiKit.Button(section.transform, "NextCartButton", ">", new Vector2(380, 40), small, Palette.ButtonSecondary, store.GoNextCart, 72f);
        var use = UiKit.Button(section.transform, "SelectCartButton", CartNameplate.UseLabel, new Vector2(0, 40), new Vector2(460, 120), Palette.Money, store.SelectCart);
        UiKit.Button(section.transform, "CloseCartButton", "Close", new Vector2(0, -95), new Vector2(300, 80), Palette.ButtonDanger, store.CloseCartScreen, 44f);

        var plate = UiKit.Panel(section.transform, "CartNameplate", new Vector2(0, 205), new Vector2(620, 96), Palette.PanelDark.WithAlpha(1f));
        var name = UiKit.Text(plate.transform, "CartName", "", new Vector2(-100, 0), 60f, Palette.TextLight, new Vector2(380, 86));
        var inUse = UiKit.Panel(plate.transform, "CartInUseMark", new Vector2(190, 0), new Vector2(200, 70), Palette.Money);
        UiKit.Text(inUse.transform, "CartInUseText", CartNameplate.InUseLabel, Vector2.Zero, 44f, Palette.TextLight, new Vector2(190, 64));
        var names = Array.ConvertAll(CartCatalog.Carts, c => c.name);
        var nameplate = plate.AddComponent(new CartNameplate
        {
            store = store, names = names, nameLabel = name, inUseMark = inUse,
            useButton = use.gameObject.AddComponent<DisabledLook>(), useLabel = use.GetComponentInChildren<UiText>()!
        });
        previous.onClick.AddListener(nameplate.Follow);
        next.onClick.AddListener(nameplate.Follow);
        return (panel, section);
    }

    /// <summary>A menu button that switches panels, then does <paramref name="then"/>; the click's fault report logs a bad panel name.</summary>
    private static void PanelButton(Transform parent, string name, string label, Vector2 at, MenuHandler menu, string panel,
        Action? then = null, Color? color = null)
    {
        UiKit.Button(parent, name, label, at, new Vector2(640, 130), color ?? Palette.ButtonSecondary, () =>
        {
            ClickSound.Play();
            menu.Panels(panel);
            then?.Invoke();
        });
    }

    private static VirtualCamera VirtualCam(string name, Vector3 position, Vector3 lookAt)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.rotation = Rotations.LookRotation(lookAt - position);
        return go.AddComponent<VirtualCamera>();
    }
}
