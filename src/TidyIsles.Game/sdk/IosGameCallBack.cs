/*
 * Turns the iOS native side's string messages into calls on U8SDKCallback. Init finds or creates
 * the scene object, keeps it across scene loads and remembers its component in _instance. Login
 * and logout answers also save a value in the preferences, while a UID goes to SDKManager instead
 * of the callback.
 */
using TidyIsles.Engine;

/// <summary>Receives the iOS native side's answers, addressed by method name to the scene object "IosGameCallBack".</summary>
public sealed class IosGameCallBack : Behaviour
{
    public const string ObjectName = "IosGameCallBack";

    /// <summary>Preference key the login state is written under.</summary>
    public const string LogoKey = "Logo";

    private static IosGameCallBack? _instance;

    public static IosGameCallBack Init()
    {
        // A destroyed component is still a non-null reference, so IsDestroyed is checked too and a
        // new one is set up.
        if (_instance is not null && !_instance.IsDestroyed)
        {
            return _instance;
        }

        var go = GameObject.Find(ObjectName) ?? new GameObject(ObjectName);
        _instance = go.GetComponent<IosGameCallBack>() ?? go.AddComponent<IosGameCallBack>();
        DontDestroyOnLoad(go);
        return _instance;
    }

    public void LogoInCallBack(string msg)
    {
        var receiver = U8SDKCallback.InitCallback();
        if (msg == "200")
        {
            Debug.LogDebug("回调登录成功");
            // Saved before the handler runs, so code it calls already reads 100; a failed login
            // leaves the stored value as it was.
            StoreLogo(100);
            receiver.OnLoginSuccess();
        }
        else
        {
            receiver.OnLoginFail();
            Debug.LogDebug("回调登录失败");
        }
    }

    public void LogoOutCallBack(string msg)
    {
        StoreLogo(0);
        Debug.LogDebug("回调登出");
        U8SDKCallback.InitCallback().OnLoginOut();
    }

    public void ShowVideoCallBack(string msg)
    {
        U8SDKCallback.InitCallback().OnRewardVideo("1");
        Debug.LogDebug("播放激励视频回调");
    }

    public void getVideoflag(string msg)
    {
        U8SDKCallback.InitCallback().OnRewardVideo("0");
        Debug.LogDebug("播放激励视频失败回调");
    }

    public void GetUID(string msg)
    {
        SDKManager.Instance.GetUid = msg;
        Debug.LogDebug("uid为" + msg);
    }

    private static void StoreLogo(int value)
    {
        Preferences.SetInt(LogoKey, value);
        Preferences.Save();
    }

    protected override void OnDestroy()
    {
        // Another copy's destruction must not clear the registered one.
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}
