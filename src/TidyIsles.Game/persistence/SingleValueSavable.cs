using Velmo;

/// <summary>
/// A persisted single value (int, float, bool or string). Only <see cref="Value"/> is stored. A write raises
/// <see cref="SavableChanged"/> only when the object was already read or written before and the value really changes.
/// </summary>
public abstract class SingleValueSavable<T> : Savable
{
    private T internalValue;
    private bool isInitialized;

    protected SingleValueSavable()
    {
        internalValue = DefaultValue;
    }

    /// <summary>The current value; assigning an equal value writes nothing.</summary>
    public T Value
    {
        get
        {
            isInitialized = true;
            return internalValue;
        }

        set
        {
            Revision++;
            value = Coerce(value, loading: !isInitialized);
            var old = internalValue;
            var wasInitialized = isInitialized;
            internalValue = value;
            if (wasInitialized && !EqualityComparer<T>.Default.Equals(old, value))
            {
                new SavableChanged(this).Invoke();
            }

            isInitialized = true;
        }
    }

    /// <summary>The value, read without counting as a read (which would decide whether the next write raises a change).</summary>
    internal T Peek => internalValue;

    internal override void MarkCreatedByCode() => isInitialized = true;

    /// <summary>The value a new object starts with.</summary>
    protected virtual T DefaultValue => default!;

    /// <summary>
    /// What an assignment of <paramref name="value"/> stores (a bounded count keeps to its range); <paramref name="loading"/>
    /// is true for the first assignment of a fresh object, which is how a set loads its stored values.
    /// </summary>
    private protected virtual T Coerce(T value, bool loading) => value;
}
