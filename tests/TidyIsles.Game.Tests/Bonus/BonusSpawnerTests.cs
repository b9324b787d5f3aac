/*
 * Tests when and where BonusSpawner places a magnet sphere on an island. The first test calls the
 * placement rule directly, and the others let islands start and then search them for Magnet
 * components. BonusManager holds the settings for the rule, so each test creates it before the
 * spawners run.
 */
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
    public void SpheresStartOnTheFirstBonusIslandForSureThenAppearHalfTheTime(int levelIndex, int atLeast, int atMost)
    {
        // firstIsland counts from one and levelIndex from zero: 3 makes index 2 certain, and
        // indices 0 and 1 never get a sphere.
        var manager = WorldFixtures.Make<BonusManager>("Bonus", m => m.firstIsland = 3);
        var placed = 0;
        for (var i = 0; i < 1000; i++)
        {
            placed += BonusSpawner.ShouldPlace(levelIndex, manager) ? 1 : 0;
        }

        // At even odds 1000 draws give about 500 with a standard deviation near 16, so the band of
        // 400 to 600 practically never fails by chance.
        Assert.InRange(placed, atLeast, atMost);
    }

    [Fact]
    public void TheFirstFramePlacesOneSphereOnTheIslandWithinItsSpread()
    {
        // With firstIsland = 1 the sphere is certain on the first level, so the test does not
        // depend on chance.
        WorldFixtures.Make<BonusManager>("Bonus", m => m.firstIsland = 1);
        var island = new GameObject("Island").transform;
        island.position = new Vector3(100f, 0f, 50f);
        var trash = WorldFixtures.Make<TrashSpawner>("Spawner", s => s.Distance = 6f, island);
        var spawner = BonusTemplates.Spawner(island, trash, BonusTemplates.MagnetTemplate());
        Host.StepFrames(2);

        var sphere = Assert.Single(spawner.GetComponentsInChildren<Magnet>());
        var p = sphere.transform.position;
        // The island lies at x = 100, z = 50 and the spawner's Distance is 6, giving 94 to 106 and
        // 44 to 56.
        Assert.InRange(p.X, 94f, 106f);
        Assert.InRange(p.Z, 44f, 56f);
        Assert.Equal(BonusSpawner.SphereHeight, p.Y);
        Assert.Equal("Magnet(Clone)", sphere.name);
    }

    [Fact]
    public void TheIslandPreparedNextIsDecidedAsTheLevelItWillBePlayedAs()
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
            // Index 1 is certain and the zero chance rules out later islands, so the outcome is
            // fixed. If the next island were judged by the current index 0, it would stay without
            // a sphere.
            m.firstIsland = 2;
            m.othersIslandsShance = 0;
        });
        IslandFixture.Pools();
        var islands = WorldFixtures.Make<IslandManager>("Islands", m => m.islandTemplates = templates);
        Host.StepFrames(3);

        // Passing true includes inactive objects, so a hidden sphere would be found too.
        Assert.Empty(islands.currentIsland!.GetComponentsInChildren<Magnet>(true));
        Assert.Single(islands.nextIsland!.GetComponentsInChildren<Magnet>(true));
    }
}
