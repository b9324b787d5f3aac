/*
 * Sells two coin products and redeems gift codes on a test screen, adding what arrives to
 * CoinCount. Start chains a payment handler in front of the existing one and takes over the redeem
 * slot; the pay and exchange buttons then only send requests through SDKManager. Coins are added
 * when an answer comes back, in OnPayResult or OnRedeemResult, and ShowCoins follows each change
 * so the label matches the count.
 */
using System.Globalization;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>SDK test screen for payments and gift codes, with a coin count that lives as long as the scene.</summary>
public sealed class PayPanel : Behaviour
{
    public Button? PayCoin1;
    public Button? PayCoin5;
    public Button? ResertButton;
    public Button? ExchangeButton;
    public InputField? GetGiftInputField;
    public Text? CoinSum;
    public int CoinCount;

    protected override void Start()
    {
        // Answers for products this screen does not sell go on to the handler that was there (the store's).
        var sdk = U8SDKInterface.Instance;
        // Captured in a local because the slot is about to be overwritten; reading the slot inside
        // the lambda would make the handler call itself.
        var earlier = sdk.OnPayResult;
        sdk.OnPayResult = (code, productId, orderId) =>
        {
            if (productId is "Coin1" or "Coin5")
            {
                OnPayResult(code, productId, orderId);
            }
            else
            {
                earlier?.Invoke(code, productId, orderId);
            }
        };
        sdk.OnRedeemResult = OnRedeemResult;
        PayCoin1?.onClick.AddListener(static () => SDKManager.Pay(1, "Coin1", "default", "default"));
        PayCoin5?.onClick.AddListener(static () => SDKManager.Pay(5, "Coin5", "default", "default"));
        ResertButton?.onClick.AddListener(OnReset);
        ExchangeButton?.onClick.AddListener(OnExchange);
    }

    public void OnReset()
    {
        CoinCount = 0;
        ShowCoins();
    }

    public void OnExchange()
    {
        var code = GetGiftInputField?.text;
        if (!string.IsNullOrEmpty(code))
        {
            SDKManager.GetGift(code);
        }
    }

    public void OnPayResult(int code, string productId, string orderId)
    {
        if (code == 1)
        {
            Debug.LogDebug("支付失败");
            Debug.LogDebug("Payment failed");
            return;
        }

        // Code 1 was logged as a failure above and 0 goes on to the credit; other codes change
        // nothing.
        if (code != 0)
        {
            return;
        }

        // With CoinCount at 7, a paid Coin5 gives 12; a product not listed here adds 0.
        CoinCount += productId switch
        {
            "Coin1" => 1,
            "Coin5" => 5,
            _ => 0,
        };
        ShowCoins();
        Debug.LogDebug("支付成功");
        Debug.LogDebug("Payment successful");
        // Confirmed after the credit, so an exception while crediting leaves the order
        // unconfirmed.
        SDKManager.SetPropDeliveredComplete(orderId);
    }

    public void OnRedeemResult(int propNumber, string propType, string msg)
    {
        if (msg != "success")
        {
            Debug.LogDebug("道具下放失败");
            return;
        }

        Debug.LogDebug("道具下放成功");
        if (propType == "golds")
        {
            CoinCount += propNumber;
            ShowCoins();
        }
    }

    private void ShowCoins()
    {
        if (CoinSum is not null)
        {
            CoinSum.text = CoinCount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
