using System.Collections;
using TidyIsles.Engine;

/// <summary>Connects the game to the publisher's accounts: installs the account handlers and logs in shortly after start.</summary>
public sealed class FirstIn : Behaviour
{
    /// <summary>Seconds after the first frame before the login is asked for.</summary>
    public const float LoginDelay = 0.5f;

    protected override void Awake()
    {
        var sdk = U8SDKInterface.Instance;
        // Plain assignment replaces handlers set earlier. Doing it in Awake has them in place
        // before the login that Start schedules.
        sdk.OnLoginSuccess = OnLoginSuccess;
        sdk.OnLoginFail = OnLoginFail;
        sdk.OnInitSDKSuccessful = OnInitSDKSuccessful;
        sdk.OnInitSDKFail = OnInitSDKFail;
        sdk.OnSwitchAccount = OnSwitchAccount;
        sdk.OnLoginOut = OnLoginOut;
    }

    protected override void Start() => StartCoroutine(LoginSoon());

    private IEnumerator LoginSoon()
    {
        yield return new WaitForSeconds(LoginDelay);
        // A login that succeeded during the wait has already set the flag, so no second request is
        // sent.
        if (!U8SDKCallback.InitCallback().IsLogin)
        {
            SDKManager.Login();
            // Reached only when this object asked for the login; otherwise it is not kept across
            // scene loads.
            DontDestroyOnLoad(gameObject);
        }
    }

    private static void OnLoginSuccess()
    {
        Debug.LogDebug("登录成功,进入游戏...");
        Debug.LogDebug("Login successful, enter the game...");
        U8SDKCallback.InitCallback().IsLogin = true;
    }

    private static void OnLoginFail()
    {
        Debug.LogError("登录失败！");
        Debug.LogError("Login failed!");
    }

    private static void OnInitSDKSuccessful()
    {
        Debug.LogDebug("初始化成功，登录游戏");
        Debug.LogDebug("SDK Initialization succeeded. Login to the game");
    }

    private static void OnInitSDKFail()
    {
        Debug.LogError("SDK初始化失败！");
        Debug.LogError("SDK initialization failed!");
    }

    // A logout or an account switch is the player's choice, not a failure: said as information.
    private static void OnSwitchAccount()
    {
        Debug.Log("切换账号成功！");
        Debug.Log("Account switching succeeded");
        U8SDKCallback.InitCallback().IsLogin = false;
    }

    private static void OnLoginOut()
    {
        Debug.Log("登出账号成功！");
        Debug.Log("Account logout succeeded");
        U8SDKCallback.InitCallback().IsLogin = false;
    }
}
