/// <summary>Small sequence helpers.</summary>
public static class ExtensionMethods
{
    /// <summary>Calls <paramref name="action"/> on every element in order and returns the sequence.</summary>
    public static IEnumerable<T> ForEach<T>(this IEnumerable<T> sequence, Action<T> action)
    {
        foreach (var element in sequence)
        {
            action(element);
        }

        return sequence;
    }
}
