using Velmo;

/// <summary>A counter that shows one persisted whole number and follows its changes.</summary>
public abstract class SavableCounter<T> : Counter
    where T : SingleValueSavable<int>, new()
{
    protected override void Awake()
    {
        base.Awake();
        this.Listen<SavableChanged>(OnSavableChanged);
        Initialize(GameState.Default.Get<T>().Value);
    }

    public void OnSavableChanged(SavableChanged e)
    {
        if (e.Savable is T savable)
        {
            Set(savable.Value);
        }
    }
}

/// <summary>The currency balance.</summary>
public sealed class CurrencyCounter : SavableCounter<CurrencySavable>
{
}

/// <summary>Glass sorted so far.</summary>
public sealed class GlassCounter : SavableCounter<GlassSavable>
{
}

/// <summary>Paper sorted so far.</summary>
public sealed class PaperCounter : SavableCounter<PaperSavable>
{
}

/// <summary>Plastic sorted so far.</summary>
public sealed class PlasticCounter : SavableCounter<PlasticSavable>
{
}
