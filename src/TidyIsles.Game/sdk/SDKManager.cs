using Dorvan;
using TidyIsles.Engine;

/// <summary>
/// The one way game code reaches the publisher's native SDK. Each operation forwards to
/// <see cref="U8SDKInterface.Instance"/>, adding only availability guards for adverts, a login check before
/// paying and a client-event notice before full-screen videos. Answers arrive later in the interface's slots.
/// </summary>
public sealed partial class SDKManager : Behaviour, IClientEventListener
{
    /// <summary>Name of the facade's scene object.</summary>
    public const string ObjectName = "SDKManager";

    private static SDKManager? _instance;

    /// <summary>Account id reported by the last successful login.</summary>
    public string uid = string.Empty;

    /// <summary>The single facade; created with its scene object (and the native-message receiver) on first access.</summary>
    public static SDKManager Instance
    {
        get
        {
            if (_instance is not null && !_instance.IsDestroyed)
            {
                return _instance;
            }

            var go = new GameObject(ObjectName);
            _instance = go.AddComponent<SDKManager>();
            U8SDKCallback.InitCallback();
            DontDestroyOnLoad(go);
            return _instance;
        }
    }

    public string GetUid
    {
        get => uid;
        set => uid = value ?? string.Empty;
    }

    private static U8SDKInterface Sdk
    {
        get
        {
            _ = Instance;
            return U8SDKInterface.Instance;
        }
    }

    protected override void Start() =>
        EventManager.Instance.RegisterClientEventListener(ClientEventType.ReturnGame, this);

    protected override void OnDestroy()
    {
        EventManager.Instance.UnRegisterClientEventListener(ClientEventType.ReturnGame, this);
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    /// <summary>The back and Home keys run the native exit flow on Android; each key is tested on its own.</summary>
    protected override void Update()
    {
        if (Application.platform != RuntimePlatform.Android)
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Exit();
        }

        if (Input.GetKeyDown(KeyCode.Home))
        {
            Exit();
        }
    }

    public void OnClientEventHandler(ClientEventType type, object[] param)
    {
    }
}
