/// <summary>The scene's record of collected trash by material.</summary>
public sealed class TrashCollection : SceneSingleton<TrashCollection>
{
    public List<Trash> glass = new();
    public List<Trash> plastic = new();
    public List<Trash> paper = new();

    /// <summary>Appends the item to the list of its material and announces it; other materials are ignored.</summary>
    public void Add(Trash trash)
    {
        var list = trash.type switch
        {
            TrashType.glass => glass,
            TrashType.plastic => plastic,
            TrashType.paper => paper,
            _ => null,
        };
        if (list is null)
        {
            return;
        }

        list.Add(trash);
        new TrashCollectionUpdated(trash.type, trash).Invoke();
    }
}
