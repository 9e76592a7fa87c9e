using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Menus;
using AisleRunner.Game.Progression.Unlocks;
using AisleRunner.Game.Services;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Scenes.Level;

/// <summary>
/// The win screen and the two buttons the finish line shows on it, with the column its buttons stand in and the
/// places that column keeps between them for the points bar and the level-up banner.
/// </summary>
public sealed record WinScreenParts(GameObject Screen, GameObject NextLevelButton, UiButton UpgradeNowButton,
    Transform Column, Vector2 ProgressPlace, Vector2 LevelUpPlace);

/// <summary>
/// What the screens builder made that later builders wire to: the start, game, win and menu screens,
/// the row the menu screen's buttons go in (at <see cref="LevelLayout.MenuRowLeft"/> and <see cref="LevelLayout.MenuRowRight"/>), the start control,
/// the money label and the lose screen's hint, which names what ended the run.
/// </summary>
public sealed record LevelScreenParts(
    GameObject Start, GameObject Game, WinScreenParts Win, GameObject Menu,
    Transform MenuButtons, UiButton StartButton, UiText MoneyLabel, UiText LoseHint);

/// <summary>A money pill: the coin the coin bursts land on, and the amount beside it.</summary>
public sealed record MoneyPillParts(UiText Label, Transform Coin);

/// <summary>
/// The Level scene's hub and screens: the game-state hub first (everything after it may watch it),
/// then the level canvas with its six screens switched by <see cref="UIManager"/>, the panel switcher,
/// the how-to-play overlay and the coin burst that flies into the money label.
/// </summary>
public static class LevelScreens
{
    private static readonly Vector2 CanvasCentre = new(540, 960);
    private static readonly Vector2 WideButton = new(600, 160);
    private static readonly Vector2 SmallButton = new(460, 130);
    private static readonly Vector2 UpgradeNowButton = new(560, 140);
    /// <summary>The heights of the win screen's points bar and level-up banner, for which its column keeps room.</summary>
    public const float WinProgressHeight = 84f, LevelUpHeight = 170f;
    private static readonly Color CoinBorder = Color.Hex("#d99a00");
    public const string LoseHintName = "LoseHint";
    private static readonly Color Backdrop = new(0.08f, 0.09f, 0.14f, 0.6f);
    /// <summary>The money pill's place in the top bar's corner; every screen that shows money shows it here.</summary>
    public static readonly Vector2 MoneyPillCentre = new(240, 1830);
    /// <summary>The win title: above the character in a portrait window, at the top of the window's middle in a landscape one.</summary>
    private static readonly ScreenColumn WinTitle = new(new ScreenFrame(LevelLayout.PortraitX, 1460, UiAnchor.Centre), new ScreenFrame(LevelLayout.MiddleX, 1300, UiAnchor.Top));
    /// <summary>The top edge of the win screen's column of buttons, above the window's foot.</summary>
    private const float WinColumnTop = 830f;
    /// <summary>
    /// The start prompt with its hint: over the menu's buttons in portrait; in landscape high at the right, level with the title,
    /// over the sky and the shelves rather than the track beside the runner, and near enough the edge that the long hint
    /// under it ends right of the runner's badge in a window as narrow as a square.
    /// </summary>
    private static readonly ScreenColumn StartPrompt = new(new ScreenFrame(LevelLayout.PortraitX, 560, UiAnchor.Bottom), new ScreenFrame(LevelLayout.RightX + 80, 1080, UiAnchor.Right));
    /// <summary>
    /// The lose screen's banner and buttons: high up in portrait, so what ended the run (a gate's label, a block, the fallen runner)
    /// shows below them; in landscape in the top corners, so the middle of the window stays clear.
    /// </summary>
    private static readonly ScreenColumn LoseBanner = new(new ScreenFrame(LevelLayout.PortraitX, 1620, UiAnchor.Top), new ScreenFrame(LevelLayout.LeftX, 1140, UiAnchor.TopLeft));
    private static readonly ScreenColumn LoseButtons = new(new ScreenFrame(LevelLayout.PortraitX, 1370, UiAnchor.Top), new ScreenFrame(LevelLayout.RightX, 1310, UiAnchor.TopRight));

    public static LevelScreenParts Build()
    {
        new GameObject("GameEvents").AddComponent<GameEvents>();

        var canvas = UiKit.Canvas("LevelCanvas");
        var root = canvas.transform;

        var game = UiKit.Screen(root, "GameScreen");
        var start = UiKit.Screen(root, "StartScreen");
        var menu = UiKit.Screen(root, "LevelMenuScreen");
        var win = UiKit.Screen(root, "WinScreen");
        var lose = UiKit.Screen(root, "LoseScreen");
        var pause = UiKit.Screen(root, "PauseScreen");
        win.SetActive(false);
        lose.SetActive(false);
        pause.SetActive(false);

        var screens = canvas.AddComponent(new UIManager
        {
            startUI = start,
            gameUI = game,
            winUI = win,
            loseUI = lose,
            pauseUI = pause,
            mainMenuUI = menu,
        });
        var panels = canvas.AddComponent(new UIHandler
        {
            Win_Panel = win,
            Lose_Panel = lose,
            Pause_Panel = pause,
            Game_Panel = game,
            Start_Panel = start,
        });

        // The start control covers the canvas; the top bar's pause button, made after it, stays on top.
        var startButton = FillStartScreen(start.transform);
        var money = FillGameScreen(game.transform, screens);
        var menuButtons = FillMenuScreen(menu.transform);
        var winParts = FillWinScreen(win, screens);
        var loseHint = FillLoseScreen(lose.transform, screens);
        FillPauseScreen(pause.transform, screens);
        HowToPlay(canvas, panels, start, game, menuButtons);
        // The win screen's pill stands where the top bar's does, so the coins land on whichever shows.
        CoinBurst(root, money.Coin);
        return new LevelScreenParts(start, game, winParts, menu, menuButtons, startButton, money.Label, loseHint);
    }

    /// <summary>The in-run screen: the money pill in the top bar and the pause button.</summary>
    private static MoneyPillParts FillGameScreen(Transform screen, UIManager screens)
    {
        var money = MoneyPill(screen, "MoneyPill", "MoneyLabel");
        money.Label.text = "$: 0";
        UiKit.Button(screen, ButtonKeys.PauseButton, "II", new Vector2(985, 1830), new Vector2(130, 130), Palette.ButtonSecondary, screens.GamePause, 66f)
            .gameObject.Pin(UiAnchor.TopRight);
        return money;
    }

    /// <summary>
    /// The money pill at <see cref="MoneyPillCentre"/>: a coin at its left end, where the coin bursts land, and the amount
    /// right of it, so a landing coin never hides the figure.
    /// </summary>
    public static MoneyPillParts MoneyPill(Transform screen, string name, string labelName)
    {
        var pill = UiKit.Panel(screen, name, MoneyPillCentre, new Vector2(420, 120), Palette.Money).Pin(UiAnchor.TopLeft);
        var coin = UiKit.Panel(pill.transform, name + "Coin", new Vector2(-150, 0), new Vector2(76, 76), Palette.Gold, ImageShape.Circle);
        coin.GetComponent<UiImage>()!.border = CoinBorder;
        var label = UiKit.Text(pill.transform, labelName, "", new Vector2(45, 0), 66f, size: new Vector2(300, 110));
        return new MoneyPillParts(label, coin.transform);
    }

    /// <summary>
    /// The start screen: the whole canvas is the start control, so the first press anywhere starts
    /// the run and the same held finger steers it (buttons made later, like the menu's, stay on top of it).
    /// </summary>
    private static UiButton FillStartScreen(Transform screen)
    {
        var button = UiKit.Backdrop(screen, "StartButton", Color.Clear);
        var control = button.AddComponent<UiButton>();
        control.clickOnPress = true;
        control.onClick.AddListener(ClickSound.Play);
        var column = StartPrompt.Build(button.transform, "StartPromptPlace");
        var prompt = UiKit.Panel(column, "StartPrompt", Vector2.Zero, new Vector2(640, 150), Palette.ButtonPrimary);
        UiKit.Text(prompt.transform, "StartPromptLabel", "TAP TO START", Vector2.Zero, 76f, size: new Vector2(620, 140));
        UiKit.Text(column, "StartHint", "Slide, or use arrows / A-D, to steer", new Vector2(0, -135), 46f);
        return control;
    }

    /// <summary>The level's menu: the title, an area for the level labels and a row of menu buttons.</summary>
    private static Transform FillMenuScreen(Transform menu)
    {
        var column = LevelLayout.Ready.Build(menu, "MenuColumn");
        UiKit.Text(column, "Title", GameTitle.Text, LevelLayout.TitleRow, 140f, Palette.Gold, new Vector2(1040, LevelLayout.TitleHeight));
        UiKit.Group(column, "LevelLabelArea", LevelLayout.LevelCardRow, new Vector2(900, LevelLayout.LevelCardHeight));
        // The row stays at the bottom; in a landscape window it goes under the start prompt, right of the runner.
        return LevelLayout.MenuRow.Build(menu, "MenuButtons");
    }

    private static WinScreenParts FillWinScreen(GameObject screen, UIManager screens)
    {
        var win = screen.transform;
        UiKit.Backdrop(win, "WinBackdrop", Backdrop);
        var money = MoneyPill(win, "WinMoneyPill", "WinMoney").Label;
        money.gameObject.AddComponent<MoneyReadout>().label = money;
        UiKit.Text(WinTitle.Build(win, "WinTitlePlace"), "WinTitle", "LEVEL COMPLETE!", Vector2.Zero, 90f, Palette.Gold, new Vector2(1040, 130));
        // The buttons stay low, so the character in the middle shows whole, with what it wears;
        // in a landscape window they stand in the column right of it.
        var column = LevelLayout.RightFromFoot.Build(win, "WinColumn");
        var rows = new ScreenStack(WinColumnTop, LevelLayout.ColumnGap);
        var upgradeNow = UiKit.Button(column, "UpgradeNowButton", "Upgrade now!", rows.Next(UpgradeNowButton.Y), UpgradeNowButton, Palette.Money, fontSize: 60f);
        var progressPlace = rows.Next(WinProgressHeight);
        var nextLevel = UiKit.Button(column, "NextLevelButton", "Next Level", rows.Next(WideButton.Y), WideButton, Palette.ButtonPrimary, screens.NextLevel, 70f).gameObject;
        UiKit.Button(column, "ReplayButton", "Restart", rows.Next(SmallButton.Y), SmallButton, Palette.ButtonSecondary, screens.Restart);
        var levelUpPlace = rows.Next(LevelUpHeight);
        return new WinScreenParts(screen, nextLevel, upgradeNow, column, progressPlace, levelUpPlace);
    }

    private static UiText FillLoseScreen(Transform lose, UIManager screens)
    {
        UiKit.Backdrop(lose, "LoseBackdrop", Backdrop);
        var banner = TitleBanner(LoseBanner.Build(lose, "LoseBannerPlace"), "LoseBanner", 400f, Vector2.Zero).transform;
        UiKit.Text(banner, "LoseTitle", "OH NO!", new Vector2(0, 60), 140f, Palette.Negative, new Vector2(900, 180));
        var hint = UiKit.Text(banner, LoseHintName, "", new Vector2(0, -100), 52f, size: new Vector2(900, 130));
        var buttons = LoseButtons.Build(lose, "LoseButtons");
        var rows = new ScreenStack(0f, LevelLayout.ColumnGap);
        UiKit.Button(buttons, "RetryButton", "Retry", rows.Next(WideButton.Y), WideButton, Palette.ButtonPrimary, screens.Restart, 70f);
        UiKit.Button(buttons, "LoseMainMenuButton", "Main Menu", rows.Next(SmallButton.Y), SmallButton, Palette.ButtonSecondary, screens.MainMenu);
        return hint;
    }

    private static void FillPauseScreen(Transform pause, UIManager screens)
    {
        UiKit.Backdrop(pause, "PauseBackdrop", Backdrop);
        // The banner and buttons go while the settings are open: the banner is wider than their card and would stick out.
        var menu = UiKit.Screen(pause, "PauseMenu").transform;
        UiKit.Text(TitleBanner(menu, "PauseBanner", 240f).transform, "PauseTitle", "PAUSED", Vector2.Zero, 140f, Palette.TextLight, new Vector2(900, 180));
        UiKit.Button(menu, "ResumeButton", "Resume", new Vector2(540, 1010), WideButton, Palette.ButtonPrimary, screens.GameResume, 70f);
        UiKit.Button(menu, "RestartButton", "Restart", new Vector2(540, 830), SmallButton, Palette.ButtonSecondary, screens.Restart);
        GameObject? settings = null;
        UiKit.Button(menu, "PauseSettingsButton", "Settings", new Vector2(540, 680), SmallButton, Palette.ButtonSecondary, () =>
        {
            ClickSound.Play();
            settings!.SetActive(true);
            menu.gameObject.SetActive(false);
        });
        UiKit.Button(menu, "MainMenuButton", "Quit to menu", new Vector2(540, 530), SmallButton, Palette.ButtonSecondary, screens.MainMenu);
        UiKit.Button(menu, "QuitGameButton", "Quit game", new Vector2(540, 380), SmallButton, Palette.ButtonDanger, () =>
        {
            ClickSound.Play();
            screens.world.Quit();
        });

        // The settings over the pause screen: modal, so Esc and the keys reach only it until Back.
        settings = UiKit.Screen(pause, "PauseSettings");
        UiKit.Backdrop(settings.transform, "PauseSettingsBackdrop", Backdrop).AddComponent<UiBlocker>();
        SettingsPanel.Build(settings.transform, new Vector2(540, 960), () =>
        {
            settings.SetActive(false);
            menu.gameObject.SetActive(true);
        });
        settings.SetActive(false);
    }

    /// <summary>An opaque banner for a screen's title, so the labels of the world behind never cross it.</summary>
    private static GameObject TitleBanner(Transform screen, string name, float height, Vector2? centre = null) =>
        UiKit.Panel(screen, name, centre ?? new Vector2(540, 1340), new Vector2(960, height), Palette.PanelDark);

    /// <summary>
    /// The rules card, on its own canvas above everything: the menu's button opens it in place of the
    /// start and game screens, and a tap anywhere goes back to the start screen.
    /// </summary>
    private static void HowToPlay(GameObject canvas, UIHandler panels, GameObject startScreen, GameObject gameScreen, Transform menuButtons)
    {
        var overlay = UiKit.Canvas("HowToPlayCanvas", sortOrder: 10);
        var close = UiKit.Backdrop(overlay.transform, "HowToPlayCloseButton", Backdrop).AddComponent<UiButton>();
        var card = UiKit.Panel(close.transform, "HowToPlayCard", Vector2.Zero, new Vector2(920, 980), Palette.PanelLight);
        UiKit.Text(card.transform, "HowToPlayTitle", "How to play", new Vector2(0, 370), 84f, Palette.TextDark).outline = false;
        string[] rules =
        {
            "Hold and slide to steer",
            "Or steer with the arrows or A / D",
            "Grab +1s and good gates to grow",
            "Break blocks smaller than you",
            "Dodge saws and red traps",
            "Buy and sell groceries for cash",
        };
        for (int i = 0; i < rules.Length; i++)
            UiKit.Text(card.transform, "HowToPlayRule" + i, rules[i], new Vector2(0, 230 - i * 95), 50f, Palette.TextDark, new Vector2(860, 80)).outline = false;
        UiKit.Text(card.transform, "HowToPlayBack", "Tap anywhere to go back", new Vector2(0, -400), 44f, Palette.ButtonSecondary).outline = false;
        overlay.SetActive(false);

        var rulesCard = canvas.AddComponent(new RulesCard { panels = panels, card = overlay, startScreen = startScreen, gameScreen = gameScreen });
        close.onClick.AddListener(rulesCard.Close);
        UiKit.Button(menuButtons, "HowToPlayButton", "How to play", LevelLayout.MenuRowLeft, new Vector2(440, 130), Palette.ButtonSecondary,
            rulesCard.Open, 54f);
    }

    /// <summary>The coin burst: copies of a hidden gold coin scatter around the screen's centre and fly onto the money pill's coin.</summary>
    public static CoinAnimation CoinBurst(Transform canvas, Transform moneyCoin)
    {
        var burst = UiKit.Screen(canvas, "CoinBurst");
        var start = new GameObject("CoinStart", burst.transform);
        start.transform.localPosition = new Vector3(CanvasCentre, 0);
        var coin = UiKit.Panel(burst.transform, "Coin", CanvasCentre, new Vector2(76, 76), Palette.Gold, ImageShape.Circle);
        coin.GetComponent<UiImage>()!.border = CoinBorder;
        coin.SetActive(false);
        return burst.AddComponent(new CoinAnimation
        {
            coinTemplate = coin,
            startPoint = start.transform,
            endPoint = moneyCoin,
        });
    }
}
