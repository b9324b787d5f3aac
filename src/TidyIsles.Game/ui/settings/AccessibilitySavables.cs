/// <summary>Text size in percent of the designed size: 100, 125 or 150.</summary>
public sealed class TextSizeSavable : SingleValueSavable<int>
{
    /// <summary>The sizes the settings offer, in order.</summary>
    public static readonly int[] Choices = [100, 125, 150];

    protected override int DefaultValue => 100;

    /// <summary>The stored size as a factor, an unknown value counting as 100 %.</summary>
    public float Scale => Array.IndexOf(Choices, Value) >= 0 ? Value / 100f : 1f;
}
