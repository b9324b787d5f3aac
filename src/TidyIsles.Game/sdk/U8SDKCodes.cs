/*
 * Numbers the messages exchanged with the native side, with one class of constants for each
 * direction. The two sets are independent, so a number has meaning only together with its
 * direction: 4 is BannerAD on the way out and Exit on the way in. Both sides must agree on the
 * values, so renumbering a constant here alone would make a message be taken for another one or
 * for none.
 */
namespace U8SDK;

/// <summary>Codes of the messages the game sends to the native activity.</summary>
public static class SendAndroid
{
    public const int InitSDK = 0;
    public const int Login = 1;
    public const int Pay = 2;
    public const int ShowInterVideo = 3;
    public const int BannerAD = 4;
    public const int ShowRewardedVideo = 5;
    public const int Gift = 6;
    public const int payOK = 7;
    public const int Exit = 8;
    /// <summary>
    /// The values jump from 8 to 11, so they cannot be worked out from a constant's position in the
    /// list.
    /// </summary>
    public const int ShowSplash = 11;
    public const int queryGameData = 12;
    public const int OpenMoment = 13;
    public const int HideBanner = 14;
    public const int getBigNativeFlag = 15;
    public const int hideBigNative = 16;
    public const int checkBigNative = 17;
    public const int OpenMoreGame = 18;
    public const int showBigNative = 19;
    public const int UmCustomEvent = 20;
    public const int UmCustomEvents = 21;
    public const int switchAccount = 22;
    public const int onLogout = 23;
    public const int UmRegisterEvent = 24;
    public const int setGameArchive = 25;
    public const int getGameArchive = 26;
    public const int showNativeInters = 27;
    public const int setVibrator = 28;
    public const int requestChannelValue = 29;
    public const int getBlockedWords = 30;
    public const int ClearGameArchive = 31;
    public const int showHiddenVideo = 32;
    public const int callSpecialFinc = 33;
    public const int ShowFloatIcon = 34;
    public const int HideFloatIcon = 35;
    public const int ReportEvent = 36;
    public const int SelectmutualPush = 37;
    public const int setUserProperty = 38;
}

/// <summary>Types of the JSON messages the native side sends to the game.</summary>
public static class FromAndroid
{
    public const int InitSDKSuccessful = 0;
    public const int InitSDKFail = 1;
    public const int LoginSuccess = 2;
    public const int LoginFail = 3;
    public const int Exit = 4;
    public const int PayResult = 5;
    public const int onRedeemResult = 6;
    public const int onResult = 7;
    public const int onResourceResult = 8;
    public const int LogOut = 9;
    public const int onSwitchAccount = 10;
    /// <summary>
    /// 11 has no constant in this direction, although SendAndroid uses it for ShowSplash.
    /// </summary>
    public const int GameArchive = 12;
    public const int OnSelectResult = 13;
}
