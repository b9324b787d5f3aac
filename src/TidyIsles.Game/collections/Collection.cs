/// <summary>
/// The game's one collection of collectibles, found as the only asset of its type among the loaded resources
/// (<see cref="AssetSingleton{T}.Instance"/> is null when there is none).
/// </summary>
public abstract class Collection : AssetSingleton<Collection>
{
    /// <summary>The collectibles in collection order, computed afresh on every access; callers keep their own filtered lists.</summary>
    public abstract Collectible[] Collectibles { get; }
}

/// <summary>A collection whose templates are components of type <typeparamref name="T"/> on objects carrying a <see cref="Collectible"/>.</summary>
public abstract class Collection<T> : Collection
    where T : TidyIsles.Engine.Component
{
    /// <summary>The collectible templates, in display order.</summary>
    public T[] Templates = [];

    public override Collectible[] Collectibles
    {
        get
        {
            var result = new Collectible[Templates.Length];
            for (var i = 0; i < Templates.Length; i++)
            {
                result[i] = Templates[i].GetComponent<Collectible>()
                    ?? throw new InvalidOperationException($"The collection template {Templates[i].name} carries no collectible.");
            }

            return result;
        }
    }
}

/// <summary>The collection asset the game ships: its templates are any behaviours of collectible templates.</summary>
public sealed class ItemCollection : Collection<TidyIsles.Engine.Behaviour>
{
}
