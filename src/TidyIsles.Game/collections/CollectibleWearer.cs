using TidyIsles.Engine;
using Velmo;

/// <summary>
/// Dresses the cleaner in the featured collectible: the stored one at start, then each new one the collection
/// screen makes featured. A head item replaces the driver's own cap.
/// </summary>
public class CollectibleWearer : Behaviour
{
    public Transform? head;
    public Transform? back;
    public Transform? nozzle;
    public Transform? trail;

    /// <summary>The driver's own cap, hidden while a head item is worn.</summary>
    public GameObject[] defaultHeadParts = [];

    /// <summary>Layer given to the worn copy, so it is drawn and culled with the cleaner.</summary>
    public int wornLayer;

    /// <summary>Id of the collectible worn now; empty when none is.</summary>
    [NonSerialized]
    public string wornId = string.Empty;

    [NonSerialized]
    public GameObject? worn;

    protected override void Awake() => this.Listen<CurrencyItemChanged>(OnCurrencyItemChanged);

    protected override void Start() => Wear(GameState.Default.Get<ItemFeaturedSavable>().Value);

    public void OnCurrencyItemChanged(CurrencyItemChanged e) => Wear(e.UniqueId);

    /// <summary>Puts on the unlocked collectible with <paramref name="uniqueId"/>; an unknown or locked id keeps what is worn.</summary>
    public void Wear(string uniqueId)
    {
        if (uniqueId == wornId)
        {
            return;
        }

        var collectible = Find(uniqueId);
        if (collectible is null || !collectible.IsUnlocked)
        {
            return;
        }

        TakeOff();
        var wearable = collectible.GetComponent<Wearable>();
        var slot = wearable?.slot ?? WearSlot.Head;
        var anchor = AnchorOf(slot);
        if (anchor is null)
        {
            return;
        }

        var copy = Instantiate(collectible.gameObject, anchor);
        copy.transform.localPosition = System.Numerics.Vector3.Zero;
        copy.transform.localRotation = System.Numerics.Quaternion.Identity;
        copy.transform.localScale = System.Numerics.Vector3.One;
        copy.SetLayerRecursively(wornLayer);
        foreach (var part in copy.GetComponent<Wearable>()?.previewOnly ?? [])
        {
            part.SetActive(false);
        }

        ShowDefaultHead(slot != WearSlot.Head);
        worn = copy;
        wornId = uniqueId;
    }

    private void TakeOff()
    {
        if (worn is not null)
        {
            DestroyImmediate(worn);
            worn = null;
        }

        ShowDefaultHead(true);
        wornId = string.Empty;
    }

    private void ShowDefaultHead(bool show)
    {
        foreach (var part in defaultHeadParts)
        {
            part.SetActive(show);
        }
    }

    private Transform? AnchorOf(WearSlot slot) => slot switch
    {
        WearSlot.Back => back,
        WearSlot.Nozzle => nozzle,
        WearSlot.Trail => trail,
        _ => head,
    };

    private static Collectible? Find(string uniqueId)
    {
        var collection = Collection.Instance;
        return collection is null ? null : Array.Find(collection.Collectibles, c => c.UniqueId == uniqueId);
    }
}
