/// <summary>An item on the island that the trash file keeps (a piece of trash, built in the world above this folder).</summary>
public interface IStoredTrash
{
    /// <summary>The record the trash file keeps of the item as it is now.</summary>
    TrashData ToData();

    /// <summary>Writes the same record into <paramref name="record"/>, whose position array holds three values, so a save can reuse its records.</summary>
    void Fill(TrashData record);
}
