using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

public static partial class MainScene
{
    /// <summary>
    /// The level screens, in drawing order: home and level screens and the test panel over the HUD, the summary,
    /// reward, revive and developer screens over those, then the currency bar (so the coins won fly to it in plain
    /// sight), the level curtain, the quit dialog, and the policy consent above everything.
    /// </summary>
    private static void BuildFlow(Transform canvas)
    {
        var currency = canvas.Find("CurrencyPanel") ?? throw new InvalidOperationException("The HUD has no currency bar.");
        var coin = (RectTransform)(currency.Find("Content/CurrencyBar/Coin") ?? currency);
        FlowTemplates.Home(canvas);
        FlowTemplates.Level(canvas);
        FlowTemplates.TestPanel(canvas);
        BuildScorePopups(canvas);
        FlowTemplates.Summary(canvas, coin);
        FlowTemplates.Reward(canvas, coin);
        FlowTemplates.Revive(canvas);
        FlowTemplates.Developer(canvas);
        currency.SetAsLastSibling();
        FlowTemplates.Curtain(canvas);
        FlowTemplates.Quit(canvas);
        FlowTemplates.Policy(canvas);
        FlowCaptureScript.AttachFromEnvironment(canvas.gameObject);
    }

    private static void BuildScorePopups(Transform canvas)
    {
        var root = UiFactory.Rect("ScorePopups", canvas);
        root.gameObject.SetActive(false);
        var template = UiFactory.Text("Popup", root, "+0", 54f, IslandUi.CoinGold);
        template.bold = true;
        template.wrapping = false;
        template.rectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(240f, 80f));
        root.gameObject.AddComponent<ScoreFeedbackMessage>().message = template;
        root.gameObject.SetActive(true);
    }
}
