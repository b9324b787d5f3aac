public abstract partial class U8SDKInterface
{
    /// <summary>
    /// Returns nothing; the outcome comes through OnLoginSuccess or OnLoginFail, so those slots
    /// must be filled before the call or the answer is dropped.
    /// </summary>
    public abstract void Login();

    public abstract void SwitchAccount();

    public abstract void Logout();

    public abstract void ShowBanner(string msg);

    public abstract void HideBanner();

    public abstract void ShowSplash();

    public abstract bool getIntersFlag();

    public abstract void ShowInters();

    public abstract bool getVideoFlag();

    /// <summary>
    /// The result goes to OnRewardVideo, where "1" means watched. ShowHiddenVideo answers through
    /// the same slot, which carries only that string, so the handler must know which video was
    /// asked for.
    /// </summary>
    public abstract void ShowReward();

    public abstract bool getBigNativeFlag();

    public abstract void showBigNative();

    public abstract void hideBigNative();

    public abstract void checkBigNative();

    public abstract bool getHiddenVideoFlag();

    public abstract void ShowHiddenVideo();

    /// <summary>
    /// OnPayResult receives the code, then the product and order ids; code 0 is success and 1 is
    /// failure, so it must not be read as a boolean.
    /// </summary>
    public abstract void Pay(int Price, string ProductId, string ProductName, string ProductDesc);

    public abstract void SetPropDeliveredComplete(string orderId);

    public abstract void Gift(string msg);

    public abstract bool isSupportExit();

    public abstract void Exit();

    public abstract void queryGameData(string Url);

    public abstract void setGameArchive(string gameArchiveVersion, string gameArchive);

    public abstract void getGameArchive(string gameArchiveVersion);

    public abstract void ClearGameArchive(string gameArchiveVersion);

    public abstract void Openforum();

    public abstract void OpenMoreGame();

    public abstract void UmCustomEvent(string Event);

    public abstract void UmCustomEvents(string key, string value);

    public abstract void UmRegisterEvent(string Event);

    /// <summary>
    /// OnBlockedWordsResult receives two flags: whether the request succeeded, then whether a
    /// blocked word was found.
    /// </summary>
    public abstract void getBlockedWords(string words);

    public abstract int requestChannelValue();

    public abstract void ShowFloatIcon(float posx, float posy);

    public abstract void HideFloatIcon();

    public abstract void ReportEvent(string Event);

    public abstract void SelectmutualPush(int pushStyle);

    public abstract void setUserProperty(string str);
}
