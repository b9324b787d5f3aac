using Random = TidyIsles.Engine.Random;

/// <summary>A float range; <see cref="RandomValue"/> includes both ends.</summary>
[Serializable]
public sealed class FloatRange
{
    public float min;
    public float max;

    public FloatRange()
    {
    }

    public FloatRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public float Min => min;

    public float Max => max;

    public float RandomValue => Random.Range(min, max);
}

/// <summary>An int range; <see cref="RandomValue"/> includes <see cref="Min"/> and excludes <see cref="Max"/>.</summary>
[Serializable]
public sealed class IntRange
{
    public int min;
    public int max;

    public IntRange()
    {
    }

    public IntRange(int min, int max)
    {
        this.min = min;
        this.max = max;
    }

    public int Min => min;

    public int Max => max;

    public int RandomValue => Random.Range(min, max);
}
