/// <summary>The material of a piece of trash; stored as a 32-bit integer wherever it is saved.</summary>
public enum TrashType
{
    glass = 0,
    plastic = 1,
    paper = 2,
}
