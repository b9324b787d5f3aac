using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Sdk;

public sealed class NativeBridgeTests : EngineTest
{
    private sealed class Receiver : Behaviour
    {
        public List<string> Got { get; } = new();

        public bool PostInUpdate { get; set; }

        public void Take(string message) => Got.Add(message + "@" + Time.frameCount);

        public void Take(int message) => Got.Add("int " + message);

        protected override void Update()
        {
            if (PostInUpdate)
            {
                PostInUpdate = false;
                NativeBridge.SendMessage("Receiver", "Take", "from update");
            }
        }
    }

    [Fact]
    public void AMessagePostedDuringAFrameIsDeliveredOnTheNextFrameInOrder()
    {
        var receiver = new GameObject("Receiver").AddComponent<Receiver>();
        Host.Step();
        receiver.PostInUpdate = true;

        Host.Step();
        NativeBridge.SendMessage("Receiver", "Take", "between frames");
        Host.Step();

        Assert.Equal(new[] { "from update@2", "between frames@2" }, receiver.Got);
    }

    [Fact]
    public void MessagesForMissingObjectsOrMethodsAreDroppedWithAWarning()
    {
        var receiver = new GameObject("Receiver").AddComponent<Receiver>();
        NativeBridge.SendMessage("Nobody", "Take", "x");
        NativeBridge.SendMessage("Receiver", "Update", "x");
        NativeBridge.SendMessage("Receiver", "ToString", "x");

        Host.Step();

        Assert.Empty(receiver.Got);
        Assert.Equal(3, Debug.WarningCount);
        Assert.Equal(0, NativeBridge.PendingCount);
    }

    [Fact]
    public void MessagesMayBePostedFromAnotherThread()
    {
        var receiver = new GameObject("Receiver").AddComponent<Receiver>();
        var posters = Enumerable.Range(0, 4)
            .Select(i => new Thread(() => NativeBridge.SendMessage("Receiver", "Take", "t" + i)))
            .ToArray();
        foreach (var poster in posters)
        {
            poster.Start();
        }

        foreach (var poster in posters)
        {
            poster.Join();
        }

        Host.Step();

        Assert.Equal(4, receiver.Got.Count);
    }
}
