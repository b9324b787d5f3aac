using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// One slot of the collection screen, or the large preview (<see cref="isFeatured"/>). Shows its collectible's
/// preview, tinted and marked with a lock while locked; a tap puts the collectible forward, and an unlocked one
/// that is put forward becomes the featured item.
/// </summary>
public class CollectionElement : Behaviour, IPointerClickHandler
{
    public Image? previewImage;

    /// <summary>Shown while the collectible is locked.</summary>
    public Image? lockIcon;

    /// <summary>Tint of a locked preview; unlocked previews are drawn untinted.</summary>
    public Color lockedColor = new(0.16f, 0.2f, 0.3f, 0.85f);

    /// <summary>Highlight frame of the element that shows the collectible put forward.</summary>
    public Image? featuredBorder;

    /// <summary>Optional label with the collectible's name.</summary>
    public Text? nameText;

    /// <summary>Optional mark of the large preview, shown while it shows an item only to try on.</summary>
    public GameObject? tryOnMark;

    /// <summary>Marks the large preview, which follows the panel instead of the highlight events.</summary>
    public bool isFeatured;

    /// <summary>The slot's collectible is unlocked silently when the slot is filled.</summary>
    public bool isUnlocked;

    /// <summary>The shown collectible; none for an empty slot.</summary>
    public Collectible? collectible;

    protected override void Awake()
    {
        this.Listen<CollectionElementFeatured>(OnCollectionElementFeatured);
        this.Listen<CollectibleUnlocked>(OnCollectibleUnlocked);
    }

    /// <summary>Fills the slot; a slot marked <see cref="isUnlocked"/> unlocks a locked collectible without the toast and puts it forward.</summary>
    public void Initialize(Collectible? newCollectible)
    {
        collectible = newCollectible;
        if (isUnlocked && collectible is not null && !collectible.IsUnlocked)
        {
            collectible.Unlock(false);
            new CollectionElementFeatured(collectible).Invoke();
        }

        UpdatePreview();
    }

    /// <summary>Shows the collectible's look now; an empty slot is deactivated.</summary>
    public void UpdatePreview()
    {
        if (collectible is null)
        {
            gameObject.SetActive(false);
            return;
        }

        gameObject.SetActive(true);
        var unlocked = collectible.IsUnlocked;
        if (previewImage is not null)
        {
            previewImage.sprite = isFeatured ? collectible.FeaturedPreview : collectible.Preview;
            previewImage.color = unlocked ? Color.white : lockedColor;
        }

        lockIcon?.gameObject.SetActive(!unlocked);
        if (nameText is not null)
        {
            nameText.text = CollectibleNames.Of(collectible);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (collectible is not null)
        {
            new CollectionElementFeatured(collectible).Invoke();
        }
    }

    public void OnCollectionElementFeatured(CollectionElementFeatured e)
    {
        if (isFeatured || collectible is null)
        {
            return;
        }

        var isMine = ReferenceEquals(e.Collectible, collectible);
        var borderShown = featuredBorder is not null && featuredBorder.gameObject.activeSelf;
        // A tap on the slot already highlighted changes nothing, unless the highlight was only a try-on: the tap
        // then chooses the item for real.
        var alreadyChosen = e.IsTryOn || GameState.Default.Get<ItemFeaturedSavable>().Value == collectible.UniqueId;
        if (isMine && borderShown && !UnlockRandomCollectibleButton.isBlock && alreadyChosen)
        {
            return;
        }

        featuredBorder?.gameObject.SetActive(isMine);
        if (isMine && collectible.IsUnlocked && !e.IsTryOn)
        {
            GameState.Default.Get<ItemFeaturedSavable>().Value = collectible.UniqueId;
            new CurrencyItemChanged(collectible.UniqueId).Invoke();
        }
    }

    public void OnCollectibleUnlocked(CollectibleUnlocked e) => UpdatePreview();
}
