/*
 * Builds three modal dialogs under a given canvas: the privacy consent, the quit question and the
 * developer tools. Each builder creates an inactive root, adds the panel component, lets
 * FlowLook.Modal make the pointer blocker and card, fills the card, and activates the root last.
 * Keep that order, because activation lets creation callbacks run and they must find the panel's
 * fields set. The consent and quit panels receive their buttons through fields, while the
 * developer dialog's controls carry their own behaviour components and sit on strips made by Row.
 */
using System.Numerics;
using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

public static partial class FlowTemplates
{
    /// <summary>Highest level the developer's level slider reaches.</summary>
    public const int DeveloperLevelSliderMax = 50;

    /// <summary>Builds the privacy-policy consent, shown at start until accepted.</summary>
    public static PolicyPanel Policy(Transform canvas)
    {
        var root = IslandUi.InactiveRoot("PolicyPanel", canvas);
        var panel = root.gameObject.AddComponent<PolicyPanel>();
        var (content, card, blocker) = FlowLook.Modal(root, new Vector2(620f, 460f), LocalizationManager.Localize("PolicyTitle"), FlowLook.RibbonCalm, 0.85f);
        panel.content = content;
        panel.inputBlocker = blocker;
        FlowLook.Lock(card.transform, 88f, IslandUi.GlassGreen).anchoredPosition = new Vector2(0f, 118f);
        FlowLook.Label("Text", card.transform, LocalizationManager.Localize("PolicyText"), 30f, IslandUi.Ink.WithAlpha(0.85f), new Vector2(0f, 20f), new Vector2(560f, 110f));
        SettingsScreen.Links(card.transform, -62f);
        var accept = FlowLook.Holder("AcceptHolder", card.transform, new Vector2(0.5f), new Vector2(0f, -160f), FlowLook.WideButton);
        // The button must be stored on the panel, since FlowCaptureScript finds the panel and
        // presses acceptButton directly to get past the consent.
        panel.acceptButton = FlowLook.Wide("AcceptButton", accept, LocalizationManager.Localize("Accept"), FlowLook.Advert, FlowLook.WideButton);
        root.gameObject.SetActive(true);
        return panel;
    }

    /// <summary>Builds the "Quit the game?" dialog: a small card with Quit and Stay.</summary>
    public static QuitPanel Quit(Transform canvas)
    {
        var root = IslandUi.InactiveRoot("QuitPanel", canvas);
        var panel = root.gameObject.AddComponent<QuitPanel>();
        var (content, card, blocker) = FlowLook.Modal(root, new Vector2(560f, 320f), LocalizationManager.Localize("QuitTitle"), FlowLook.RibbonCalm, 0.7f);
        panel.content = content;
        panel.inputBlocker = blocker;
        FlowLook.Label("Text", card.transform, LocalizationManager.Localize("QuitInfo"), 30f, IslandUi.Ink.WithAlpha(0.85f), new Vector2(0f, 40f), new Vector2(500f, 60f));
        // With centres at -125 and 125, two 220-unit buttons span -235 to -15 and 15 to 235,
        // leaving a 30-unit gap and 45 units to each side of the 560-unit card.
        var buttonSize = new Vector2(220f, 88f);
        var stay = FlowLook.Holder("StayHolder", card.transform, new Vector2(0.5f), new Vector2(-125f, -70f), buttonSize);
        panel.stayButton = FlowLook.Wide("StayButton", stay, LocalizationManager.Localize("Stay"), FlowLook.Continue, buttonSize);
        var quit = FlowLook.Holder("QuitHolder", card.transform, new Vector2(0.5f), new Vector2(125f, -70f), buttonSize);
        panel.quitButton = FlowLook.Wide("QuitButton", quit, LocalizationManager.Localize("Quit"), FlowLook.Danger, buttonSize);
        root.gameObject.SetActive(true);
        return panel;
    }

    /// <summary>Builds the developer panel: simulated adverts, the level slider, hiding the HUD, erasing all progress, and close.</summary>
    public static DeveloperPanel Developer(Transform canvas)
    {
        var root = IslandUi.InactiveRoot("DeveloperPanel", canvas);
        var panel = root.gameObject.AddComponent<DeveloperPanel>();
        var (content, card, blocker) = FlowLook.Modal(root, new Vector2(620f, 540f), LocalizationManager.Localize("DeveloperPanel"), IslandUi.Ink, cardY: 20f);
        panel.content = content;
        panel.inputBlocker = blocker;

        // Rows are 76 units high and step down by 86 (170, 84, -2), which leaves 10 units between
        // them; a new row has to keep that step or move the buttons below.
        var adsRow = Row(card.transform, LocalizationManager.Localize("SimulatedAds"), 170f);
        var toggle = SettingsScreen.Switch(adsRow);
        // The switch is off while FakeAdsToggle is added, so the component has its toggle
        // reference before it can become active.
        toggle.gameObject.SetActive(false);
        toggle.gameObject.AddComponent<FakeAdsToggle>().toggle = toggle;
        toggle.gameObject.SetActive(true);

        var levelRow = Row(card.transform, LocalizationManager.Localize("LevelSelect"), 84f);
        LevelSlider(levelRow);

        // The HUD's hider lives with the HUD; a scene without one simply has no such row.
        if (canvas.GetComponentInChildren<HideUI>(true) is { } hideUi)
        {
            // Positions are fixed, so without this row the space at -2 stays empty and the buttons
            // below do not move up. The hider is looked up once, so it must already be under the
            // canvas when this builder runs.
            HudTemplates.HideUiSwitch(Row(card.transform, LocalizationManager.Localize("HideUI"), -2f), hideUi);
        }

        var erase = FlowLook.Holder("ClearPrefsHolder", card.transform, new Vector2(0.5f), new Vector2(0f, -100f), new Vector2(520f, 84f));
        FlowLook.Wide("ClearPrefsButton", erase, LocalizationManager.Localize("ClearPrefs"), FlowLook.Danger, new Vector2(520f, 84f)).gameObject.AddComponent<ClearPrefsButton>();

        var close = FlowLook.Holder("CloseHolder", card.transform, new Vector2(0.5f), new Vector2(0f, -205f), new Vector2(320f, 90f));
        FlowLook.Wide("CloseButton", close, LocalizationManager.Localize("Close"), FlowLook.Continue, new Vector2(320f, 90f)).gameObject.AddComponent<BackToHomeButton>();
        root.gameObject.SetActive(true);
        return panel;
    }

    /// <summary>A light row with a caption on the left; the control goes on its right half.</summary>
    private static RectTransform Row(Transform card, string caption, float y)
    {
        // A Shape ignores the pointer, so only the control placed on the row reacts to it.
        var row = FlowLook.Shape("Row", card, new Vector2(540f, 76f), FlowLook.Well, 24f);
        row.rectTransform.anchoredPosition = new Vector2(0f, y);
        var label = UiFactory.Text("Caption", row.transform, caption, 30f, IslandUi.Ink, TextAnchor.MiddleLeft);
        label.bold = true;
        // Only the left inset changes, so the caption's box still reaches across the row beneath
        // the control; a long caption can run into it.
        label.rectTransform.offsetMin = new Vector2(24f, 0f);
        return row.rectTransform;
    }

    /// <summary>
    /// Puts a slider from 1 to DeveloperLevelSliderMax and its number on the row, then gives both
    /// to a LevelSelectSlider on the row itself.
    /// </summary>
    private static void LevelSlider(RectTransform row)
    {
        var slider = UiFactory.Slider("LevelSlider", row, new Vector2(250f, 24f), FlowLook.Darker(FlowLook.Well), IslandUi.PlasticBlue, Color.white, 1f, DeveloperLevelSliderMax, 1f, true);
        ((RectTransform)slider.transform).Place(new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(250f, 24f));
        // Relies on the factory giving the slider a handle with an Image; without either, building
        // the panel throws here.
        var handle = slider.handleRect!.GetComponent<Image>()!;
        handle.outlineWidth = 4f;
        handle.outlineColor = IslandUi.PlasticBlue;
        var value = UiFactory.Text("Value", row, "1", 32f, IslandUi.Ink);
        value.bold = true;
        value.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(60f, 50f));
        // The row is switched off so LevelSelectSlider gets both references before it can become
        // active.
        row.gameObject.SetActive(false);
        var select = row.gameObject.AddComponent<LevelSelectSlider>();
        select.slider = slider;
        select.levelIndexLabel = value;
        row.gameObject.SetActive(true);
    }
}
