using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using Velmo;

/// <summary>A text in the 3D scene showing the level number; the scene text is the localization key of its format.</summary>
public sealed class LevelIndexDisplaySceneObject : Behaviour
{
    /// <summary>Added to the stored level index (1 shows the next level's number).</summary>
    public int offset;

    [NonSerialized]
    public WorldText? text;

    [NonSerialized]
    public string key = string.Empty;

    protected override void Awake()
    {
        text = GetComponentInChildren<WorldText>(true);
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
