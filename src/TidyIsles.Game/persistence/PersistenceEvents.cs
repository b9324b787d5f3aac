using Velmo;

/// <summary>A persisted value changed effectively (single values) or at all (dictionaries).</summary>
public sealed class SavableChanged : Event<SavableChanged>
{
    public readonly Savable Savable;

    public SavableChanged(Savable savable)
    {
        Savable = savable;
    }
}

/// <summary>The preference store lost keys; persisted-value sets reload.</summary>
public sealed class PrefsChanged : Event<PrefsChanged>
{
}
