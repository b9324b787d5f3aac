namespace TidyIsles.Engine.UI;

/// <summary>
/// A rectangle of whole pixels, origin at the bottom left: columns <see cref="XMin"/> to <see cref="XMax"/> - 1 and
/// rows <see cref="YMin"/> to <see cref="YMax"/> - 1.
/// </summary>
public readonly record struct PixelRect(int XMin, int YMin, int XMax, int YMax)
{
    public bool IsEmpty => XMax <= XMin || YMax <= YMin;

    public int Width => XMax - XMin;

    public int Height => YMax - YMin;

    /// <summary>Every pixel <paramref name="r"/> touches (edges rounded outward).</summary>
    public static PixelRect Around(Rect r) =>
        new((int)MathF.Floor(r.xMin), (int)MathF.Floor(r.yMin), (int)MathF.Ceiling(r.xMax), (int)MathF.Ceiling(r.yMax));

    /// <summary>Only the pixels that lie wholly inside <paramref name="r"/> (edges rounded inward).</summary>
    public static PixelRect Inside(Rect r) =>
        new((int)MathF.Ceiling(r.xMin), (int)MathF.Ceiling(r.yMin), (int)MathF.Floor(r.xMax), (int)MathF.Floor(r.yMax));

    public PixelRect Intersect(PixelRect other) =>
        new(Math.Max(XMin, other.XMin), Math.Max(YMin, other.YMin), Math.Min(XMax, other.XMax), Math.Min(YMax, other.YMax));

    public bool Overlaps(PixelRect other) => !Intersect(other).IsEmpty;
}
