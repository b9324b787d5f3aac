/// <summary>
/// Whether the backpack on the cleaner is full. The backpack, which sits above the world, writes it; the suction
/// and the trash heaps read it before they feed another item in.
/// </summary>
public static class BackpackRoom
{
    public static bool isFull;
}
