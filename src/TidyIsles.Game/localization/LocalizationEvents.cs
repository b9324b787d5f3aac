using Velmo;

/// <summary>The language changed; localized texts read their keys again.</summary>
public sealed class LocalizationChanged : Event<LocalizationChanged>
{
}
