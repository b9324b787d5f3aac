using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.UI.Joysticks;

namespace Autoplay;

/// <summary>
/// Plays the game through the player's own inputs: it drags on the on-screen joystick to drive, and presses panel
/// buttons and drags puzzle items with the simulated pointer. It reads only what a player sees on screen (where
/// trash, bins and the bed are, which packs ride on the backpack, which panel is open) and never writes game state.
/// Plan: first walk the level screens once (policy, developer mode, test levels won and failed, see the flow part;
/// playing plain, only the policy), then collect trash, empty the backpack into the bin of each material when it is
/// full or the island is clean, solve the sorting puzzle, call at the shop after emptying when the counts cover an
/// upgrade and buy it there, go on from the island's level summary, then go to bed and accept sleep. From the home
/// screen it visits the collection, buying a random collectible when it can and wearing the newest one it won.
/// </summary>
public sealed partial class AutoplayBot : Behaviour
{
    /// <summary>Seconds of game time a drive may show no progress before the bot tries a detour.</summary>
    public const float StuckSeconds = 1.5f;

    public Joystick? joystick;

    /// <summary>Plays as a normal player: no developer mode, no test panel, no videos of its own asking.</summary>
    public bool plain;

    private AutoplayInput? hand;
    private IslandManager? islands;
    private Island? knownIsland;
    private readonly List<TrashContainer> bins = new();
    private Bed? bed;
    private Transform? shop;
    private Transform? player;
    private Backpack? backpack;

    /// <summary>Adds the bot to the scene being built; it steers <paramref name="joystick"/>, as a normal player when <paramref name="plain"/>.</summary>
    public static AutoplayBot Add(Joystick joystick, bool plain = false)
    {
        var go = new GameObject("Autoplay");
        go.SetActive(false);
        var bot = go.AddComponent<AutoplayBot>();
        bot.joystick = joystick;
        bot.plain = plain;
        go.SetActive(true);
        return bot;
    }

    /// <summary>What the bot is doing now (for logs and tests).</summary>
    public string Activity { get; private set; } = "starting";

    protected override void Awake()
    {
        hand = new AutoplayInput(Runtime.InputSource);
        Runtime.InputSource = hand;
        hand.Position = JoystickPress;
    }

    protected override void OnDestroy()
    {
        if (hand is not null && ReferenceEquals(Runtime.InputSource, hand))
        {
            Runtime.InputSource = hand.Inner;
        }
    }

    protected override void Start()
    {
        islands = FindObjectOfType<IslandManager>();
        var cleaner = FindObjectOfType<PlayerMovement>();
        player = cleaner?.transform;
        backpack = FindObjectOfType<Backpack>();
    }

    protected override void Update()
    {
        if (hand is null || player is null || islands is null)
        {
            return;
        }

        RefreshIsland();
        if (RunClick() || RunPuzzle() || AnswerPanels() || AnswerFlow() || VisitCollection())
        {
            return;
        }

        if (islands.isLevelChanged || islands.currentIsland is null)
        {
            Activity = "watching the next island arrive";
            ReleaseStick();
            return;
        }

        Drive();
    }

    private void RefreshIsland()
    {
        var current = islands!.currentIsland;
        if (ReferenceEquals(current, knownIsland) || current is null)
        {
            return;
        }

        knownIsland = current;
        bins.Clear();
        bins.AddRange(current.gameObject.GetComponentsInChildren<TrashContainer>());
        bed = current.GetComponentInChildren<Bed>();
        shop = current.GetComponentInChildren<Shop>()?.transform;
        wantsShop = false;
    }

    // Low on the screen and to the right, where a thumb rests, so the stick never hides the cleaner.
    private static Vector2 JoystickPress => new(Screen.width * 0.75f, Screen.height * 0.3f);
}
