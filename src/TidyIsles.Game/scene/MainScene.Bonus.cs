using TidyIsles.Engine;

public static partial class MainScene
{
    /// <summary>
    /// The magnet bonus (a manager, each island's spawner, the collection sphere and the upgrade burst on the
    /// cleaner) and the jitter volume's shaker; returns the magnet template.
    /// </summary>
    private static Magnet BuildBonus(IslandManager islands, GameObject cleaner)
    {
        var magnet = BonusTemplates.MagnetTemplate();
        foreach (var island in islands.islandTemplates)
        {
            EquipBonusSpawner(island, magnet);
        }

        var t = cleaner.transform;
        var point = t.Find("Collection Point");
        BonusTemplates.Manager(null, magnet, t.Find("Player Male") ?? t, point, islands);
        if (point is not null)
        {
            BonusTemplates.CollectionSphere(t, point, cleaner.GetComponentInChildren<Backpack>());
        }

        BonusTemplates.UpgradeBurst(t);
        var jitter = t.Find("Jitter");
        if (jitter is not null && jitter.GetComponent<JitterTrigger>() is null)
        {
            jitter.gameObject.AddComponent<JitterTrigger>();
        }

        return magnet;
    }

    private static void EquipBonusSpawner(Island island, Magnet magnet)
    {
        var anchor = island.transform.Find("Bonus Spawner");
        if (anchor is not null)
        {
            BonusTemplates.EquipSpawner(anchor.gameObject, island.spawner, magnet);
        }
    }

    /// <summary>The HUD widgets of island play: the target marker, the island-cleared and mystery-found messages, the puzzle hint.</summary>
    private static void BuildHudWidgets(Transform canvas, Transform player, IslandManager islands)
    {
        HudWidgets.TargetMarker(canvas, player, islands);
        HudWidgets.BackpackFill(canvas, player.GetComponentInChildren<Backpack>(true));
        HudWidgets.LevelClearedMessage(canvas);
        HudWidgets.MysteryFound(canvas);
        HudWidgets.PuzzleInfo(canvas);
    }
}
