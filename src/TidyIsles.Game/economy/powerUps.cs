/// <summary>The upgrade an <see cref="AddPackButton"/> sells.</summary>
#pragma warning disable IDE1006 // The game's design names this type in lower case; the name is kept as it stands.
public enum powerUps
#pragma warning restore IDE1006
{
    Capacity = 0,
    Speed = 1,
    Range = 2,
}
