namespace Dorvan;

/// <summary>Notices the SDK layer sends to scene components that stand in for advert displays.</summary>
public enum ClientEventType
{
    /// <summary>The game hands the screen to a full-screen video and will return afterwards.</summary>
    ReturnGame = 0,
    ShowBanner = 1,
    HideBanner = 2,
    ShowInter = 3,
    ShowVideo = 4,
    ShowBigNative = 5,
}

/// <summary>A receiver of client events.</summary>
public interface IClientEventListener
{
    void OnClientEventHandler(ClientEventType type, object[] param);
}
