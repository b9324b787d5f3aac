using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Sdk;

/// <summary>A fresh world whose SDK speaks the device protocol to a recording activity.</summary>
public abstract class SdkTest : EngineTest
{
    protected SdkTest(SdkInterfaceKind kind = SdkInterfaceKind.Android)
    {
        Activity = new RecordingActivity();
        NativeBridge.CurrentActivity = Activity;
        U8SDKInterface.Kind = kind;

        // The banner waits for the privacy policy, which the game's start asks for before anything else.
        GameSettings.Default.Get<PolicyAcceptedSavable>().Value = true;
    }

    internal RecordingActivity Activity { get; }

    internal static U8SDKInterface Sdk => U8SDKInterface.Instance;

    /// <summary>Posts a native message to the receiver and runs the frame that delivers it.</summary>
    protected void Receive(int type, string msg) =>
        Receive(Newtonsoft.Json.JsonConvert.SerializeObject(new { type, msg }));

    protected void Receive(string raw)
    {
        _ = SDKManager.Instance;
        NativeBridge.SendMessage("ZonReceive", "recieveMessageFromAndroid", raw);
        Host.Step();
        Host.Step();
    }

    public override void Dispose()
    {
        base.Dispose();
        U8SDKInterface.Kind = SdkInterfaceKind.Android;
    }
}
