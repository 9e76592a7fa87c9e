using AisleRunner.Engine;
using AisleRunner.Game.Economy;

namespace AisleRunner.Game.Tests.Progression;

/// <summary>A Level scene with its upgrade view open and money in the wallet.</summary>
internal static class UpgradeViewKit
{
    /// <summary>Boots the Level scene, runs its first frame and puts <paramref name="money"/> in the player's wallet.</summary>
    public static (SceneHost host, ItemsCheck wallet) LevelWithMoney(float money, SavedValues? saved = null)
    {
        var host = new SceneHost("2", saved);
        host.Step();
        var wallet = host.Get<ItemsCheck>();
        wallet.userMoney = money;
        return (host, wallet);
    }

    public static void OpenView(this SceneHost host) => host.Click("UpgradeButton");

    public static bool[] Shown(IEnumerable<GameObject> objects) => objects.Select(o => o.activeSelf).ToArray();

    public static string Label(this SceneHost host, string name) => host.Find(name).GetComponent<TextLabel>()!.text;

    public static string[] NewEvents(this SceneHost host, int since) => host.EventNames.Skip(since).ToArray();
}
