/*
 * Checks how collectibles are drawn into previews, how the cleaner wears the featured one, and
 * when the collection screen switches off what it covers. CountingRenderer stands in for a drawing
 * host: it is put into the static OnDemandRendering.Renderer, notes the collectible under the
 * generator's content at each render, and numbers each read-back. Tests ask a collectible for its
 * preview and compare the renderer's notes with the textures they got. The wearing and camera
 * tests need no renderer and work through events and stepped time alone.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.UI;
using TidyIsles.Game.Tests.World;

namespace TidyIsles.Game.Tests.Collections;

/// <summary>Previews rendered once at start, the cleaner wearing the featured item, and the screen hiding the world.</summary>
public sealed class PreviewAndWearingTests : EngineTest
{
    /// <summary>
    /// The renderer is static and would outlive the test.
    /// OnAHostThatDoesNotDrawThePreparedPreviewsStay depends on finding none set.
    /// </summary>
    public override void Dispose()
    {
        OnDemandRendering.Renderer = null;
        base.Dispose();
    }

    /// <summary>
    /// Content and camera must be siblings under the generator, and the name "Content" counts:
    /// CountingRenderer.Render climbs from the camera to its parent and looks the content up by
    /// that name.
    /// </summary>
    private static CollectionPreviewGenerator Generator(out Transform content)
    {
        var generator = WorldFixtures.Make<CollectionPreviewGenerator>("Generator", g =>
        {
            g.content = new GameObject("Content", g.transform).transform;
            g.renderCamera = new GameObject("Camera", g.transform).AddComponent<Camera>();
            g.previewLayer = 12;
        });
        content = generator.content!;
        return generator;
    }

    [Fact]
    public void EachCollectibleIsRenderedOnceIntoItsOwnTextureWhenItsPreviewIsFirstAskedFor()
    {
        Screen.SetSize(600, 400);
        var collection = CollectionFixture.Standard();
        var renderer = new CountingRenderer();
        OnDemandRendering.Renderer = renderer;
        var generator = Generator(out var content);

        // One step lets the generator start. It must then be inactive with nothing drawn, because
        // drawing waits for the first request.
        Host.Step();
        Assert.Empty(renderer.Rendered);
        Assert.False(generator.gameObject.activeSelf);

        // Asking in reverse tells the two possible orders apart: the render log has to follow the
        // requests, not the collection.
        var reversed = collection.Collectibles.AsEnumerable().Reverse().ToArray();
        var textures = reversed.Select(c => (Texture2D)c.Preview!.texture!).ToArray();
        // These repeated requests come before the log is compared, so a second drawing of the same
        // item would show up there as an extra entry.
        Assert.All(reversed, c => Assert.Same(c.Preview, c.Preview));

        Assert.Equal(reversed.Select(c => c.UniqueId), renderer.Rendered);
        Assert.Equal(textures.Length, textures.Distinct().Count());
        // 24 % of the screen's height (the tallest place a small preview is shown), and the generator's 1.5 width to height.
        Assert.All(textures, t => Assert.Equal((144, 96), (t.width, t.height)));
        // The n-th read-back is filled with n, so first pixels of 1, 2, 3 and so on show that each
        // texture holds its own drawing. With one shared buffer the last number would appear in
        // all of them.
        Assert.Equal(Enumerable.Range(1, textures.Length).Select(i => (byte)i), textures.Select(t => t.pixels[0]));
        Assert.Equal(0, content.childCount);
        Assert.False(generator.gameObject.activeSelf);
    }

    /// <summary>
    /// Unlike the small previews, the large card has one render target for whichever item was asked
    /// for last. Asking for Cap twice draws once, and asking for Crown then redraws the same
    /// target.
    /// </summary>
    [Fact]
    public void TheLargeCardDrawsOneItemAtATimeAtItsOwnSizeAndLetsGoOfItsTargetWhenTheScreenCloses()
    {
        Screen.SetSize(600, 400);
        var collection = CollectionFixture.Standard();
        var renderer = new CountingRenderer();
        OnDemandRendering.Renderer = renderer;
        var generator = Generator(out _);
        Host.Step();
        var cap = collection.Find("Cap");
        var crown = collection.Find("Crown");

        var card = cap.FeaturedPreview!;
        var target = Assert.IsType<RenderTexture>(card.texture);
        // 54 % of the screen's height, 1.5 wide to high; drawn straight into the card's target, nothing read back.
        Assert.Equal((324, 216), (target.width, target.height));
        Assert.Same(card, cap.FeaturedPreview);
        Assert.Equal(["Cap"], renderer.Rendered);
        Assert.Same(target, crown.FeaturedPreview!.texture);
        Assert.Equal(["Cap", "Crown"], renderer.Rendered);
        Assert.Equal(0, renderer.Reads);

        // Releasing frees the targets but keeps the texture object, so sprites that refer to it
        // stay valid. The next request has to draw again, even for Crown, which was the last item
        // drawn; hence the third entry.
        generator.ReleaseTargets();
        Assert.False(target.isCreated);
        Assert.False(generator.renderTexture!.isCreated);
        Assert.Same(target, crown.FeaturedPreview!.texture);
        Assert.Equal(["Cap", "Crown", "Crown"], renderer.Rendered);
    }

    [Fact]
    public void ClosingTheCollectionScreenLetsGoOfThePreviewTargetsAndOpeningItDrawsTheCardAgain()
    {
        Screen.SetSize(600, 400);
        var collection = CollectionFixture.Standard();
        var renderer = new CountingRenderer();
        OnDemandRendering.Renderer = renderer;
        var generator = Generator(out _);
        var canvas = UiFactory.Canvas("UI", new Vector2(1280f, 720f)).transform;
        var featured = WorldFixtures.Make<CollectionElement>("Featured", e =>
        {
            e.isFeatured = true;
            e.previewImage = UiFactory.Image("Preview", e.transform, new Vector2(100f), Color.white);
        }, canvas);
        var panel = WorldFixtures.Make<CollectionPanel>("Collection", p =>
        {
            p.content = UiFactory.Group("Content", p.transform);
            p.featuredElement = featured;
        }, canvas);
        Host.Step();
        new CollectionPanelRequested().Invoke();
        // Initializing the featured element asks for the card's preview, which is what creates the
        // target held in the next line.
        featured.Initialize(collection.Find("Cap"));
        var target = (RenderTexture)featured.previewImage!.sprite!.texture!;
        Host.StepSeconds(0.5f);
        Assert.True(target.isCreated);

        new BackToHomeRequested().Invoke();
        Host.StepSeconds(0.5f);
        Assert.False(target.isCreated);

        // Emptied so that the list shows only what reopening draws.
        renderer.Rendered.Clear();
        // No step follows this call: the card is drawn and its target created again while the
        // request itself is being handled.
        new CollectionPanelRequested().Invoke();
        Assert.Equal(["Cap"], renderer.Rendered);
        Assert.True(target.isCreated);
    }

    /// <summary>
    /// No renderer is set here, so the small and the large preview both fall back to the prepared
    /// sprite and nothing is placed under the content.
    /// </summary>
    [Fact]
    public void OnAHostThatDoesNotDrawThePreparedPreviewsStay()
    {
        var collection = CollectionFixture.Standard();
        var prepared = new Sprite("cap", "cap.png");
        collection.Find("Cap").preview = prepared;
        var generator = Generator(out var content);

        Host.Step();

        Assert.Same(prepared, collection.Find("Cap").Preview);
        Assert.Same(prepared, collection.Find("Cap").Preview);
        Assert.Same(prepared, collection.Find("Cap").FeaturedPreview);
        Assert.Equal(0, content.childCount);
        Assert.False(generator.gameObject.activeSelf);
    }

    /// <summary>
    /// Crown and Visor share the head slot and StarCrate goes on the back, so changing from Crown
    /// to StarCrate has to empty one slot and fill the other. Visor stays locked for the refusal at
    /// the end.
    /// </summary>
    [Fact]
    public void TheCleanerWearsTheStoredFeaturedItemAndChangesWithEachNewOne()
    {
        var collection = CollectionFixture.Register(
            Wearing("Crown", WearSlot.Head),
            Wearing("StarCrate", WearSlot.Back),
            Wearing("Visor", WearSlot.Head));
        collection.Find("Crown").Unlock();
        collection.Find("StarCrate").Unlock();
        // Stored before the wearer is made, so the first outfit comes from the saved value and not
        // from an event.
        GameState.Default.Get<ItemFeaturedSavable>().Value = "Crown";
        var cap = new GameObject("Cap");
        var wearer = WorldFixtures.Make<CollectibleWearer>("Cleaner", w =>
        {
            w.head = new GameObject("Head", w.transform).transform;
            w.back = new GameObject("Back", w.transform).transform;
            w.defaultHeadParts = [cap];
            w.wornLayer = 10;
        });
        Host.Step();

        Assert.Equal("Crown", wearer.worn!.GetComponent<Collectible>()!.UniqueId);
        Assert.Same(wearer.head, wearer.worn.transform.parent);
        // The template is scaled by 3 in Wearing, so a scale of one shows that the worn copy does
        // not keep the template's size.
        Assert.Equal(Vector3.One, wearer.worn.transform.localScale);
        Assert.False(wearer.worn.GetComponent<Wearable>()!.previewOnly[0].activeSelf);
        Assert.Equal(10, wearer.worn.transform.GetChild(0).gameObject.layer);
        // The default cap gives way only while something sits on the head; it is back below once
        // the item moves to the back slot.
        Assert.False(cap.activeSelf);

        new CurrencyItemChanged("StarCrate").Invoke();
        Assert.Same(wearer.back, wearer.worn!.transform.parent);
        Assert.Equal(0, wearer.head!.childCount);
        Assert.True(cap.activeSelf);

        // A locked or unknown id never dresses the cleaner.
        new CurrencyItemChanged("Visor").Invoke();
        new CurrencyItemChanged("Gone").Invoke();
        Assert.Equal("StarCrate", wearer.wornId);
    }

    /// <summary>
    /// The switch is deliberately uneven. On opening, the camera stays on until the fade has
    /// covered the world; on closing, it is on again at once, because the world shows through as
    /// soon as the fade begins.
    /// </summary>
    [Fact]
    public void TheWorldCamerasAreOffWhileTheScreenCoversThem()
    {
        var world = new GameObject("Main Camera").AddComponent<Camera>();
        var canvas = UiFactory.Canvas("UI", new Vector2(1280f, 720f)).transform;
        var panel = WorldFixtures.Make<CollectionPanel>("Collection", p =>
        {
            p.content = UiFactory.Group("Content", p.transform);
            p.worldCameras = [world];
        }, canvas);
        Host.Step();

        new CollectionPanelRequested().Invoke();
        Assert.True(world.enabled);
        Host.StepSeconds(0.5f);
        Assert.False(world.enabled);

        new BackToHomeRequested().Invoke();
        Assert.True(world.enabled);
        Host.StepSeconds(0.5f);
        Assert.False(panel.content.gameObject.activeSelf);
    }

    /// <summary>
    /// Builds a wearable template with two traits the wearer has to undo: a scale of 3 and a
    /// "Still" child that is meant for previews only.
    /// </summary>
    private static Collectible Wearing(string id, WearSlot slot)
    {
        var collectible = CollectionFixture.Template(id, CollectibleType.Currency);
        collectible.transform.localScale = new Vector3(3f);
        var wearable = collectible.gameObject.AddComponent<Wearable>();
        wearable.slot = slot;
        wearable.previewOnly = [new GameObject("Still", collectible.transform)];
        return collectible;
    }

    /// <summary>Notes which collectible stood under the content at each render, and fills the n-th read-back with n.</summary>
    private sealed class CountingRenderer : IOnDemandRenderer
    {
        /// <summary>
        /// A byte, because the count itself is written into the pixels.
        /// </summary>
        private byte reads;

        public List<string> Rendered { get; } = new();

        public int Reads => reads;

        /// <summary>Like a drawing host, marks the camera's target created.</summary>
        public void Render(Camera camera)
        {
            var content = camera.transform.parent!.Find("Content")!;
            // Fails if the content is empty, so a render without a collectible in place cannot
            // pass unnoticed.
            Rendered.Add(content.GetChild(0).GetComponent<Collectible>()!.UniqueId);
            camera.targetTexture!.Create();
        }

        /// <summary>
        /// Counts up before filling, so the first read-back writes 1 and differs from a texture
        /// that was left at zero.
        /// </summary>
        public void ReadPixels(RenderTexture source, Texture2D destination) => Array.Fill(destination.pixels, ++reads);
    }
}
