using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// A UI text showing the level number. The text it finds holds a localization key (e.g. "LevelNumberFormat"),
/// which is kept and filled with the stored level index + <see cref="offset"/> + 1.
/// </summary>
public sealed class LevelIndexDisplay : Behaviour
{
    /// <summary>Added to the stored level index (1 shows the next level's number).</summary>
    public int offset;

    [NonSerialized]
    public Text? text;

    [NonSerialized]
    public string key = string.Empty;

    protected override void Awake()
    {
        text = GetComponentInChildren<Text>(true);
        key = text?.text ?? string.Empty;
        Event<LevelTransitionStarted>.AddListener(OnLevelTransitionStarted);
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy() => Event<LevelTransitionStarted>.RemoveListener(OnLevelTransitionStarted);

    public void OnLevelTransitionStarted(LevelTransitionStarted e) => Refresh();

    public void Refresh()
    {
        if (text is not null)
        {
            text.text = LevelNumberText.For(key, offset);
        }
    }
}
