/*
 * Checks how a collectible's id, unlock state and preview behave, and how the collection that
 * lists the templates is found. Templates are built in memory by CollectionFixture, and results
 * are read back through GameState.Default and the SavableChanged and CollectibleUnlocked events,
 * so listeners are attached before the call they measure. Unlock state is looked up by id and not
 * held by the object, so the id rules decide which objects share an unlock.
 */
using TidyIsles.Engine;
using TidyIsles.Game.Tests.World;

namespace TidyIsles.Game.Tests.Collections;

public sealed class CollectionModelTests : EngineTest
{
    /// <summary>
    /// The last row has the suffix in the middle of the name: "Big(Clone)Cap" must give "BigCap",
    /// so stripping only the end of the name would fail.
    /// </summary>
    [Theory]
    [InlineData("Cap", "Cap")]
    [InlineData("Cap(Clone)", "Cap")]
    [InlineData("Cap(Clone)(Clone)", "Cap")]
    [InlineData("Big(Clone)Cap", "BigCap")]
    public void TheIdIsTheNameWithoutAnyCloneSuffix(string name, string id)
    {
        var collectible = CollectionFixture.Template(name, CollectibleType.Currency);
        Assert.Equal(id, collectible.UniqueId);
    }

    [Fact]
    public void ACopyOfATemplateSharesItsIdAndUnlockState()
    {
        var template = CollectionFixture.Template("Cap", CollectibleType.Currency);
        var copy = EngineObject.Instantiate(template);

        Assert.Equal("Cap(Clone)", copy.name);
        Assert.Equal("Cap", copy.UniqueId);
        // Unlocking through the copy must show on the template, because both resolve to the id
        // "Cap".
        copy.Unlock();
        Assert.True(template.IsUnlocked);
    }

    [Fact]
    public void UnlockRecordsTheIdThenTheLastUnlockedThenAnnouncesIt()
    {
        var cap = CollectionFixture.Template("Cap", CollectibleType.Currency);
        var order = new List<string>();
        // Both listeners append to one list, so its final content gives the order of the two
        // savable writes relative to the announcement.
        SavableChanged.AddListener(e => order.Add(e.Savable.GetType().Name));
        CollectibleUnlocked.AddListener(e =>
        {
            order.Add($"{nameof(CollectibleUnlocked)}:{e.CollectibleId}:{e.CollectibleType}");
            // Asserted inside the listener: a receiver of the announcement must already be able to
            // read the item as unlocked.
            Assert.True(e.Collectible.IsUnlocked);
        });

        cap.Unlock();

        Assert.Equal([nameof(CollectionSavable), nameof(LastUnlockedCollectibleSavable), "CollectibleUnlocked:Cap:Currency"], order);
        Assert.Equal("Cap", GameState.Default.Get<LastUnlockedCollectibleSavable>().Value);
    }

    [Fact]
    public void ARepeatedUnlockLeavesTheRecordAloneButWritesTheLastIdAndAnnouncesAgain()
    {
        var cap = CollectionFixture.Template("Cap", CollectibleType.Currency);
        var crown = CollectionFixture.Template("Crown", CollectibleType.Currency);
        cap.Unlock();
        // Crown goes second so that the stored last id is "Crown"; unlocking Cap again then really
        // changes that value back to "Cap".
        crown.Unlock();
        var changed = new List<string>();
        var announced = 0;
        SavableChanged.AddListener(e => changed.Add(e.Savable.GetType().Name));
        CollectibleUnlocked.AddListener(_ => announced++);

        cap.Unlock();

        // CollectionSavable is absent because Cap was already recorded; only the last id is
        // written again.
        Assert.Equal([nameof(LastUnlockedCollectibleSavable)], changed);
        Assert.Equal(1, announced);
        Assert.Equal("Cap", GameState.Default.Get<LastUnlockedCollectibleSavable>().Value);
    }

    [Fact]
    public void ASilentUnlockPersistsWithoutTheAnnouncement()
    {
        var cap = CollectionFixture.Template("Cap", CollectibleType.Currency);
        var announced = 0;
        CollectibleUnlocked.AddListener(_ => announced++);

        // Passing false holds back the event alone; the record and the last unlocked id are still
        // written.
        cap.Unlock(false);

        Assert.True(cap.IsUnlocked);
        Assert.Equal("Cap", GameState.Default.Get<LastUnlockedCollectibleSavable>().Value);
        Assert.Equal(0, announced);
    }

    [Fact]
    public void KindNoneIsUnlockedWithoutAnyRecordAndOtherKindsOnlyWithOne()
    {
        var standard = CollectionFixture.Template("Default", CollectibleType.None);
        var reward = CollectionFixture.Template("Star", CollectibleType.RewardProgress);

        Assert.True(standard.IsUnlocked);
        Assert.False(reward.IsUnlocked);
        // "Default" counts as unlocked through its kind, so the savable must hold no entry for it.
        Assert.False(GameState.Default.Get<CollectionSavable>().IsUnlocked("Default"));
    }

    [Fact]
    public void TheRenderedPreviewWinsOverThePreparedOne()
    {
        var cap = CollectionFixture.Template("Cap", CollectibleType.Currency);
        var prepared = new TidyIsles.Engine.UI.Sprite("prepared", "cap.png");
        var rendered = new TidyIsles.Engine.UI.Sprite("rendered", "cap-render.png");
        cap.preview = prepared;
        Assert.Same(prepared, cap.Preview);

        cap.Preview = rendered;

        Assert.Same(rendered, cap.Preview);
        // Setting the Preview property must leave the prepared sprite in the preview field
        // untouched.
        Assert.Same(prepared, cap.preview);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheCollectionIsTheOnlyAssetOfItsTypeOrAbsent(int registered)
    {
        var assets = new List<ItemCollection>();
        for (var i = 0; i < registered; i++)
        {
            var asset = new ItemCollection();
            // The paths become "Collections/Items0" and "Collections/Items1", so the lookup has to
            // go by asset type and not by one fixed path.
            Resources.Register("Collections/Items" + i, asset);
            assets.Add(asset);
        }

        // An asset of another type must not count: with zero collections registered the result is
        // still null.
        Resources.Register("Other", new IntVariable());
        switch (registered)
        {
            case 0:
                Assert.Null(Collection.Instance);
                break;
            case 1:
                Assert.Same(assets[0], Collection.Instance);
                break;
            default:
                // Two candidates are an error; the lookup refuses to pick one.
                Assert.Throws<InvalidOperationException>(() => Collection.Instance);
                break;
        }
    }

    [Fact]
    public void CollectiblesFollowTheTemplatesInOrderAsAFreshArrayEachTime()
    {
        var collection = CollectionFixture.Standard();

        var first = collection.Collectibles;

        Assert.Equal(["Default", "Cap", "Crown", "Visor", "Star", "Moon"], first.Select(c => c.UniqueId));
        // A new array on each read means a caller that reorders or overwrites its copy does not
        // disturb the next reader.
        Assert.NotSame(first, collection.Collectibles);
    }
}
