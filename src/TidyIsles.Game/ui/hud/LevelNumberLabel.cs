using TidyIsles.Engine;
using Velmo;

/// <summary>
/// A text showing the level number. The text it finds holds a localization key (e.g. "LevelNumberFormat"), which is
/// kept and filled with the stored level index + <see cref="offset"/> + 1 whenever the label is shown or a level
/// transition starts. Subclasses say which kind of text they drive.
/// </summary>
public abstract class LevelNumberLabel<TText> : Behaviour where TText : Component
{
    /// <summary>Added to the stored level index (1 shows the next level's number).</summary>
    public int offset;

    [NonSerialized]
    public TText? text;

    [NonSerialized]
    public string key = string.Empty;

    protected override void Awake()
    {
        text = GetComponentInChildren<TText>(true);
        key = text is null ? string.Empty : ReadText(text);
        this.Listen<LevelTransitionStarted>(OnLevelTransitionStarted);

        // Sleeping moves the game to the next island without a level transition; the number must follow it too.
        this.Listen<UpdateIslandFinish>(OnUpdateIslandFinish);
    }

    protected override void OnEnable() => Refresh();

    public void OnLevelTransitionStarted(LevelTransitionStarted e) => Refresh();

    public void OnUpdateIslandFinish(UpdateIslandFinish e) => Refresh();

    public void Refresh()
    {
        if (text is not null)
        {
            WriteText(text, LevelNumberText.For(key, offset));
        }
    }

    protected abstract string ReadText(TText label);

    protected abstract void WriteText(TText label, string value);
}
