using System.Collections;
using System.Numerics;
using TidyIsles.Engine;

public sealed partial class Backpack
{
    /// <summary>
    /// The routine that moves one pack a step per physics step: a flight into a bin (about one second whatever the
    /// physics rate, with the trajectory curve's extra height, then the pack is gone) or a slide to its slot. Every
    /// bin visit flies each pack of the material and slides every pack left, so a routine that has run to its end is
    /// kept and used again; one stopped before its end is simply dropped.
    /// </summary>
    private sealed class PackMove : IEnumerator
    {
        private static readonly Stack<PackMove> Spares = new();

        private TrashPack? pack;
        private Transform? slot;
        private AnimationCurve? trajectory;
        private Vector3 start;
        private Vector3 landing;
        private float flown;
        private int step;
        private bool flight;

        public object Current => WaitForFixedUpdate.Instance;

        public static PackMove Flight(TrashPack pack, Vector3 start, Vector3 landing, AnimationCurve? trajectory)
        {
            var move = Take(pack, start);
            move.flight = true;
            move.landing = landing;
            move.trajectory = trajectory;
            return move;
        }

        public static PackMove Slide(TrashPack pack, Vector3 start, Transform slot)
        {
            var move = Take(pack, start);
            move.flight = false;
            move.slot = slot;
            return move;
        }

        public bool MoveNext()
        {
            var moved = pack!;
            if (flight)
            {
                if (step > 0 && flown >= 1f)
                {
                    moved.Destroy();
                    Release();
                    return false;
                }

                flown += Time.fixedDeltaTime;
                var lift = trajectory?.Evaluate(flown) ?? 0f;
                moved.transform.position = start + (landing - start) * Mathf.Clamp01(flown) + new Vector3(0f, lift, 0f);
                step++;
                return true;
            }

            if (step >= SlideSteps)
            {
                Release();
                return false;
            }

            step++;
            moved.transform.position = start + (slot!.position - start) * Mathf.Clamp01(step * SlideStep);
            return true;
        }

        public void Reset() => throw new NotSupportedException("A pack's move runs once.");

        private static PackMove Take(TrashPack pack, Vector3 start)
        {
            var move = Spares.Count > 0 ? Spares.Pop() : new PackMove();
            move.pack = pack;
            move.start = start;
            move.flown = 0f;
            move.step = 0;
            return move;
        }

        private void Release()
        {
            pack = null;
            slot = null;
            trajectory = null;
            Spares.Push(this);
        }
    }
}
