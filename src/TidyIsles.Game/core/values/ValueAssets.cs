using System.Numerics;
using TidyIsles.Engine;

/// <summary>A shared designer-set int.</summary>
public sealed class IntVariable : DataAsset
{
    public int Value;
}

/// <summary>A shared designer-set float.</summary>
public sealed class FloatVariable : DataAsset
{
    public float Value;
}

/// <summary>A shared designer-set text.</summary>
public sealed class StringVariable : DataAsset
{
    public string Value = string.Empty;
}

/// <summary>A shared designer-set curve.</summary>
public sealed class CurveVariable : DataAsset
{
    public AnimationCurve Value = new();
}

/// <summary>A shared designer-set flag.</summary>
public sealed class BoolVariable : DataAsset
{
    public bool Value;
}

/// <summary>A shared designer-set 2-D vector.</summary>
public sealed class Vector2Variable : DataAsset
{
    public Vector2 Value;
}

/// <summary>A shared designer-set 3-D vector.</summary>
public sealed class Vector3Variable : DataAsset
{
    public Vector3 Value;
}
