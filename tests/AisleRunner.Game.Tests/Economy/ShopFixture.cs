using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Scenes.Level;
using AisleRunner.Game.Services;
using AisleRunner.Game.Shared;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Economy;

/// <summary>
/// A straight aisle built with the Level scene's own economy builders: a bare game and win screen
/// with a money label, the coin burst, the economy HUD, a player with a wallet, and the shelves and
/// selling points asked for. The sound manager is the one the boot made. The player waits at the
/// start until a test walks it into a piece.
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
        Load();
    }

    public ShopFixture(params TrackPiece[] pieces) : this(null, 1, pieces) { }

    public SceneHost Host { get; }
    public UiText MoneyLabel { get; private set; } = null!;
    public EconomyHudParts Hud { get; private set; } = null!;
    public List<GameObject> Pieces { get; } = new();
    public GameObject Player { get; private set; } = null!;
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
        var track = LevelTrack.Lay(layout);

        var canvas = UiKit.Canvas("Canvas");
        var game = UiKit.Screen(canvas.transform, "GameUI");
        var win = UiKit.Screen(canvas.transform, "WinUI");
        MoneyLabel = UiKit.Text(game.transform, "MoneyLabel", "", new Vector2(860, 1840));
        LevelScreens.CoinBurst(canvas.transform, MoneyLabel.transform);
        Hud = EconomyHud.Build(game.transform, win.transform, MoneyLabel);

        Player = new GameObject("Player") { tag = PlayerTag.Value };
        Player.transform.position = new Vector3(0, 0, -20);
        var volume = Player.AddComponent<TriggerVolume>();
        volume.isMover = true;
        volume.center = new Vector3(0, 0.9f, 0);
        volume.size = new Vector3(0.8f, 1.8f, 0.8f);
        var shopper = PlayerWallet.Build(Player, MoneyLabel, Hud);

        foreach (var piece in _pieces)
            Pieces.Add(piece switch
            {
                ShelfPiece s => ShopPieces.Shelf(track, s, shopper).gameObject,
                SellPointPiece s => ShopPieces.SellPoint(track, s).gameObject,
                _ => throw new ArgumentException($"No shop piece for {piece}."),
            });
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
