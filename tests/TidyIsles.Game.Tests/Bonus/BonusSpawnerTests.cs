using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Game.Tests.World;

namespace TidyIsles.Game.Tests.Bonus;

public sealed class BonusSpawnerTests : EngineTest
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 1000, 1000)]
    [InlineData(3, 400, 600)]
    [InlineData(9, 400, 600)]
    public void Spheres_start_on_the_first_bonus_island_for_sure_then_appear_half_the_time(int levelIndex, int atLeast, int atMost)
    {
        var manager = WorldFixtures.Make<BonusManager>("Bonus", m => m.firstIsland = 3);
        var placed = 0;
        for (var i = 0; i < 1000; i++)
        {
            placed += BonusSpawner.ShouldPlace(levelIndex, manager) ? 1 : 0;
        }

        Assert.InRange(placed, atLeast, atMost);
    }

    [Fact]
    public void The_first_frame_places_one_sphere_on_the_island_within_its_spread()
    {
        WorldFixtures.Make<BonusManager>("Bonus", m => m.firstIsland = 1);
        var island = new GameObject("Island").transform;
        island.position = new Vector3(100f, 0f, 50f);
        var trash = WorldFixtures.Make<TrashSpawner>("Spawner", s => s.Distance = 6f, island);
        var spawner = BonusTemplates.Spawner(island, trash, BonusTemplates.MagnetTemplate());
        Host.StepFrames(2);

        var sphere = Assert.Single(spawner.GetComponentsInChildren<Magnet>());
        var p = sphere.transform.position;
        Assert.InRange(p.X, 94f, 106f);
        Assert.InRange(p.Z, 44f, 56f);
        Assert.Equal(BonusSpawner.SphereHeight, p.Y);
        Assert.Equal("Magnet(Clone)", sphere.name);
    }

    [Fact]
    public void The_island_prepared_next_is_decided_as_the_level_it_will_be_played_as()
    {
        var sphere = BonusTemplates.MagnetTemplate();
        var templates = new List<Island>();
        for (var i = 0; i < 2; i++)
        {
            var template = IslandFixture.Template("Island" + i, trashCount: 3, stackCount: 0);
            BonusTemplates.Spawner(template.transform, template.spawner, sphere);
            templates.Add(template);
        }

        WorldFixtures.Make<BonusManager>("Bonus", m =>
        {
            m.firstIsland = 2;
            m.othersIslandsShance = 0;
        });
        IslandFixture.Pools();
        var islands = WorldFixtures.Make<IslandManager>("Islands", m => m.islandTemplates = templates);
        Host.StepFrames(3);

        Assert.Empty(islands.currentIsland!.GetComponentsInChildren<Magnet>(true));
        Assert.Single(islands.nextIsland!.GetComponentsInChildren<Magnet>(true));
    }
}
