/*
 * Wires the item collection into the scene: its asset, an off-stage studio that renders item
 * previews, the screen and toast, and the anchors where the cleaner wears an item. BuildCollection
 * drives the other two methods and needs a HUD that already holds the currency bar. The asset is
 * registered before anything that shows or renders it is built.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.UI;

public static partial class MainScene
{
    /// <summary>Resources path of the collection asset.</summary>
    public const string CollectionAssetPath = "Collections/ItemCollection";

    /// <summary>Where the preview copies stand for their one render: far below the sea, seen only by the preview camera.</summary>
    private static readonly Vector3 PreviewStage = new(0f, -80f, 0f);

    /// <summary>
    /// The collection asset, its preview renders, the collection screen (under the currency bar, which stays in sight
    /// over it), the unlock toast over both, the collectible reward of the reward panel and the cleaner's worn item.
    /// </summary>
    private static void BuildCollection(Transform safeArea, Camera mainCamera, GameObject cleaner)
    {
        Resources.Register(CollectionAssetPath, CollectibleTemplates.Build());
        BuildPreviewGenerator();
        var currency = safeArea.Find("CurrencyPanel") ?? throw new InvalidOperationException("The HUD has no currency bar.");
        var screen = CollectionScreenTemplates.Screen(safeArea, mainCamera);
        // The search includes inactive objects, so a hidden button is found too; without one the
        // screen's island controls are left unset.
        if (currency.GetComponentInChildren<GainCurrencyButton>(true) is { } gain)
        {
            screen.islandControls = [gain.GetComponent<CanvasGroup>() ?? gain.gameObject.AddComponent<CanvasGroup>()];
        }

        // Sibling order is drawing order. With the bar at index 4, the screen takes 4 and pushes
        // the bar to 5, then the toast goes to 6, so the bar's index must be read again for the
        // toast.
        screen.transform.SetSiblingIndex(currency.GetSiblingIndex());
        var toast = CollectionScreenTemplates.Toast(safeArea);
        toast.transform.SetSiblingIndex(currency.GetSiblingIndex() + 1);
        DressCleanerWithCollectible(cleaner);
    }

    private static void BuildPreviewGenerator()
    {
        var go = new GameObject("Collection Preview Generator");
        go.SetActive(false);
        go.transform.position = PreviewStage;
        var content = Look.Empty(go.transform, "Content");
        content.transform.localRotation = Quat.Euler(0f, 145f, 0f);
        var eye = new Vector3(0f, 1.7f, -4.8f);
        var cameraObject = Look.Empty(go.transform, "Preview Camera", eye);
        // Looks from the eye to a point 0.25 above the content's origin, about 17 degrees
        // downwards.
        cameraObject.transform.localRotation = Quat.LookRotation(Vector3.Normalize(new Vector3(0f, 0.25f, 0f) - eye));
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 30f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.clear;
        // The mask has a single bit set, so this camera sees only the preview layer. The generator
        // gets the same layer below, and the two must stay equal or the previews come out empty.
        camera.cullingMask = 1 << WorldLayers.Preview;
        camera.depth = -10f;
        var generator = go.AddComponent<CollectionPreviewGenerator>();
        generator.content = content.transform;
        generator.renderCamera = camera;
        generator.previewLayer = WorldLayers.Preview;
        go.SetActive(true);
    }

    private static void DressCleanerWithCollectible(GameObject cleaner)
    {
        var t = cleaner.transform;
        var driver = t.Find("Player Male");
        var nozzle = t.Find("Vacuum");
        // A cleaner without a driver or vacuum gets no wearer at all, and nothing is reported.
        if (driver is null || nozzle is null)
        {
            return;
        }

        var wearer = cleaner.AddComponent<CollectibleWearer>();
        // Each anchor hangs under the part it belongs to, so a worn item moves with the driver,
        // the nozzle or the whole cleaner.
        wearer.head = Look.Empty(driver, "Head Anchor", new Vector3(0f, 1.8f, 0f)).transform;
        wearer.defaultHeadParts = [driver.Find("Cap")!.gameObject, driver.Find("Visor")!.gameObject];
        wearer.back = t.Find("Backpack Frame");
        wearer.nozzle = Look.Empty(nozzle, "Nozzle Anchor", new Vector3(0f, 0.25f, 1.05f)).transform;
        wearer.trail = Look.Empty(t, "Trail Anchor", new Vector3(0f, 0.35f, -1.2f)).transform;
        wearer.wornLayer = WorldLayers.Player;
    }
}
