using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Integration;

/// <summary>The bot spending saved materials at the stall, through the shop's own buttons.</summary>
public sealed class MainSceneShoppingTests : EngineTest
{
    [Fact]
    public void WithCountsThatCoverPricesTheBotBuysAtTheShopPaysForItAndClosesThePanel()
    {
        var state = GameState.Default;
        state.Get<GlassSavable>().Value = 500;
        state.Get<PlasticSavable>().Value = 500;
        state.Get<PaperSavable>().Value = 500;
        var collected = new Dictionary<TrashType, int> { [TrashType.glass] = 0, [TrashType.plastic] = 0, [TrashType.paper] = 0 };
        Velmo.Event<TrashCollectionUpdated>.AddListener(e => collected[e.Type]++);
        MainScene.Load(Host, new MainSceneOptions { Autoplay = true });
        var bot = EngineObject.FindObjectOfType<Autoplay.AutoplayBot>()!;
        var shop = EngineObject.FindObjectOfType<ShopPanel>()!;

        int Levels() => state.Get<BackPackLevel>().Value + state.Get<PowerLevel>().Value + state.Get<MagnetLevel>().Value;
        Assert.True(Host.StepUntil(() => Levels() > 0, 20_000), "the bot never bought an upgrade");
        Assert.True(Host.StepUntil(() => !shop.isShown && bot.Activity != "closing the shop", 2_000), "the shop stayed open");

        // A level costs at least the first price in each material, and no more than the collected blocks can have come back.
        var levels = Levels();
        var price = Balance.Current.upgradeFirstPrice;
        Assert.InRange(levels, 1, 500 / price);
        Assert.InRange(state.Get<GlassSavable>().Value, 0, 500 + collected[TrashType.glass] - price * levels);
        Assert.InRange(state.Get<PlasticSavable>().Value, 0, 500 + collected[TrashType.plastic] - price * levels);
        Assert.InRange(state.Get<PaperSavable>().Value, 0, 500 + collected[TrashType.paper] - price * levels);
        Assert.Equal(0, Debug.ErrorCount);
    }
}
