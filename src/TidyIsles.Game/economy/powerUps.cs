/// <summary>The upgrade an <see cref="AddPackButton"/> sells.</summary>
public enum powerUps
{
    Capacity = 0,
    Speed = 1,
    Range = 2,
}
