/*
 * Checks how NativeBridge queues messages and delivers them to a method of a named object.
 * SendMessage only queues; a later Host.Step looks up the object and method and makes the call.
 * The nested Receiver offers methods of differing visibility and logs what reaches it, so the
 * tests can tell delivery from refusal. Delivery order, the limits on callable methods and posting
 * from several threads are covered.
 */
using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Sdk;

public sealed class NativeBridgeTests : EngineTest
{
    private sealed class Receiver : Behaviour
    {
        public List<string> Got { get; } = new();

        public bool PostInUpdate { get; set; }

        /// <summary>
        /// Adding the frame number lets a test prove in which frame the message was delivered.
        /// </summary>
        public void Take(string message) => Got.Add(message + "@" + Time.frameCount);

        /// <summary>
        /// An overload that must not be chosen for a text message; if it were, the entry would
        /// start with "int".
        /// </summary>
        public void Take(int message) => Got.Add("int " + message);

        /// <summary>
        /// Its public setter takes a string and is declared by a game behaviour, yet the bridge
        /// must still refuse "set_Label".
        /// </summary>
        public string Label { get; set; } = "label";

        private void Secret(string message) => Got.Add("secret " + message);

        internal void Inside(string message) => Got.Add("inside " + message);

        protected override void Update()
        {
            if (PostInUpdate)
            {
                // Cleared before posting so that the message is sent from one update only.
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

        // Frames count from 0. The first step runs frame 0, the second runs frame 1 and posts from
        // Update, and the third runs frame 2, where both messages arrive in posting order.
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
        // One warning each for a missing object, a non-public method, and a method not declared by
        // the game behaviour. The queue is empty afterwards, so dropped messages are not tried
        // again.
        Assert.Equal(3, Debug.WarningCount);
        Assert.Equal(0, NativeBridge.PendingCount);
    }

    [Theory]
    [InlineData("set_name")]
    [InlineData("set_tag")]
    [InlineData("CancelInvoke")]
    [InlineData("set_text")]
    [InlineData("set_Label")]
    [InlineData("Secret")]
    [InlineData("Inside")]
    public void OnlyPublicMethodsDeclaredByGameBehavioursReceiveMessagesAndARefusalIsLoggedOnce(string method)
    {
        var go = new GameObject("Receiver");
        var receiver = go.AddComponent<Receiver>();
        var text = go.AddComponent<TidyIsles.Engine.UI.Text>();
        text.text = "kept";
        go.tag = "Kept";

        // The same refusal twice may log only one warning, and it must not hold up the valid
        // message queued behind it.
        NativeBridge.SendMessage("Receiver", method, "Gone");
        NativeBridge.SendMessage("Receiver", method, "Gone");
        NativeBridge.SendMessage("Receiver", "Take", "answer");
        Host.Step();

        Assert.Equal(("Receiver", "Kept", "kept", "label"), (go.name, go.tag, text.text, receiver.Label));
        Assert.Equal(["answer@0"], receiver.Got);
        Assert.Equal(1, Debug.WarningCount);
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

        // Joining first guarantees that all four messages are queued before the step. Their order
        // depends on the threads, so only the count is compared.
        foreach (var poster in posters)
        {
            poster.Join();
        }

        Host.Step();

        Assert.Equal(4, receiver.Got.Count);
    }
}
