using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Economy;

namespace AisleRunner.Game.Tests.Economy;

public class CoinBurstTests
{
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
            var d = c.transform.position - start;
            Assert.InRange(d.X, -50f, 50f);
            Assert.InRange(d.Y, -100f, 100f);
        });
        Assert.True(coins.Select(c => c.transform.position).Distinct().Count() > 1);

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
        host.Step();
        Assert.Equal(before, parent.childCount);
    }

    [Fact]
    public void TheBurstFliesIntoTheMoneyLabel()
    {
        var (host, burst) = Level();
        using var _ = host;
        Assert.Equal("MoneyLabel", burst.endPoint.gameObject.name);
        Assert.StartsWith("$: ", burst.endPoint.gameObject.GetComponent<UiText>()!.text);
    }
}
