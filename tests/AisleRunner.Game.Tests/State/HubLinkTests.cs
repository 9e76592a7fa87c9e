using AisleRunner.Engine;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;
using R3;

namespace AisleRunner.Game.Tests.State;

public sealed class HubLinkTests
{
    /// <summary>Counts how often it sees the size become 5, through its link to the hub.</summary>
    private sealed class SizeFollower : Component
    {
        private readonly HubLink hubLink = new();
        public int sawFive;

        protected override void OnEnable() => hubLink.Start(this, static (f, hub, subscriptions) =>
            hub.playerSize.Watch().Subscribe(f, static (size, f) => { if (size == 5) f.sawFive++; }).AddTo(subscriptions));

        protected override void OnDisable() => hubLink.Stop();
    }

    /// <summary>
    /// Steps of a scene without a hub: <c>s</c> runs a frame, <c>d</c> and <c>e</c> disable and enable
    /// the follower, <c>h</c> makes the hub. Then the size becomes 5 and a frame runs.
    /// </summary>
    [Theory]
    [InlineData("s d e s h s", 1)]
    [InlineData("s d e d e h s", 1)]
    [InlineData("s d s h s", 0)]
    [InlineData("s d h s e s", 1)]
    [InlineData("s h s d e s", 1)]
    [InlineData("s h s d s", 0)]
    public void The_follower_watches_the_hub_once_while_enabled_whatever_it_went_through_before(string steps, int timesSeen)
    {
        using var host = new SceneHost(SceneIds.NewSceneName);
        Assert.False(GameEvents.instance.Exists());
        host.World.MakeCurrent();
        var follower = new GameObject("Follower").AddComponent<SizeFollower>();

        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "s": host.Step(); break;
                case "d": follower.enabled = false; break;
                case "e": follower.enabled = true; break;
                case "h": new GameObject("GameEvents").AddComponent<GameEvents>(); break;
            }
        }
        GameEvents.instance!.playerSize.Value = 5;
        host.Step();

        Assert.Equal(timesSeen, follower.sawFive);
    }
}
