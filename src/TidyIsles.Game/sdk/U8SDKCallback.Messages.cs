/*
 * Turns one text message from the native side into a call on the matching answer slot. The text is
 * unwrapped into a type number and a payload, and the number picks the branch. Payloads with inner
 * structure are checked before anything is passed on, and one that fails the check is logged and
 * dropped, so its slot is not called. The remaining branches pass the payload on as it came or
 * ignore it. Login also updates the login flag and the account id held by the facade.
 */
using TidyIsles.Engine;
using U8SDK;

public sealed partial class U8SDKCallback
{
    /// <summary>The method the native side addresses: a JSON object with "type" and "msg".</summary>
    public void recieveMessageFromAndroid(string data)
    {
        if (!TryReadEnvelope(data, out var type, out var msg))
        {
            Debug.LogWarning("收到无法识别的原生消息，已忽略: " + data);
            Debug.LogWarning("Ignored a native message that is not a JSON object with \"type\" and \"msg\": " + data);
            return;
        }

        Dowork(type, msg);
    }

    /// <summary>Acts on one native answer by its type; types outside the protocol are ignored.</summary>
    public void Dowork(int Type, string msg)
    {
        // There is no default branch, so an unlisted number ends here without a log entry.
        switch (Type)
        {
            case FromAndroid.InitSDKSuccessful:
                Debug.LogDebug("SDK初始化成功");
                Debug.LogDebug("SDK initialization succeeded");
                OnInitSDKSuccessful();
                break;
            case FromAndroid.InitSDKFail:
                Debug.LogDebug("SDK初始化失败");
                Debug.LogDebug("SDK initialization failed");
                OnInitSDKFail();
                break;
            case FromAndroid.LoginSuccess:
                OnLoginMessage(msg);
                break;
            case FromAndroid.LoginFail:
                Debug.LogDebug("登录失败");
                Debug.LogDebug("Login failed");
                OnLoginFail();
                break;
            case FromAndroid.PayResult:
                OnPayMessage(msg);
                break;
            case FromAndroid.onRedeemResult:
                OnRedeemMessage(msg);
                break;
            case FromAndroid.onResult:
                OnRewardVideo(msg);
                break;
            case FromAndroid.onResourceResult:
                OnResourceResult(msg);
                break;
            case FromAndroid.LogOut:
                OnLoginOut();
                break;
            case FromAndroid.onSwitchAccount:
                OnSwitchAccount();
                break;
            case FromAndroid.GameArchive:
                OnArchiveMessage(msg);
                break;
            case FromAndroid.OnSelectResult:
                OnBlockedWordsMessage(msg);
                break;
        }
    }

    private void OnLoginMessage(string msg)
    {
        Debug.LogDebug("登录成功");
        Debug.LogDebug("Login succeeded");
        // The flag is set only when the slot holds a handler, and after that handler returns; the
        // account id below is stored either way. Code in the handler therefore still sees the
        // previous flag and id.
        if (U8SDKInterface.Instance.OnLoginSuccess is { } handler)
        {
            handler();
            IsLogin = true;
        }

        SDKManager.Instance.GetUid = msg;
        Debug.LogDebug("uid为" + msg);
    }

    private void OnPayMessage(string msg)
    {
        var payload = SdkJson.Parse(msg);
        // Only payResult is required, as 0 or "0"; a missing product or order id reaches the slot
        // as empty text.
        if (payload is null || !payload.TryReadInt("payResult", out var code))
        {
            Ignored("pay result", msg);
            return;
        }

        OnPayResult(code, payload.Text("productId"), payload.Text("orderId"));
    }

    private void OnRedeemMessage(string msg)
    {
        var payload = SdkJson.Parse(msg);
        if (payload is null || !payload.TryReadInt("propNumber", out var propNumber))
        {
            Ignored("redeem result", msg);
            return;
        }

        OnRedeemResult(propNumber, payload.Text("propType"), payload.Text("msg"));
    }

    private void OnArchiveMessage(string msg)
    {
        // Parsing serves only as a check here: the slot receives the untouched text and has to
        // read it itself.
        if (SdkJson.Parse(msg) is null)
        {
            Ignored("game archive answer", msg);
            return;
        }

        OnGameArchiveResult(msg);
    }

    private void OnBlockedWordsMessage(string msg)
    {
        // Exactly two flags are expected, in any letter case: "true_false" gives reqSuccess true
        // and isContain false, while "true" or "true_false_true" is ignored.
        var parts = msg.Split('_');
        if (parts.Length != 2 || !bool.TryParse(parts[0].Trim(), out var reqSuccess) || !bool.TryParse(parts[1].Trim(), out var isContain))
        {
            Ignored("blocked-words answer", msg);
            return;
        }

        OnBlockedWordsResult(reqSuccess, isContain);
    }

    private static void Ignored(string what, string msg)
    {
        Debug.LogWarning("原生消息内容无法解析，已忽略: " + msg);
        Debug.LogWarning($"Ignored a {what} whose payload does not parse: {msg}");
    }

    private static bool TryReadEnvelope(string data, out int type, out string msg)
    {
        type = 0;
        msg = string.Empty;
        var envelope = SdkJson.Parse(data);
        // Both members must be present, but a null msg passes as empty text. A nested object
        // arrives as compact JSON, so {"type":"5","msg":{"payResult":0}} yields type 5 and the
        // text {"payResult":0}, which a handler can parse again.
        if (envelope is null || !envelope.TryGet("msg", out var msgValue) || !envelope.TryReadInt("type", out type))
        {
            return false;
        }

        msg = msgValue.Text;
        return true;
    }
}
