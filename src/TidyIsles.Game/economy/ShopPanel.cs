using TidyIsles.Engine;
using Velmo;

/// <summary>
/// The shop screen: opens while the cleaner stands in the shop zone and closes when it leaves, when the close button
/// is pressed or when the settings open. Opening swaps the banner for the large native advert; closing an open shop
/// brings the banner back after an interstitial. Build it with <see cref="Create"/> or set <see cref="Panel.content"/>.
/// </summary>
public sealed class ShopPanel : Panel
{
    protected override void Awake()
    {
        animationDuration = 0.25f;
        useFadeAnimation = true;
        useScaleAnimation = true;
        scaleOvershoot = 1f;
        this.Listen<ShopEnter>(OnShopEnter);
        this.Listen<ShopExit>(OnShopExit);
        this.Listen<SettingsPanelRequested>(OnSettingsPanelRequested);
        this.Listen<EscapeClicked>(OnEscapeClicked);
    }

    public void OnShopEnter(ShopEnter e)
    {
        Show(true);
        SDKManager.ShowBigNative();
        TolqBannerADManager.Instance?.Hide();
    }

    public void OnShopExit(ShopExit e)
    {
        // The close button and the zone both raise ShopExit, often within the hide animation of each other; only the
        // close of a shop that was really open brings the banner back. No interstitial at the shop door: the player
        // is still on the island.
        var wasOpen = isShown;
        Hide(true);
        if (wasOpen && content.gameObject.activeInHierarchy)
        {
            TolqBannerADManager.Instance?.Show();
        }
    }

    public void OnSettingsPanelRequested(SettingsPanelRequested e) => Hide(true);

    /// <summary>The back key goes home as on every panel, and closes the shop on the way, as its close button does.</summary>
    public override void OnEscapeClicked(EscapeClicked e)
    {
        if (!isShown)
        {
            return;
        }

        base.OnEscapeClicked(e);
        new ShopExit().Invoke();
    }
}
