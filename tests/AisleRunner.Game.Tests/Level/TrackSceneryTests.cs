/*
 * Checks that the level scene builds what the level's layout describes. Each test saves a level
 * number, starts the scene through Level, and works out the same layout again from LevelLayouts to
 * compare with. One test covers the path and the amount of scenery, the other the gates, shelves
 * and other pieces and the link from the player to the first shelf.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Player;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;
using AisleRunner.Game.Track;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Level;

public sealed class TrackSceneryTests
{
    /// <summary>
    /// The level must be saved before the host is made, as the scene is built from it. The caller
    /// owns the returned host and disposes it.
    /// </summary>
    private static SceneHost Level(int level)
    {
        var saved = new SavedValues();
        saved.Ints[SavedKeys.CurrentLevel] = level;
        return new SceneHost("2", saved);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void The_level_scene_lays_the_track_of_its_layout_with_modest_scenery(int level)
    {
        using var host = Level(level);
        var layout = LevelLayouts.ForLevel(level, host.World.log);

        var path = host.Find("TrackPath").GetComponent<TrackPath>()!;
        Assert.Equal(layout.Path, path.controlPoints);
        Assert.InRange(path.length, 150f, 320f);

        var renderers = new List<MeshRenderer>();
        foreach (var part in new[] { "Floor", "TrackSurface", "StartArea", "Aisles" }) host.Find(part).GetComponentsInChildren(renderers);
        Assert.InRange(renderers.Count, 100, 450);
        int slabs = renderers.Count(r => r.name == "Slab");
        // One slab covers up to 6 units and a started one counts in full: a path of 200 units
        // gives 33.3, so 34 slabs.
        Assert.Equal((int)MathF.Ceiling(path.length / 6f), slabs);
        // Overlapping slabs of one colour leave no patches where they meet.
        Assert.Single(renderers.Where(r => r.name == "Slab").Select(r => r.material).Distinct());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    public void The_level_scene_places_each_piece_of_its_layout_once_and_hands_the_first_shelf_to_the_finish(int level)
    {
        using var host = Level(level);
        var pieces = LevelLayouts.ForLevel(level, host.World.log).Pieces;
        // Destroyed objects can still be in the world's list and would spoil the counts.
        var live = host.World.objects.Where(o => !o.IsDestroyed).ToList();

        // Counts the layout's pieces of one type. Below, each count must equal the number of live
        // objects with the matching component or tag, so a piece missing or placed twice fails.
        int Count<T>() where T : TrackPiece => pieces.Count(p => p is T);
        Assert.Equal(Count<GatePiece>(), live.Count(o => o.GetComponent<Gate>() is not null));
        Assert.Equal(Count<BlockPiece>(), live.Count(o => o.GetComponent<Block>() is not null));
        Assert.Equal(Count<SizePickupPiece>(), live.Count(o => o.tag == HazardTags.SizePickup));
        Assert.Equal(Count<SawPiece>(), live.Count(o => o.GetComponent<SawTrap>() is not null));
        Assert.Equal(Count<TriggerPiece>(), live.Count(o => o.GetComponent<ParticleHandler>() is not null));
        Assert.Equal(Count<FinishPiece>(), live.Count(o => o.tag == HazardTags.Finish));
        var shelves = live.Select(o => o.GetComponent<ShoppingItems>()).OfType<ShoppingItems>().ToList();
        Assert.Equal(Count<ShelfPiece>(), shelves.Count);
        Assert.Equal(Count<SellPointPiece>(), live.Count(o => o.GetComponent<SellingItems>() is not null));

        var finish = host.Find("Player").GetComponent<PlayerCollisions>()!;
        // On a layout without shelves the left side is null, and the player's reference must then
        // be null too.
        Assert.Same(shelves.FirstOrDefault(), finish._shoppingItems);
    }
}
