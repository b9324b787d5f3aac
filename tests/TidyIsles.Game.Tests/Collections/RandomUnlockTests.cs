/*
 * Checks the button that sells a random collectible, from its price limit to the end of its
 * roulette, and the toast that announces an unlock. PurchaseButton builds the button by hand, and
 * tests that need candidates register a collection before calling it. A press takes the price,
 * sets the static isBlock flag and shows the input blocker; the roulette then puts candidates
 * forward through CollectionElementFeatured for four seconds before one is unlocked. Tests record
 * those events and step past the four seconds, or interrupt them, to check prize, balance and
 * released input.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using TidyIsles.Game.Tests.World;

namespace TidyIsles.Game.Tests.Collections;

/// <summary>The random purchase button with its roulette, and the unlock toast.</summary>
public sealed class RandomUnlockTests : EngineTest
{
    private const int Price = 500;
    private readonly Transform canvas = UiFactory.Canvas("UI", new Vector2(1280f, 720f)).transform;

    private static CurrencySavable Currency => GameState.Default.Get<CurrencySavable>();

    /// <summary>
    /// A collection has to be registered first, or the button hides itself. The blocker hangs on
    /// the canvas and not on the button, so hiding the button does not hide it too; the button's
    /// own code has to do that.
    /// </summary>
    private UnlockRandomCollectibleButton PurchaseButton() =>
        WorldFixtures.Make<UnlockRandomCollectibleButton>("Unlock", b =>
        {
            UiFactory.Image("Face", b.transform, new Vector2(200f, 80f), Color.white);
            b.gameObject.AddComponent<Button>();
            b.currencyCost = new IntVariable { Value = Price };
            b.currencyCostLabel = UiFactory.Text("Price", b.transform, "{0} coins", 30f, Color.white);
            b.inactiveOverlay = UiFactory.Image("Overlay", b.transform, new Vector2(200f, 80f), Color.black);
            b.inputBlocker = UiFactory.Image("Blocker", canvas, new Vector2(1280f, 720f), Color.clear);
            b.inputBlocker.gameObject.SetActive(false);
        }, canvas);

    /// <summary>
    /// Both signs have to agree: the button accepts a press and the grey overlay is gone.
    /// </summary>
    private static bool Usable(UnlockRandomCollectibleButton b) => b.button!.interactable && !b.inactiveOverlay!.gameObject.activeSelf;

    /// <summary>
    /// Tests both sides of the limit, 499 and 500 coins, and then crosses it in the other
    /// direction. No step follows the second change, so the button has to react to the balance
    /// change itself.
    /// </summary>
    [Theory]
    [InlineData(Price - 1, false)]
    [InlineData(Price, true)]
    public void TheButtonIsUsableExactlyFromThePriceOn(int currency, bool usable)
    {
        CollectionFixture.Standard();
        Currency.Value = currency;
        var button = PurchaseButton();
        Host.Step();

        Assert.Equal(usable, Usable(button));
        Assert.Equal("500 coins", button.currencyCostLabel!.text);
        Currency.Value = usable ? Price - 1 : Price;
        Assert.Equal(!usable, Usable(button));
    }

    /// <summary>
    /// With 1000 coins, 500 are left after the purchase, enough for another. The button therefore
    /// greys out because nothing is left to win, not for want of money. A single featured event
    /// shows that no roulette ran for a lone candidate.
    /// </summary>
    [Fact]
    public void TheLastLockedItemIsUnlockedAtOnceAndTheButtonGreysOut()
    {
        var collection = CollectionFixture.Standard();
        collection.Find("Cap").Unlock();
        collection.Find("Crown").Unlock();
        Currency.Value = 2 * Price;
        var button = PurchaseButton();
        Host.Step();
        var put = new List<string?>();
        CollectionElementFeatured.AddListener(e => put.Add(e.Collectible?.UniqueId));

        button.button!.Press();
        Host.Step();

        Assert.True(collection.Find("Visor").IsUnlocked);
        Assert.Equal(["Visor"], put);
        Assert.Equal(Price, Currency.Value);
        Assert.False(UnlockRandomCollectibleButton.isBlock);
        Assert.False(Usable(button));
    }

    [Fact]
    public void TheRouletteSlowsDownOverFourSecondsThenUnlocksAndFeaturesOneOfTwo()
    {
        var collection = CollectionFixture.Standard();
        collection.Find("Cap").Unlock();
        // Seven coins above the price, so the remainder of 7 shows that exactly one price was
        // taken.
        Currency.Value = Price + 7;
        var button = PurchaseButton();
        var featured = WorldFixtures.Make<CollectionElement>("Big", e => e.isFeatured = true, canvas);
        var slots = new[] { "Crown", "Visor" }.Select(id => WorldFixtures.Make<CollectionElement>(id, e =>
            e.featuredBorder = UiFactory.Image("Border", e.transform, new Vector2(10f), Color.white), canvas)).ToArray();
        // Links the big element to the roulette, so that it ends up showing the last collectible
        // put forward.
        CollectionElementFeatured.AddListener(e => featured.Initialize(e.Collectible));
        Host.Step();
        slots[0].Initialize(collection.Find("Crown"));
        slots[1].Initialize(collection.Find("Visor"));
        var times = new List<float>();
        var put = new List<string>();
        CollectionElementFeatured.AddListener(e => (times, put) = (times.Append(Time.time).ToList(), put.Append(e.Collectible!.UniqueId).ToList()));
        string? unlocked = null;
        var unlockedAt = 0f;
        CollectibleUnlocked.AddListener(e => (unlocked, unlockedAt) = (e.CollectibleId, Time.time));

        button.button!.Press();
        // Read in the same frame as the press, so the unlock time below is measured from the
        // purchase.
        var start = Time.time;
        Assert.True(UnlockRandomCollectibleButton.isBlock);
        Assert.True(button.inputBlocker!.gameObject.activeSelf);
        // The price is taken at the press, before the roulette has decided anything.
        Assert.Equal(7, Currency.Value);
        Host.StepSeconds(5f);

        // 20 roulette entries, each pair a permutation of the two, then the prize put forward once more.
        Assert.Equal(21, put.Count);
        // Steps from pair to pair and compares only inside one. Crown, Visor, Visor, Crown is a
        // valid sequence, since the repeat falls between two pairs.
        for (var i = 0; i < 20; i += 2)
        {
            Assert.NotEqual(put[i], put[i + 1]);
        }

        // Twenty times give nineteen waits, each the gap from one highlight to the next. The last
        // gap must be more than five times the fourth.
        var waits = times.Take(20).Zip(times.Skip(1).Take(19), (a, b) => b - a).ToArray();
        Assert.True(waits[^1] > 5f * waits[3], "the highlight slows down");
        Assert.InRange(unlockedAt - start, 4f - 0.02f, 4f + 0.05f);
        // The last of the 21 entries is the prize, and it has to match the unlocked id, the saved
        // featured item and the big element.
        Assert.Equal(unlocked, put[^1]);
        Assert.Equal(unlocked, GameState.Default.Get<ItemFeaturedSavable>().Value);
        Assert.Same(collection.Find(unlocked!), featured.collectible);
        Assert.False(UnlockRandomCollectibleButton.isBlock);
        Assert.False(button.inputBlocker.gameObject.activeSelf);
    }

    /// <summary>
    /// Two candidates give ten runs of two, and five candidates give five runs of five.
    /// </summary>
    [Theory]
    [InlineData(2, 20)]
    [InlineData(5, 25)]
    public void JumpsAreRunsOfPermutationsWithoutARepeatInsideOne(int candidates, int entries)
    {
        var templates = Enumerable.Range(0, candidates).Select(i => CollectionFixture.Template("Item" + i, CollectibleType.Currency)).ToArray();
        CollectionFixture.Register(templates);
        var button = PurchaseButton();

        var jumps = button.GenerateJumps();

        Assert.Equal(entries, jumps.Length);
        // Cuts the sequence at the run boundaries, so an item may end one run and begin the next
        // without failing the check.
        foreach (var run in jumps.Chunk(candidates))
        {
            Assert.Equal(run.Length, run.Distinct().Count());
        }
    }

    /// <summary>
    /// The balance covers ten purchases, so only the lack of candidates can stop this one.
    /// </summary>
    [Fact]
    public void WithNothingLeftToWinTheButtonIsUnusableAndAPressSpendsNothing()
    {
        var collection = CollectionFixture.Standard();
        Currency.Value = 10 * Price;
        var button = PurchaseButton();
        Host.Step();
        Assert.True(Usable(button));

        // Unlocked elsewhere after the button built its list: the press rebuilds it and finds nothing.
        foreach (var id in new[] { "Cap", "Crown", "Visor" })
        {
            collection.Find(id).Unlock(false);
        }

        var currencyChanges = 0;
        // Counts changes instead of comparing balances: a price taken and then given back would
        // leave the balance equal but count as two.
        SavableChanged.AddListener(e => currencyChanges += e.Savable is CurrencySavable ? 1 : 0);
        // Calls the method directly, so its own check is tested and not only the button's
        // interactable state.
        button.Unlock();
        Host.StepSeconds(5f);

        Assert.Equal(0, currencyChanges);
        Assert.False(UnlockRandomCollectibleButton.isBlock);
        Assert.False(Usable(button));
    }

    /// <summary>
    /// The price is paid at the start, and one second into the roulette both remaining candidates
    /// are unlocked elsewhere. When it ends nothing can be drawn, so the balance goes from 500 to 0
    /// and back to 500.
    /// </summary>
    [Fact]
    public void ACandidateUnlockedDuringTheRouletteIsNotDrawnAndAnEmptiedListRefunds()
    {
        var collection = CollectionFixture.Standard();
        collection.Find("Cap").Unlock();
        Currency.Value = Price;
        var button = PurchaseButton();
        Host.Step();

        button.Unlock();
        Host.StepSeconds(1f);
        collection.Find("Crown").Unlock(false);
        collection.Find("Visor").Unlock(false);
        Host.StepSeconds(4f);

        Assert.Equal(Price, Currency.Value);
        Assert.Empty(button.unlockableCollectibles);
        Assert.False(UnlockRandomCollectibleButton.isBlock);
    }

    [Fact]
    public void AScreenClosedMidRouletteStillGrantsThePrizeAndFreesTheInput()
    {
        var collection = CollectionFixture.Standard();
        Currency.Value = Price;
        var button = PurchaseButton();
        Host.Step();
        button.button!.Press();
        Host.StepSeconds(1f);
        Assert.True(UnlockRandomCollectibleButton.isBlock);

        // Deactivating the button ends the roulette on the spot: the checks that follow run
        // without a step, so the prize and the freed input cannot wait for a later frame.
        button.gameObject.SetActive(false);

        Assert.False(UnlockRandomCollectibleButton.isBlock);
        Assert.False(button.inputBlocker!.gameObject.activeSelf);
        Assert.Single(new[] { "Cap", "Crown", "Visor" }, id => collection.Find(id).IsUnlocked);
        Assert.Equal(0, Currency.Value);
        // Steps past the time at which the roulette would have ended, to show that no second prize
        // follows.
        Host.StepSeconds(4f);
        Assert.Single(new[] { "Cap", "Crown", "Visor" }, id => collection.Find(id).IsUnlocked);
    }

    [Fact]
    public void WithoutACollectionTheButtonIsNotShown()
    {
        var button = PurchaseButton();

        Assert.False(button.gameObject.activeSelf);
    }

    /// <summary>
    /// Cap is unlocked at 0 s and Crown at 2 s. The toast still stands at 5.2 s and is gone at 5.3
    /// s, so its time runs anew from the second unlock; counted from the first it would have ended
    /// near 3.3 s.
    /// </summary>
    [Fact]
    public void TheToastStaysUpUntilThreeSecondsAfterTheLastUnlockHasAppeared()
    {
        var toast = WorldFixtures.Make<CollectibleUnlockedToast>("Toast", t => t.content = UiFactory.Group("Content", t.transform), canvas);
        var cap = CollectionFixture.Template("Cap", CollectibleType.Currency);
        var crown = CollectionFixture.Template("Crown", CollectibleType.Currency);
        Host.Step();
        Assert.False(toast.content.gameObject.activeSelf);

        cap.Unlock();
        Host.StepSeconds(2f);
        crown.Unlock();
        Host.StepSeconds(3.2f);
        Assert.True(toast.isShown);

        Host.StepSeconds(0.1f);
        Assert.False(toast.isShown);
        // The content is switched off only after the fade-out, a little later than isShown turns
        // false.
        Host.StepSeconds(0.3f);
        Assert.False(toast.content.gameObject.activeSelf);
    }
}
