/*
 * Checks that clothes and accessories chosen in the upgrade view reach the player's figure and the
 * view's label. An outfit gets onto the figure either from a saved index at boot or by a purchase,
 * and the Sleeves helper then reads what an arm really shows. Expected names and colours come from
 * the Wardrobe tables, so the outfit order there and the object names built from it have to stay
 * in step.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Scenes;
using AisleRunner.Game.State;
using static AisleRunner.Game.Tests.Progression.UpgradeViewKit;

namespace AisleRunner.Game.Tests.Progression;

public class WardrobeTests
{
    /// <summary>The sleeves shown on an arm of the player's figure, with their colours.</summary>
    private static (string name, Color color)[] Sleeves(SceneHost host, string arm)
    {
        // The search fills this list with the renderers under the arm; the filter then keeps those
        // that are enabled, active in the hierarchy and named as sleeves, so a hidden sleeve of
        // another outfit does not count.
        var renderers = new List<MeshRenderer>();
        host.Find("Player").FindChild(arm)!.GetComponentsInChildren(renderers);
        return renderers.Where(r => r.isActiveAndEnabled && r.gameObject.name.EndsWith("Sleeve", StringComparison.Ordinal))
            .Select(r => (r.gameObject.name, r.material!.color)).ToArray();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_worn_outfit_dresses_both_arms_in_its_own_colour(int outfit)
    {
        var (host, _) = LevelWithMoney(0f, new SavedValues { Ints = { [SavedKeys.CurrentOutfitIndex] = outfit } });
        using var __ = host;
        var (name, color) = Wardrobe.Outfits[outfit];
        // The expected array holds a single sleeve, so an arm that still shows a second outfit's
        // sleeve fails as surely as a bare one.
        foreach (var arm in new[] { "LeftArm", "RightArm" })
            Assert.Equal(new[] { ("Outfit" + name + "Sleeve", color) }, Sleeves(host, arm));
    }

    [Fact]
    public void Buying_the_chef_outfit_puts_white_sleeves_on_the_arms_in_place_of_the_tees()
    {
        var (host, _) = LevelWithMoney(100f);
        using var __ = host;
        host.OpenView();
        host.Click("OutfitUnlockButton");
        host.Step();

        Assert.Equal(new[] { ("OutfitChefSleeve", Wardrobe.Outfits[1].color) }, Sleeves(host, "LeftArm"));
        Assert.False(host.Find("Player").FindChild("OutfitTeeSkinLeftArm")!.activeInHierarchy);
    }

    [Fact]
    public void The_accessory_worn_is_named_as_it_is_chosen()
    {
        var (host, _) = LevelWithMoney(0f);
        using var __ = host;
        host.OpenView();
        host.Step();
        var named = new List<string> { host.Label("ChoiceName") };
        // The first name is noted before the loop, and one click per accessory then goes once
        // round: four names give five entries, the last of them "None" again.
        for (int i = 0; i < Wardrobe.AccessoryNames.Length; i++)
        {
            host.Click("NextChoiceButton");
            host.Step();
            named.Add(host.Label("ChoiceName"));
        }
        Assert.Equal(new[] { "None", "Backpack", "Halo", "Antennae", "None" }, named);
    }
}
