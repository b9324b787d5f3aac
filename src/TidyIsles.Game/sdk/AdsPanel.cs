/*
 * Wires the buttons of an advert test screen to SDKManager and U8SDKInterface. Start adds one
 * listener per button and skips those left unassigned. The two reward buttons first put LogReward
 * into the shared OnRewardVideo slot, then request the advert, so its outcome ends up in the debug
 * log.
 */
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>SDK test screen for adverts: each button calls one facade operation or asks one readiness question.</summary>
public sealed class AdsPanel : Behaviour
{
    public Button? ShowBannerAD;
    public Button? HideBannerAD;
    public Button? GetInterFlag;
    public Button? ShowInterAD;
    public Button? GetRewardADFlag;
    public Button? ShowRewardAD;
    public Button? GetBigNativeAD;
    public Button? ShowBigNativeAD;
    public Button? GetHiddenVideoFlag;
    public Button? ShowHiddenVideo;

    protected override void Start()
    {
        ShowBannerAD?.onClick.AddListener(static () => SDKManager.ShowBanner("0"));
        HideBannerAD?.onClick.AddListener(SDKManager.HidenBanner);
        // The readiness listeners drop whatever the question returns; a click only exercises the
        // call and shows nothing on this screen.
        GetInterFlag?.onClick.AddListener(static () => U8SDKInterface.Instance.getIntersFlag());
        ShowInterAD?.onClick.AddListener(SDKManager.ShowInters);
        GetRewardADFlag?.onClick.AddListener(static () => U8SDKInterface.Instance.getVideoFlag());
        ShowRewardAD?.onClick.AddListener(OnShowRewardAD);
        GetBigNativeAD?.onClick.AddListener(static () => U8SDKInterface.Instance.getBigNativeFlag());
        ShowBigNativeAD?.onClick.AddListener(SDKManager.ShowBigNative);
        GetHiddenVideoFlag?.onClick.AddListener(static () => U8SDKInterface.Instance.getHiddenVideoFlag());
        ShowHiddenVideo?.onClick.AddListener(OnShowHiddenVideo);
    }

    /// <summary>Takes over the reward slot from the rewarded ad manager until that manager is created again.</summary>
    public void OnShowRewardAD()
    {
        // Plain assignment replaces the handler held before, and it comes ahead of the request so
        // that LogReward is in place whenever the answer arrives.
        U8SDKInterface.Instance.OnRewardVideo = LogReward;
        SDKManager.ShowReward();
    }

    public void OnShowHiddenVideo()
    {
        U8SDKInterface.Instance.OnRewardVideo = LogReward;
        SDKManager.ShowHiddenVideo();
    }

    /// <summary>
    /// Just the exact text "1" counts as watched; "0", an empty text or any other code logs the
    /// failure line.
    /// </summary>
    private static void LogReward(string code) => Debug.LogDebug(code == "1" ? "激励视频播放成功" : "激励视频播放失败");
}
