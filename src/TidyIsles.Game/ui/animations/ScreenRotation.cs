using System.Numerics;

/// <summary>Rotations of UI elements about the screen normal.</summary>
internal static class ScreenRotation
{
    public static Quaternion Degrees(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
}
