using TidyIsles.Engine;

public static partial class MainScene
{
    /// <summary>The analytics attachment point and its registered values.</summary>
    private static void BuildAnalytics()
    {
        var go = new GameObject("Analytics");
        go.SetActive(false);
        go.AddComponent<TemplateAnalyticsParameters>();
        go.AddComponent<BrandleManager>();
        go.SetActive(true);
    }
}
