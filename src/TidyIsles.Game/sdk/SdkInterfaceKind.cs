/// <summary>Which platform implementation stands behind <see cref="U8SDKInterface.Instance"/>.</summary>
public enum SdkInterfaceKind
{
    /// <summary>Numbered messages to the native activity (on the desktop: the native stand-in).</summary>
    Android,

    /// <summary>The iOS entry points.</summary>
    IOS,

    /// <summary>The in-game simulation that shows placeholder adverts and answers nothing.</summary>
    Editor,
}
