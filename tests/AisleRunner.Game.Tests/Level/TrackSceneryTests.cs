using AisleRunner.Engine;
using AisleRunner.Game.State;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Level;

public sealed class TrackSceneryTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void The_level_scene_lays_the_track_of_its_layout_with_modest_scenery(int level)
    {
        var saved = new SavedValues();
        saved.Ints[SavedKeys.CurrentLevel] = level;
        using var host = new SceneHost("2", saved);
        var layout = LevelLayouts.ForLevel(level, host.World.log);

        var path = host.Find("TrackPath").GetComponent<TrackPath>()!;
        Assert.Equal(layout.Path, path.controlPoints);
        Assert.InRange(path.length, 150f, 320f);

        var renderers = new List<MeshRenderer>();
        foreach (var part in new[] { "Floor", "TrackSurface", "StartArea", "Aisles" }) host.Find(part).GetComponentsInChildren(renderers);
        Assert.InRange(renderers.Count, 100, 400);
        int slabs = renderers.Count(r => r.name == "Slab");
        Assert.Equal((int)MathF.Ceiling(path.length / 6f), slabs);
    }
}
