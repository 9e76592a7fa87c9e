/*
 * Checks that the menu's shopper wears the look chosen in the upgrade view, and the first of each
 * kind when nothing is saved. Worn reduces the list of looks to those active on a shopper, so
 * matching three names also proves that the other seven are hidden.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Shared;
using AisleRunner.Game.Tests.Progression;

namespace AisleRunner.Game.Tests.Menus;

public class ShopperLookTests
{
    /// <summary>
    /// The result keeps the order of the names given, so expected arrays follow Looks: hair,
    /// outfit, accessory. A part under a hidden parent counts as not worn.
    /// </summary>
    private static string[] Worn(GameObject shopper, params string[] names) =>
        names.Where(n => shopper.FindChild(n)!.activeInHierarchy).ToArray();

    private static readonly string[] Looks = { "HairShort", "HairCap", "HairMohawk", "OutfitTee", "OutfitChef", "OutfitHoodie", "NoAccessory", "Backpack", "Halo", "Antennae" };

    [Fact]
    public void The_menus_shopper_wears_what_was_bought_in_the_upgrade_view()
    {
        var (host, _) = UpgradeViewKit.LevelWithMoney(100f);
        using var __ = host;
        host.OpenView();
        host.Click("HairUnlockButton");
        host.Click("OutfitUnlockButton");
        host.Click("NextChoiceButton");
        host.Click("NextChoiceButton");
        Assert.Equal(new[] { "HairCap", "OutfitChef", "Halo" }, Worn(host.Find("Player"), Looks));

        host.World.scenes.LoadScene(SceneIds.MainMenuIndex);
        host.Step(2);
        // Confirms the scene change first, so the shopper examined next is the menu's.
        Assert.Equal(SceneIds.MainMenuIndex, host.World.scenes.activeScene.buildIndex);

        Assert.Equal(new[] { "HairCap", "OutfitChef", "Halo" }, Worn(host.Find("Shopper"), Looks));
    }

    [Fact]
    public void On_a_fresh_install_the_shopper_wears_the_first_hairstyle_and_outfit_and_no_accessory()
    {
        using var host = new SceneHost(SceneIds.MainMenuIndex.ToString());
        host.Step();
        Assert.Equal(new[] { "HairShort", "OutfitTee", "NoAccessory" }, Worn(host.Find("Shopper"), Looks));
    }
}
