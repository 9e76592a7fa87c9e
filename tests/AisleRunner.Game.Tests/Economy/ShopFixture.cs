using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Scenes.Level;
using AisleRunner.Game.Shared;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Economy;

/// <summary>
/// A straight aisle built with the Level scene's own economy builders: the game screen with a
/// money label, the economy HUD, a player with a wallet, a coin burst, and the shelves and
/// selling points asked for. The player waits at the start until a test walks it into a piece.
/// </summary>
public sealed class ShopFixture : IDisposable
{
    public const string SceneName = "ShopFixture";

    private readonly TrackPiece[] _pieces;

    public ShopFixture(SavedValues? saved = null, int seed = 1, params TrackPiece[] pieces)
    {
        _pieces = pieces;
        Host = new SceneHost(SceneIds.NewSceneName, saved, seed);
        Host.World.scenes.Register(new SceneDefinition(SceneName, -1, Build));
        if (!SoundManager.instance.Exists()) BuildSoundManager();
        Load();
    }

    public ShopFixture(params TrackPiece[] pieces) : this(null, 1, pieces) { }

    public SceneHost Host { get; }
    public LevelContext Ctx { get; private set; } = null!;
    public List<GameObject> Pieces { get; } = new();
    public GameObject Player => Ctx.Player;
    public ItemsCheck Wallet => Player.GetComponent<ItemsCheck>()!;
    public SavedStateStore Store => Host.Store;

    /// <summary>Builds the aisle afresh (first time, or a reload as after a restart) and runs its first frame.</summary>
    public void Load()
    {
        Host.World.MakeCurrent();
        Host.World.scenes.LoadImmediately(SceneName);
        Host.Step();
    }

    public void Reload()
    {
        Host.World.scenes.LoadScene(SceneName);
        Host.Step();
        Host.Step();
    }

    private void Build(World world)
    {
        Pieces.Clear();
        var layout = new TrackLayout("Test aisle", LevelMode.Buy, 5f, 2.5f,
            new[] { Vector3.Zero, new Vector3(0, 0, 200) }, _pieces, "test");
        var ctx = new LevelContext(world, 1, layout);
        ctx.TrackRoot = new GameObject("Track");
        ctx.Path = ctx.TrackRoot.AddComponent<TrackPath>();
        ctx.Path.SetControlPoints(layout.Path);

        ctx.Canvas = UiKit.Canvas("Canvas");
        ctx.GameUI = UiKit.Screen(ctx.Canvas.transform, "GameUI");
        ctx.WinUI = UiKit.Screen(ctx.Canvas.transform, "WinUI");
        ctx.MoneyLabel = UiKit.Text(ctx.GameUI.transform, "MoneyLabel", "", new Vector2(860, 1840));
        BuildCoinBurst(ctx);

        EconomyHud.Build(ctx);

        var player = new GameObject("Player") { tag = "Player" };
        player.transform.position = new Vector3(0, 0, -20);
        var volume = player.AddComponent<TriggerVolume>();
        volume.isMover = true;
        volume.center = new Vector3(0, 0.9f, 0);
        volume.size = new Vector3(0.8f, 1.8f, 0.8f);
        ctx.Player = player;
        ctx.PlayerVolume = volume;
        EconomyHud.AttachWallet(ctx);

        foreach (var piece in _pieces)
            Pieces.Add(piece switch
            {
                ShelfPiece s => ShopPieces.Shelf(ctx, s),
                SellPointPiece s => ShopPieces.SellPoint(ctx, s),
                _ => throw new ArgumentException($"No shop piece for {piece}."),
            });
        Ctx = ctx;
    }

    private static void BuildCoinBurst(LevelContext ctx)
    {
        var coin = UiKit.Image(ctx.GameUI.transform, "Coin", new Vector2(540, 960), new Vector2(60, 60), Color.Hex("#ffc83d"), ImageShape.Circle);
        coin.gameObject.SetActive(false);
        var burst = new GameObject("CoinBurst").AddComponent<CoinAnimation>();
        burst.coinTemplate = coin.gameObject;
        burst.startPoint = coin.transform;
        burst.endPoint = ctx.MoneyLabel.transform;
    }

    /// <summary>The sound manager the splash would have made, for a boot that has none.</summary>
    private static void BuildSoundManager()
    {
        var go = new GameObject("SoundManager");
        var sources = new AudioSource[3];
        for (int i = 0; i < 3; i++) sources[i] = new GameObject("Source" + i, go.transform).AddComponent<AudioSource>();
        var sound = go.AddComponent<SoundManager>();
        sound.sfxSource = sources[0];
        sound.musicSource = sources[1];
        sound.coinSource = sources[2];
        sound.buttonClickSound = new AudioClip("Click", new float[8], 8000);
        sound.itemCollectSound = new AudioClip("ItemCollect", new float[8], 8000);
        sound.coinCollection = new AudioClip("CoinTick", new float[8], 8000);
    }

    public string ItemClip => SoundManager.instance!.itemCollectSound.name;

    public Itemprice Price(int piece) => Pieces[piece].GetComponent<Itemprice>()!;

    /// <summary>Fixes a piece's price after its first frame drew one.</summary>
    public void SetPrice(int piece, int price) => Price(piece).randomPrice = price;

    /// <summary>Puts the player inside a piece and runs the frame that reports the contact.</summary>
    public void Enter(int piece)
    {
        Player.transform.position = Pieces[piece].transform.position;
        Host.Step();
    }

    /// <summary>Takes the player back to the start, out of every piece.</summary>
    public void Leave()
    {
        Player.transform.position = new Vector3(0, 0, -20);
        Host.Step();
    }

    /// <summary>The copies of a grocery item that ride on the player.</summary>
    public int CarriedItems(string item)
    {
        int n = 0;
        for (int i = 0; i < Player.transform.childCount; i++)
            if (Player.transform.GetChild(i).gameObject.name == item + "Template") n++;
        return n;
    }

    public string Text(string objectName) => Host.Find(objectName).GetComponent<TextLabel>()!.text;

    /// <summary>The live floating texts (copies of the hidden template).</summary>
    public List<UiText> FloatingTexts()
    {
        var list = new List<UiText>();
        foreach (var go in Host.World.objects)
            if (go.name == "FloatingText" && go.activeSelf && !go.IsDestroyed && !go.IsDestroyPending) list.Add(go.GetComponent<UiText>()!);
        return list;
    }

    public void Dispose() => Host.Dispose();
}
