using System.Collections;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// Pops up for <see cref="showDuration"/> seconds whenever a collectible is unlocked with notification; a new
/// unlock while it is up replays the appear animation and starts the time again.
/// </summary>
public class CollectibleUnlockedToast : Panel
{
    public float showDuration = 3f;

    /// <summary>Optional: the unlocked collectible's preview.</summary>
    public Image? previewImage;

    /// <summary>Optional: the unlocked collectible's name.</summary>
    public Text? nameText;

    private Coroutine? hideTimer;

    protected override void Awake() => this.Listen<CollectibleUnlocked>(OnCollectibleUnlocked);

    public void OnCollectibleUnlocked(CollectibleUnlocked e)
    {
        if (previewImage is not null)
        {
            previewImage.sprite = e.Collectible.Preview;
        }

        if (nameText is not null)
        {
            nameText.text = CollectibleNames.Of(e.Collectible);
        }

        Show(true);
    }

    public override void OnShow()
    {
        base.OnShow();
        StopCoroutine(hideTimer);
        hideTimer = StartCoroutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(showDuration);
        hideTimer = null;
        Hide(true);
    }
}
