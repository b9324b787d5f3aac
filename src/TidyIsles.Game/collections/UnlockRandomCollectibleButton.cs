using System.Collections;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// Spends <see cref="currencyCost"/> on one random locked currency collectible: a roulette runs the highlight over
/// the candidates, slowing down, then the prize is unlocked and put forward. Without a collection the button is
/// not shown at all.
/// </summary>
public class UnlockRandomCollectibleButton : Behaviour
{
    /// <summary>True while a purchase runs; collection elements then process a repeated highlight of the same item.</summary>
    public static bool isBlock;

    /// <summary>Price of one draw.</summary>
    public IntVariable currencyCost = new();

    /// <summary>Its text is the price format, with the price as its one argument.</summary>
    public Text? currencyCostLabel;

    /// <summary>Shown over the button while it cannot be used.</summary>
    public Image? inactiveOverlay;

    /// <summary>Enabled while a purchase runs, to swallow every touch.</summary>
    public Image? inputBlocker;

    /// <summary>Total length of the roulette, in seconds.</summary>
    public float animationDuration = 4f;

    /// <summary>Steps used to build the roulette.</summary>
    public float animationJumpsCount = 30f;

    /// <summary>Locked currency collectibles, in collection order.</summary>
    [NonSerialized]
    public List<Collectible> unlockableCollectibles = new();

    /// <summary>The purchase button on the same object.</summary>
    [NonSerialized]
    public Button? button;

    private Collection? collection;

    /// <summary>Paid for and not yet drawn.</summary>
    private bool purchasing;

    static UnlockRandomCollectibleButton() => WorldResets.Register(static () => isBlock = false);

    /// <summary>Whether a press would buy something now.</summary>
    public bool IsUsable => unlockableCollectibles.Count > 0 && GameState.Default.Get<CurrencySavable>().Value >= currencyCost.Value;

    protected override void Awake()
    {
        collection = Collection.Instance;
        if (collection is null)
        {
            gameObject.SetActive(false);
            return;
        }

        if (currencyCostLabel is not null)
        {
            currencyCostLabel.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, currencyCostLabel.text, currencyCost.Value);
        }

        FillUnlockable();
        button = GetComponent<Button>();
        button?.onClick.AddListener(OnButtonClicked);
        this.Listen<SavableChanged>(OnSavableChanged);
    }

    protected override void OnEnable()
    {
        if (collection is not null)
        {
            UpdateButton();
        }
    }

    /// <summary>
    /// Switched off mid-roulette (the screen closed under it), the routine stops; the prize is drawn at once instead,
    /// so the price paid is never lost and the input never stays blocked.
    /// </summary>
    protected override void OnDisable() => FinishPurchase();

    public void OnSavableChanged(SavableChanged e) => UpdateButton();

    /// <summary>Usable exactly when a locked currency collectible is left and the currency reaches the price.</summary>
    public void UpdateButton()
    {
        var usable = IsUsable;
        if (button is not null)
        {
            button.interactable = usable;
        }

        inactiveOverlay?.gameObject.SetActive(!usable);
    }

    public void OnButtonClicked() => Unlock();

    /// <summary>
    /// Pays and starts the purchase. With nothing left to win, or too little currency, nothing is spent and the
    /// button is greyed out instead: the list is rebuilt first, so it can turn out empty here.
    /// </summary>
    public void Unlock()
    {
        FillUnlockable();
        if (!IsUsable || isBlock)
        {
            UpdateButton();
            return;
        }

        GameState.Default.Get<CurrencySavable>().Value -= currencyCost.Value;
        StartCoroutine(Purchase());
    }

    /// <summary>Unlocks the prize, announces it and puts it forward.</summary>
    public void Unlock(Collectible collectible)
    {
        unlockableCollectibles.Remove(collectible);
        collectible.Unlock();
        new CollectionElementFeatured(collectible).Invoke();
    }

    /// <summary>
    /// The roulette's entries: runs of random permutations of the candidates, no repeat inside one run, an empty
    /// step between runs.
    /// </summary>
    public Collectible[] GenerateJumps()
    {
        var result = new List<Collectible>();
        var pool = new List<Collectible>();
        for (var i = 0; i < animationJumpsCount; i++)
        {
            if (pool.Count == 0)
            {
                pool.AddRange(unlockableCollectibles);
                continue;
            }

            var index = TidyIsles.Engine.Random.Range(0, pool.Count);
            result.Add(pool[index]);
            pool.RemoveAt(index);
        }

        return result.ToArray();
    }

    private IEnumerator Purchase()
    {
        isBlock = true;
        purchasing = true;
        SetBlocking(true);
        if (unlockableCollectibles.Count > 1)
        {
            yield return StartCoroutine(Roulette(GenerateJumps()));
        }

        FinishPurchase();
    }

    /// <summary>Draws and unlocks the prize, then gives the input back; runs once per purchase.</summary>
    private void FinishPurchase()
    {
        if (!purchasing)
        {
            return;
        }

        purchasing = false;

        // Something else may have unlocked a candidate while the roulette ran.
        unlockableCollectibles.RemoveAll(static c => c.IsUnlocked);
        if (unlockableCollectibles.Count > 0)
        {
            Unlock(unlockableCollectibles[TidyIsles.Engine.Random.Range(0, unlockableCollectibles.Count)]);
        }
        else
        {
            // Nothing is left to win: the price goes back rather than buying nothing.
            GameState.Default.Get<CurrencySavable>().Add(currencyCost.Value);
        }

        SetBlocking(false);
        isBlock = false;
        UpdateButton();
    }

    /// <summary>Entry i comes up at (i / (n - 1))² of the duration after the start, so the highlight slows down steadily.</summary>
    private IEnumerator Roulette(Collectible[] jumps)
    {
        var start = Time.time;
        var last = jumps.Length - 1;
        for (var i = 0; i < jumps.Length; i++)
        {
            new CollectionElementFeatured(jumps[i]).Invoke();
            var next = last <= 0 ? animationDuration : RouletteTime(i, last);
            var wait = next - (Time.time - start);
            yield return new WaitForSeconds(MathF.Max(0f, wait));
        }
    }

    private float RouletteTime(int i, int last)
    {
        var share = (float)i / last;
        return share * share * animationDuration;
    }

    private void SetBlocking(bool on)
    {
        if (inputBlocker is not null)
        {
            inputBlocker.gameObject.SetActive(on);
        }
    }

    private void FillUnlockable()
    {
        unlockableCollectibles.Clear();
        if (collection is null)
        {
            return;
        }

        foreach (var collectible in collection.Collectibles)
        {
            if (collectible.Type == CollectibleType.Currency && !collectible.IsUnlocked)
            {
                unlockableCollectibles.Add(collectible);
            }
        }
    }
}
