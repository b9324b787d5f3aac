using System.Numerics;
using TidyIsles.Engine;

namespace Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>Where the cleaner stops in front of a bin: inside its zone, clear of its solid body.</summary>
    private static readonly Vector3 BinApproach = new(0f, 0f, 1.5f);

    private const float ArriveDistance = 0.35f;
    private const float HeapOrbitRadius = 2.9f;
    private const float UnderfootDistance = 1.2f;
    private const float BackOffSeconds = 0.45f;
    private const float ShopVisitSeconds = 25f;

    private Vector3 progressMark;
    private float progressTimer;
    private float detourTimer;
    private Vector2 detourDirection;
    private int detourSide = 1;
    private bool carried;
    private bool wantsShop;
    private float shopTimer;

    private void Drive()
    {
        var hasTrash = NearestTrash(out var target, out var heap);
        var packs = backpack is null ? 0 : backpack.trashPacks.Count;
        if (Backpack.isFull || (!hasTrash && packs > 0))
        {
            carried = true;
            EmptyBackpack();
            return;
        }

        // Just emptied with counts that cover a price: a detour past the stall to spend them.
        if (carried && packs == 0)
        {
            carried = false;
            if (!wantsShop && shop is not null && AffordableSeller(false) is not null)
            {
                wantsShop = true;
                shopTimer = 0f;
            }
        }

        if (wantsShop)
        {
            GoToShop();
            return;
        }

        if (!hasTrash)
        {
            GoToBed();
            return;
        }

        Activity = heap ? "emptying a trash heap" : "collecting trash";
        if (heap)
        {
            Orbit(target);
        }
        else
        {
            DriveTo(target, 0f);
        }
    }

    /// <summary>The nearest trash still lying on the island; a heaped item gives its heap's centre.</summary>
    private bool NearestTrash(out Vector3 target, out bool heap)
    {
        target = default;
        heap = false;
        var spawner = islands!.currentIsland!.spawner;
        if (spawner is null)
        {
            return false;
        }

        var items = spawner.trashCollection;
        var here = player!.position;
        var best = float.MaxValue;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item || item.isTriggered || !item.gameObject.activeInHierarchy)
            {
                continue;
            }

            var isHeap = item.isStack && item.transform.parent is not null;
            var at = isHeap ? item.transform.parent!.position : item.transform.position;
            var d = Flat(at - here).LengthSquared();
            if (d < best)
            {
                best = d;
                target = at;
                heap = isHeap;
            }
        }

        return best < float.MaxValue;
    }

    private void EmptyBackpack()
    {
        var type = MostCarried();
        TrashContainer? bin = null;
        for (var i = 0; i < bins.Count; i++)
        {
            if (bins[i].type == type)
            {
                bin = bins[i];
            }
        }

        if (bin is null)
        {
            ReleaseStick();
            return;
        }

        Activity = "emptying the backpack";
        DriveTo(bin.transform.position + BinApproach, ArriveDistance);
    }

    /// <summary>The material of which the backpack shows the most packs (a mystery pack sends the bot to any bin).</summary>
    private TrashType MostCarried()
    {
        int glass = 0, plastic = 0, paper = 0;
        var packs = backpack!.trashPacks;
        for (var i = 0; i < packs.Count; i++)
        {
            switch (packs[i].type)
            {
                case TrashType.glass:
                    glass++;
                    break;
                case TrashType.plastic:
                    plastic++;
                    break;
                default:
                    paper++;
                    break;
            }
        }

        return glass >= plastic && glass >= paper ? TrashType.glass : plastic >= paper ? TrashType.plastic : TrashType.paper;
    }

    /// <summary>Drives into the shop zone; the open panel is answered elsewhere. Gives up on a visit that takes too long.</summary>
    private void GoToShop()
    {
        shopTimer += Time.deltaTime;
        if (shop is null || shopTimer > ShopVisitSeconds)
        {
            wantsShop = false;
            ReleaseStick();
            return;
        }

        Activity = "going to the shop";
        DriveTo(shop.position, ArriveDistance);
    }

    private void GoToBed()
    {
        if (bed is null)
        {
            ReleaseStick();
            return;
        }

        Activity = "going to bed";
        DriveTo(bed.transform.position, ArriveDistance);
    }

    /// <summary>Drives round a heap inside its feeding zone, so the cleaner keeps moving while the heap feeds it.</summary>
    private void Orbit(Vector3 centre)
    {
        var offset = Flat(player!.position - centre);
        var distance = offset.Length();
        if (distance > HeapOrbitRadius + 1.5f)
        {
            DriveTo(centre, 0f);
            return;
        }

        var outward = distance > 1e-3f ? offset / distance : Vector3.UnitX;
        var tangent = new Vector3(-outward.Z, 0f, outward.X);
        var steer = tangent + outward * ((HeapOrbitRadius - distance) * 0.8f);
        Steer(Screen2(steer), 0.8f);
    }

    /// <summary>Steers towards <paramref name="target"/>; within <paramref name="stopWithin"/> it lets go of the joystick.</summary>
    private void DriveTo(Vector3 target, float stopWithin)
    {
        var offset = Flat(target - player!.position);
        var distance = offset.Length();
        // Driving to an item (no stopping distance) ends only when it is sucked up: standing on one that lies exactly
        // under the cleaner would wait for ever, as it never enters the suction in front of the nozzle.
        if (stopWithin > 0f && distance <= stopWithin)
        {
            ReleaseStick();
            progressTimer = 0f;
            return;
        }

        if (detourTimer > 0f)
        {
            detourTimer -= Time.deltaTime;
            Steer(detourDirection, 1f);
            return;
        }

        // An item right under the cleaner never enters the suction in front of the nozzle (the vacuum takes what
        // comes into its mouth): back off and come at it again, nozzle first.
        if (stopWithin <= 0f && distance < UnderfootDistance)
        {
            // Right on top of it there is no "away": back off the way the nozzle does not point.
            detourDirection = Screen2(distance > 0.05f ? -offset : -Flat(player.forward));
            detourTimer = BackOffSeconds;
            Steer(detourDirection, 1f);
            return;
        }

        WatchProgress();
        var amount = stopWithin > 0f ? Mathf.Clamp(distance / 1.5f, 0.35f, 1f) : 1f;
        Steer(Screen2(WayTowards(target)), amount);
    }

    // A drive that makes no headway for a while (wedged against a heap or a bin) sidesteps for a moment.
    private void WatchProgress()
    {
        progressTimer += Time.deltaTime;
        if (progressTimer < StuckSeconds)
        {
            return;
        }

        var moved = Flat(player!.position - progressMark).Length();
        progressMark = player.position;
        progressTimer = 0f;
        if (moved > 0.6f)
        {
            return;
        }

        var forward = Flat(player.forward);
        detourSide = -detourSide;
        detourDirection = Screen2(new Vector3(-forward.Z * detourSide, 0f, forward.X * detourSide) - forward * 0.5f);
        detourTimer = 0.7f;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The joystick direction that drives along world <paramref name="v"/>: the stick's x is world x, its y world z.</summary>
    private static Vector2 Screen2(Vector3 v)
    {
        var d = new Vector2(v.X, v.Z);
        var length = d.Length();
        return length > 1e-5f ? d / length : Vector2.UnitY;
    }
}
