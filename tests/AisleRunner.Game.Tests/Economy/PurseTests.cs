/*
 * Tests the purse on its own, without a scene, and then scans the source tree to keep it the only
 * place that changes or stores money. The behaviour tests cover the agreement between paying and
 * handing over, single payment per shelf, and change notices.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using AisleRunner.Engine;
using AisleRunner.Game.Economy;

namespace AisleRunner.Game.Tests.Economy;

public sealed class PurseTests
{
    /// <summary>The shelf and the wallet judge one purchase; the engine may run either handler first.</summary>
    [Theory]
    [InlineData(25f, 10, true, 15f)]
    [InlineData(10f, 10, true, 0f)]
    [InlineData(9f, 10, false, 9f)]
    public void The_shelf_and_the_wallet_agree_whichever_asks_first(float money, int price, bool bought, float left)
    {
        // The order matters most at 10 money and price 10. When the wallet pays first the balance
        // is already 0, yet Affords must still say yes, because this shelf has been paid for.
        foreach (bool walletFirst in new[] { true, false })
        {
            using var world = new World();
            var purse = new Purse();
            purse.Reset(money);
            var shelf = new Itemprice { randomPrice = price };

            bool paid = false, handedOver;
            if (walletFirst) paid = purse.TryBuy(shelf, "bought");
            handedOver = purse.Affords(shelf);
            if (!walletFirst) paid = purse.TryBuy(shelf, "bought");

            Assert.Equal(bought, paid);
            Assert.Equal(bought, handedOver);
            Assert.Equal(left, purse.Balance);
        }
    }

    [Fact]
    public void A_shelf_is_paid_for_once_and_every_change_is_announced()
    {
        using var world = new World();
        var purse = new Purse();
        var seen = new List<float>();
        purse.Changed += seen.Add;
        var shelf = new Itemprice { randomPrice = 10 };

        // Reset announces 30, the first purchase 20 and the sale 25. The repeated purchase and the
        // refused payment change nothing, so they must stay silent.
        purse.Reset(30f);
        purse.TryBuy(shelf, "bought");
        purse.TryBuy(shelf, "bought");
        purse.Earn(5f, "sold");
        Assert.False(purse.TryPay(100f, "unlocked"));

        Assert.Equal(new[] { 30f, 20f, 25f }, seen);
    }

    /// <summary>Money changes only through the purse, which also stores it: no other file does either.</summary>
    [Fact]
    public void No_source_outside_the_purse_changes_or_stores_the_money()
    {
        // Matches compound assignments such as userMoney += 5 and calls that store a float under
        // the money key.
        var writes = new Regex(@"userMoney\s*[-+*/]=|SetFloat\(\s*SavedKeys\.UserMoney", RegexOptions.Compiled);
        // Climbs from Economy over the test project and tests to the repository root, then into
        // src, so the sources must be present where they were compiled.
        string root = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(ThisFile())!, "..", "..", "..", "src"));
        var strays = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) != "Purse.cs" && writes.IsMatch(File.ReadAllText(f)))
            .Select(f => Path.GetRelativePath(root, f));

        Assert.Empty(strays);
    }

    /// <summary>
    /// The compiler fills in the path of the calling file, so call it without an argument.
    /// </summary>
    private static string ThisFile([CallerFilePath] string path = "") => path;
}
