using System.Globalization;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// Developer tool: a slider of level numbers. Moving it stores the chosen level and rebuilds the level content.
/// Showing it puts the slider on the stored level without announcing anything, so opening the developer panel
/// after a level has changed never rebuilds the level.
/// </summary>
public sealed class LevelSelectSlider : Behaviour
{
    public Slider? slider;

    public Text? levelIndexLabel;

    public bool isInitialized;

    protected override void Awake() => this.Listen(slider?.onValueChanged, OnSliderValueChanged);

    protected override void OnEnable()
    {
        if (slider is null)
        {
            return;
        }

        var shown = GameState.Default.Get<LevelIndexSavable>().Value + 1;
        slider.SetValueWithoutNotify(shown);
        isInitialized = true;
        ShowLevel(slider.value);
    }

    public void OnSliderValueChanged(float value)
    {
        var level = ShowLevel(value);
        if (!isInitialized)
        {
            isInitialized = true;
            return;
        }

        // A slider that reaches 0 would store level -1, which no level table has.
        GameState.Default.Get<LevelIndexSavable>().Value = Mathf.Max(0, level - 1);
        new LevelTransitionStarted().Invoke();
    }

    private int ShowLevel(float value)
    {
        var level = (int)value;
        if (levelIndexLabel is not null)
        {
            levelIndexLabel.text = level.ToString(CultureInfo.InvariantCulture);
        }

        return level;
    }
}
