/*
 * Turns advert client events into SetActive calls on scene objects. Start registers this component
 * with EventManager for each type in Handled, OnClientEventHandler then receives those events, and
 * OnDestroy withdraws the same registrations.
 */
using Dorvan;
using TidyIsles.Engine;

/// <summary>Shows placeholder objects when the simulated SDK is asked for adverts; the placeholders close themselves.</summary>
public sealed class ADManager : Behaviour, IClientEventListener
{
    /// <summary>
    /// Start and OnDestroy both loop over this list, so registrations and removals stay matched. A
    /// new type needs an entry here and a case in OnClientEventHandler.
    /// </summary>
    private static readonly ClientEventType[] Handled =
    {
        ClientEventType.ShowBanner, ClientEventType.HideBanner, ClientEventType.ShowInter, ClientEventType.ShowVideo,
        ClientEventType.ShowBigNative,
    };

    /// <summary>
    /// An object slot left null makes its events do nothing.
    /// </summary>
    public GameObject? banner;
    public GameObject? inter;
    public GameObject? video;
    public GameObject? bigNative;

    protected override void Start()
    {
        foreach (var type in Handled)
        {
            EventManager.Instance.RegisterClientEventListener(type, this);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var type in Handled)
        {
            EventManager.Instance.UnRegisterClientEventListener(type, this);
        }
    }

    public void OnClientEventHandler(ClientEventType type, object[] param)
    {
        // Only the banner is switched off from here; the other objects are only activated. The
        // param array is not read.
        switch (type)
        {
            case ClientEventType.ShowBanner:
                banner?.SetActive(true);
                break;
            case ClientEventType.HideBanner:
                banner?.SetActive(false);
                break;
            case ClientEventType.ShowInter:
                inter?.SetActive(true);
                break;
            case ClientEventType.ShowVideo:
                video?.SetActive(true);
                break;
            case ClientEventType.ShowBigNative:
                bigNative?.SetActive(true);
                break;
        }
    }
}
