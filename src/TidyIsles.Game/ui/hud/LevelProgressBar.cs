using System.Collections;
using System.Globalization;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>The island's progress along the top of the screen: a bar, a percentage, and two icons that blink once the island is cleared.</summary>
public sealed class LevelProgressBar : ProgressBar
{
    private const float BlinkInterval = 0.5f;

    /// <summary>Shown first when the island is cleared, then alternating with <see cref="iconActive1"/>.</summary>
    public GameObject? iconActive;

    public GameObject? iconActive1;

    /// <summary>The percentage, e.g. "35 %".</summary>
    public Text? text;

    private Coroutine? blinking;

    protected override void Awake()
    {
        base.Awake();
        this.Listen<LevelProgressAdded>(OnLevelProgressAdded);
        this.Listen<TrashReset>(OnTrashReset);
        this.Listen<LevelCleared>(OnLevelCleared);
        Initialize(0f);
    }

    public void OnLevelProgressAdded(LevelProgressAdded e)
    {
        // An island without ordinary trash counts as done rather than dividing by zero.
        var fraction = e.RequiredProgress > 0 ? (float)e.TotalProgress / e.RequiredProgress : 1f;
        var percent = e.RequiredProgress > 0 ? (int)(e.TotalProgress / (e.RequiredProgress / 100f)) : 100;
        if (text is not null)
        {
            text.text = percent.ToString(CultureInfo.InvariantCulture) + " %";
        }

        Set(fraction);
    }

    public void OnLevelCleared(LevelCleared e)
    {
        StopBlinking();
        if (gameObject.activeInHierarchy)
        {
            blinking = StartCoroutine(Blink());
        }
    }

    public void OnTrashReset(TrashReset e)
    {
        StopBlinking();
        iconActive?.SetActive(false);
        iconActive1?.SetActive(false);
    }

    private void StopBlinking()
    {
        if (blinking is not null)
        {
            StopCoroutine(blinking);
            blinking = null;
        }
    }

    private IEnumerator Blink()
    {
        iconActive?.SetActive(true);
        var wait = new WaitForSeconds(BlinkInterval);
        var firstShown = true;
        while (true)
        {
            yield return wait;
            firstShown = !firstShown;
            iconActive?.SetActive(firstShown);
            iconActive1?.SetActive(!firstShown);
        }
    }
}
