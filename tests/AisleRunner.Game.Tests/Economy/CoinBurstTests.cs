/*
 * Checks the coin burst that flies from a start point to an end point: how many coins it makes,
 * how they scatter, how they follow a moving target and when they are removed. Level supplies a
 * stepped scene with its CoinAnimation, a test adjusts the fields before calling AnimateCoins, and
 * FlyingCoins finds the live copies among the siblings of the start point. The last test goes
 * through the screens that show money and checks that the coins land beside the figure.
 */
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Economy;
using AisleRunner.Game.State;
using AisleRunner.Game.Tests.State;

namespace AisleRunner.Game.Tests.Economy;

public class CoinBurstTests
{
    /// <summary>
    /// Finds coins by the template's name, leaving out the template itself and coins already marked
    /// for destruction. The latter stay among the children until a step removes them, so counting
    /// them would report landed coins as still flying.
    /// </summary>
    private static List<GameObject> FlyingCoins(CoinAnimation burst)
    {
        var coins = new List<GameObject>();
        var parent = burst.startPoint.parent!;
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i).gameObject;
            if (child != burst.coinTemplate && child.name == burst.coinTemplate.name && !child.IsDestroyPending) coins.Add(child);
        }
        return coins;
    }

    /// <summary>
    /// The host is returned undisposed, so each caller must take it into a using variable. The step
    /// comes before the instance is read.
    /// </summary>
    private static (SceneHost host, CoinAnimation burst) Level()
    {
        var host = new SceneHost();
        host.Step();
        return (host, CoinAnimation.instance!);
    }

    [Fact]
    public void ABurstScattersTenCoinsThatAreGoneAfterASecond()
    {
        var (host, burst) = Level();
        using var _ = host;
        var start = burst.startPoint.position;
        Assert.False(burst.coinTemplate.activeSelf);

        burst.AnimateCoins();

        var coins = FlyingCoins(burst);
        Assert.Equal(10, coins.Count);
        Assert.All(coins, c =>
        {
            Assert.True(c.activeSelf);
            // Offsets are taken from the start point: up to 50 either way across and 100 up or
            // down.
            var d = c.transform.position - start;
            Assert.InRange(d.X, -50f, 50f);
            Assert.InRange(d.Y, -100f, 100f);
        });
        // The range checks would also pass if the coins were all stacked on one spot; this makes
        // sure that they spread.
        Assert.True(coins.Select(c => c.transform.position).Distinct().Count() > 1);

        // Slightly more than a second, to leave room for the last coin to land and be removed.
        host.StepSeconds(1.05f);
        Assert.Empty(FlyingCoins(burst));
        Assert.All(coins, c => Assert.False(c.Exists()));
    }

    [Fact]
    public void CoinsFollowAMovingEndPoint()
    {
        var (host, burst) = Level();
        using var _ = host;
        var target = new GameObject("TestTarget");
        target.transform.position = new Vector3(100, 100, 0);
        burst.endPoint = target.transform;

        burst.AnimateCoins();
        host.Step(10);
        // Moves the target after 10 frames and looks at frame 55, about 0.92 s in: late enough to
        // be near the end, early enough for the coins to exist. Coins that had fixed their goal at
        // launch would be near (100, 100) instead.
        target.transform.position = new Vector3(900, 1500, 0);
        host.Step(45);

        var coins = FlyingCoins(burst);
        Assert.Equal(10, coins.Count);
        Assert.All(coins, c => Assert.True(Vector3.Distance(c.transform.position, target.transform.position) < 5f));
    }

    [Fact]
    public void NoCoinsMeansNothingIsMade()
    {
        var (host, burst) = Level();
        using var _ = host;
        burst.numberOfCoins = 0;

        burst.AnimateCoins();
        host.StepSeconds(1.1f);

        Assert.Empty(FlyingCoins(burst));
    }

    [Fact]
    public void ZeroDurationLandsAndRemovesTheCoinsInTheSameCall()
    {
        var (host, burst) = Level();
        using var _ = host;
        burst.animationDuration = 0f;
        var parent = burst.startPoint.parent!;
        // New coins are appended after the existing children, so those from this index on belong
        // to the burst. FlyingCoins cannot be used here, since it skips coins that are pending
        // destruction.
        int before = parent.childCount;

        burst.AnimateCoins();

        var made = new List<GameObject>();
        for (int i = before; i < parent.childCount; i++) made.Add(parent.GetChild(i).gameObject);
        Assert.Equal(10, made.Count);
        Assert.All(made, c =>
        {
            Assert.True(c.IsDestroyPending);
            Assert.Equal(burst.endPoint.position, c.transform.position);
        });
        // Destruction is deferred: the coins are only marked in the call and leave the parent at
        // the next step.
        host.Step();
        Assert.Equal(before, parent.childCount);
    }

    /// <summary>
    /// Each screen the money matters on shows it once, and the burst lands on that readout's coin,
    /// clear of the figure, so the player sees the money rise.
    /// </summary>
    [Theory]
    [InlineData("ready")]
    [InlineData("running")]
    [InlineData("won")]
    [InlineData("upgrade view")]
    [InlineData("upgrade view from the win")]
    public void EveryScreenWithMoneyShowsOneReadoutAndTheCoinsLandBesideItsFigure(string screen)
    {
        var saved = new SavedValues();
        saved.Ints[SavedKeys.BuyingTutorialShown] = 1;
        saved.Floats[SavedKeys.UserMoney] = 45f;
        using var host = new SceneHost(saved: saved);
        // The upgrade views are not entered directly: the host goes to the ready or won screen and
        // the test then clicks through from there.
        host.Enter(screen switch { "upgrade view" => "ready", "upgrade view from the win" => "won", _ => screen });
        if (screen == "upgrade view") host.Click("UpgradeButton");
        if (screen == "upgrade view from the win")
        {
            // The finish line shows the prompt with the win.
            host.Find("UpgradeNowButton").SetActive(true);
            host.Click("UpgradeNowButton");
        }
        host.Step(3);

        var texts = new List<UiText>();
        host.World.FindObjectsOfType(texts);
        // Demands exactly one visible readout, so a screen that shows the balance twice fails just
        // like one that hides it.
        var readout = Assert.Single(texts, t => t.isActiveAndEnabled && t.text.StartsWith("$: "));
        Assert.Equal("$: 45", readout.text);

        var burst = CoinAnimation.instance!;
        var end = burst.endPoint.position;
        var coin = new Vector2(end.X, end.Y);
        var coinSize = burst.coinTemplate.GetComponent<UiRect>()!.size;
        // Tested as a bare point: the coin's centre must fall on the readout's parent, the pill.
        Assert.True(Holds(readout.transform.parent!.gameObject.GetComponent<UiRect>()!.CanvasRect, coin, Vector2.Zero), "the coins land off the money pill");
        // Tested with the coin's full size, and edges that just meet count as touching. A coin 40
        // wide centred at x = 100 spans 80 to 120, so a figure ending at 80 would already be
        // covered.
        Assert.False(Holds(readout.GetComponent<UiRect>()!.CanvasRect, coin, coinSize), "a landing coin covers the figure");
    }

    /// <summary>True when a box of <paramref name="size"/> around <paramref name="point"/> touches the rectangle.</summary>
    private static bool Holds((Vector2 min, Vector2 size) rect, Vector2 point, Vector2 size) =>
        point.X + size.X / 2 >= rect.min.X && point.X - size.X / 2 <= rect.min.X + rect.size.X &&
        point.Y + size.Y / 2 >= rect.min.Y && point.Y - size.Y / 2 <= rect.min.Y + rect.size.Y;
}
