/*
 * Drives the collection screen through events, taps and tab switches, and checks which item is
 * highlighted, which is stored as featured and what is announced. Element and Section build the
 * widgets in code, and CollectionFixture supplies the items, whose order decides the slot each one
 * gets. Highlighting and choosing are separate: the border shows the first, while the stored id
 * and the ids gathered in featuredIds show the second. Tests often clear that list after setting
 * up, so that only the step under test is counted.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using TidyIsles.Game.Tests.World;

namespace TidyIsles.Game.Tests.Collections;

/// <summary>Highlighting and featuring on the collection screen's elements, sections and large preview.</summary>
public sealed class FeaturingTests : EngineTest
{
    /// <summary>
    /// Field initialisers run before the constructor, so the canvas exists before any test builds
    /// widgets under it.
    /// </summary>
    private readonly Transform canvas = UiFactory.Canvas("UI", new Vector2(1280f, 720f)).transform;
    private readonly List<string> featuredIds = new();

    /// <summary>
    /// Each CurrencyItemChanged adds its id, repeats included, so the list also shows whether a
    /// choice was announced twice.
    /// </summary>
    public FeaturingTests() => CurrencyItemChanged.AddListener(e => featuredIds.Add(e.UniqueId));

    private ItemFeaturedSavable Featured => GameState.Default.Get<ItemFeaturedSavable>();

    /// <summary>
    /// The border starts hidden, so a test that finds it active knows that the element was
    /// highlighted. The two flags give the slot its role: isFeatured marks the large preview, and
    /// isUnlocked a slot whose item is unlocked when it is filled.
    /// </summary>
    private CollectionElement Element(Transform parent, bool isFeatured = false, bool isUnlocked = false) =>
        WorldFixtures.Make<CollectionElement>("Element", e =>
        {
            e.previewImage = UiFactory.Image("Preview", e.transform, new Vector2(100f), Color.white);
            e.lockIcon = UiFactory.Image("Lock", e.transform, new Vector2(30f), Color.white);
            e.featuredBorder = UiFactory.Image("Border", e.transform, new Vector2(110f), Color.white);
            e.featuredBorder.gameObject.SetActive(false);
            e.isFeatured = isFeatured;
            e.isUnlocked = isUnlocked;
        }, parent);

    /// <summary>
    /// Slots are made regardless of how many items the type has; a test may ask for more slots than
    /// items to see what happens to the spare ones.
    /// </summary>
    private CollectionSection Section(CollectibleType type, int slots, bool unlockSlots = false) =>
        WorldFixtures.Make<CollectionSection>("Section" + type, s =>
        {
            s.type = type;
            s.elements = Enumerable.Range(0, slots).Select(_ => Element(s.transform, isUnlocked: unlockSlots)).ToArray();
        }, canvas);

    private static bool Highlighted(CollectionElement e) => e.featuredBorder!.gameObject.activeSelf;

    [Fact]
    public void AnUnlockedItemPutForwardBecomesFeaturedAndALockedOneIsOnlyHighlighted()
    {
        var collection = CollectionFixture.Standard();
        collection.Find("Cap").Unlock();
        var section = Section(CollectibleType.Currency, 3);
        section.Initialize(collection);
        featuredIds.Clear();

        // Crown is the second currency item and still locked, so the border moves to slot 1 while
        // the stored id stays "Default" and nothing is announced.
        new CollectionElementFeatured(collection.Find("Crown")).Invoke();
        Assert.Equal([false, true, false], section.elements.Select(Highlighted));
        Assert.Equal("Default", Featured.Value);
        Assert.Empty(featuredIds);

        new CollectionElementFeatured(collection.Find("Cap")).Invoke();
        Assert.Equal([true, false, false], section.elements.Select(Highlighted));
        Assert.Equal("Cap", Featured.Value);
        Assert.Equal(["Cap"], featuredIds);
    }

    [Fact]
    public void ReHighlightingTheSameItemIsIgnoredExceptWhileAPurchaseRuns()
    {
        var collection = CollectionFixture.Standard();
        collection.Find("Cap").Unlock();
        var section = Section(CollectibleType.Currency, 3);
        section.Initialize(collection);
        var cap = section.elements[0];
        // The first tap makes Cap the current item. Clearing the list afterwards leaves the next
        // taps to be judged on their own.
        cap.OnPointerClick(null!);
        featuredIds.Clear();

        cap.OnPointerClick(null!);
        Assert.Empty(featuredIds);

        // The flag is static and so applies to every element at once. While it is set, a tap on
        // the item already highlighted goes through and is announced again.
        UnlockRandomCollectibleButton.isBlock = true;
        cap.OnPointerClick(null!);
        Assert.Equal(["Cap"], featuredIds);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void TheBackKeyLeavesTheCollectionUnlessAPurchaseRuns(bool purchaseRunning, int homeRequests)
    {
        CollectionFixture.Standard();
        var panel = WorldFixtures.Make<CollectionPanel>("Collection", p => p.content = UiFactory.Group("Content", p.transform), canvas);
        Host.Step();
        panel.Show(false);
        var requests = 0;
        BackToHomeRequested.AddListener(_ => requests++);

        // Set after the panel is shown, so the flag must be read when the key arrives and not when
        // the panel opens.
        UnlockRandomCollectibleButton.isBlock = purchaseRunning;
        new EscapeClicked().Invoke();

        Assert.Equal(homeRequests, requests);
    }

    [Fact]
    public void TheDefaultSectionPutsTheStoredFeaturedItemForwardAgain()
    {
        var collection = CollectionFixture.Standard();
        collection.Find("Visor").Unlock();
        // The stored id is written before the panel is shown, as a choice kept from an earlier
        // visit would be.
        Featured.Value = "Visor";
        var featured = Element(canvas, isFeatured: true);
        var panel = WorldFixtures.Make<CollectionPanel>("Collection", p =>
        {
            p.content = UiFactory.Group("Content", p.transform);
            p.featuredElement = featured;
        }, canvas);
        // Four slots for three currency items leave the last without an item, and that slot must
        // be hidden.
        var coins = Section(CollectibleType.Currency, 4);
        var rewards = Section(CollectibleType.RewardProgress, 4);
        panel.sections = [coins, rewards];
        Host.Step();
        featuredIds.Clear();

        panel.Show(false);

        Assert.True(coins.gameObject.activeSelf);
        Assert.False(rewards.gameObject.activeSelf);
        // Visor is the third currency item, hence slot 2.
        Assert.Equal([false, false, true, false], coins.elements.Select(Highlighted));
        Assert.Same(collection.Find("Visor"), featured.collectible);
        Assert.Equal(["Visor"], featuredIds);
        Assert.False(coins.elements[3].gameObject.activeSelf);
        Assert.True(featured.gameObject.activeSelf);
        // The large preview shows the featured item but never wears the border itself here; the
        // border belongs to the slot in the section.
        Assert.False(Highlighted(featured));
    }

    [Fact]
    public void AStoredIdTheSectionDoesNotHoldShowsItsFirstItemToTryOnWithoutChoosingIt()
    {
        var collection = CollectionFixture.Standard();
        Featured.Value = "Gone";
        var featured = Element(canvas, isFeatured: true);
        var tryOn = false;
        // There is no panel in this test, so the listener fills the large preview itself. It is
        // added before Initialize because the event is raised during that call.
        CollectionElementFeatured.AddListener(e =>
        {
            featured.Initialize(e.Collectible);
            tryOn = e.IsTryOn;
        });
        var coins = Section(CollectibleType.Currency, 3);

        coins.Initialize(collection);

        Assert.Equal([true, false, false], coins.elements.Select(Highlighted));
        Assert.Same(coins.collectibles[0], featured.collectible);
        Assert.True(tryOn);
        // Trying on must not overwrite the stored id, even though that id matches no item.
        Assert.Equal("Gone", Featured.Value);
    }

    [Fact]
    public void ATapOnTheItemShownToTryOnChoosesItForReal()
    {
        var collection = CollectionFixture.Standard();
        Featured.Value = "Gone";
        var coins = Section(CollectibleType.Currency, 3);
        coins.Initialize(collection);
        // The slot already wears the border from the try-on, so this also shows that being
        // highlighted does not block the first real choice.
        coins.collectibles[0].Unlock(false);
        Assert.True(Highlighted(coins.elements[0]));

        coins.elements[0].OnPointerClick(null!);

        Assert.Equal(coins.collectibles[0].UniqueId, Featured.Value);
        // The list was not cleared after the setup, so a single entry proves that neither the
        // try-on nor the unlock announced a choice.
        Assert.Equal([coins.collectibles[0].UniqueId], featuredIds);
    }

    [Fact]
    public void SwitchingSectionsHighlightsTheFirstItemOfTheNewOneOrNothing()
    {
        var collection = CollectionFixture.Register(
            CollectionFixture.Template("Cap", CollectibleType.Currency),
            CollectionFixture.Template("Star", CollectibleType.RewardProgress));
        var coins = Section(CollectibleType.Currency, 2);
        var rewards = Section(CollectibleType.RewardProgress, 2);
        var standard = Section(CollectibleType.None, 2);
        foreach (var s in new[] { coins, rewards, standard })
        {
            s.Initialize(collection);
        }

        var put = new List<string?>();
        // Added after the sections are initialised, so the items they put forward at that point
        // are not recorded.
        CollectionElementFeatured.AddListener(e => put.Add(e.Collectible?.UniqueId));

        new CollectionSectionChanged(CollectibleType.RewardProgress).Invoke();
        new CollectionSectionChanged(CollectibleType.None).Invoke();

        // No template has kind None, so that section is empty and puts forward null, which clears
        // the previous item instead of leaving it on show.
        Assert.Equal(["Star", null], put);
        Assert.Equal([false, false, true], new[] { coins, rewards, standard }.Select(s => s.gameObject.activeSelf));
    }

    [Fact]
    public void ElementsShowLockAndTintAndRefreshOnAnyUnlock()
    {
        var collection = CollectionFixture.Standard();
        var section = Section(CollectibleType.Currency, 3);
        section.Initialize(collection);
        var crown = section.elements[1];
        Assert.True(crown.lockIcon!.gameObject.activeSelf);
        Assert.Equal(crown.lockedColor, crown.previewImage!.color);

        // The section is not initialised again: the unlock alone must make the element refresh its
        // lock and tint.
        collection.Find("Crown").Unlock();

        Assert.False(crown.lockIcon.gameObject.activeSelf);
        Assert.Equal(Color.white, crown.previewImage.color);
    }

    [Fact]
    public void ASlotMarkedUnlockedUnlocksSilentlyAndIsHighlighted()
    {
        var collection = CollectionFixture.Standard();
        var announced = 0;
        CollectibleUnlocked.AddListener(_ => announced++);
        // The listener above is already in place, so an unlock announced during Initialize would
        // be counted.
        var rewards = Section(CollectibleType.RewardProgress, 2, unlockSlots: true);

        rewards.Initialize(collection);

        Assert.True(collection.Find("Star").IsUnlocked && collection.Find("Moon").IsUnlocked);
        Assert.Equal(0, announced);
        // Both slots unlock their items, but only one can be highlighted and stored, and it is the
        // later one, Moon.
        Assert.Equal([false, true], rewards.elements.Select(Highlighted));
        Assert.Equal("Moon", Featured.Value);
    }

    [Fact]
    public void TheDefaultTabStartsOnSilentlyAndATabTurnedOnSwitchesTheSection()
    {
        var group = WorldFixtures.Make<ToggleGroup>("Tabs", null, canvas);
        var changes = new List<CollectibleType>();
        CollectionSectionChanged.AddListener(e => changes.Add(e.Type));
        // The toggle is created inside the setup callback and joins the shared group, which is
        // what turns one tab off when another comes on.
        CollectionTab Tab(CollectibleType type) => WorldFixtures.Make<CollectionTab>("Tab" + type, t =>
        {
            t.type = type;
            UiFactory.Toggle("Toggle", t.transform, new Vector2(100f), Color.white, Color.black, group: group);
        }, group.transform);

        var coins = Tab(CollectibleType.Currency);
        var rewards = Tab(CollectibleType.RewardProgress);
        Assert.True(coins.toggle!.isOn);
        Assert.Empty(changes);

        rewards.toggle!.isOn = true;

        // Turning rewards on also turns coins off, yet only the tab turned on may report a change,
        // so one entry is expected and not two.
        Assert.Equal([CollectibleType.RewardProgress], changes);
        Assert.False(coins.toggle.isOn);
    }
}
