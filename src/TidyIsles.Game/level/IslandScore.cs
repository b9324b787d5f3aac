using System.Numerics;
using TidyIsles.Engine;
using Velmo;

/// <summary>
/// Scores island play and raises <see cref="ScoreAdded"/> where the points were made: each bin's unloading (its
/// packs, counted once the packs stop landing), each mystery item sorted right, and the cleared island once it is sorted (before its summary). Quick
/// successive sorts build a combo: an unloading or puzzle success that ends within the combo window of the last one
/// raises the multiplier by one, up to its maximum; a longer pause brings it back to 1. The multiplier scales the
/// points of sorting and puzzles. The island's score starts again at 0 with every level start and every sleep.
/// </summary>
public sealed class IslandScore : Behaviour
{
    /// <summary>Seconds without a landing pack after which a bin's unloading counts as done.</summary>
    public const float UnloadSettleSeconds = 0.3f;

    /// <summary>Where the clearing bonus appears; the cleaner in the main scene.</summary>
    public Transform? player;

    public int totalScore;
    public int comboMultiplier = 1;

    private int pendingPacks;
    private Vector3 pendingPosition;
    private float lastPackAt;
    private float comboEndsAt = float.NegativeInfinity;
    private bool clearingScored;

    private static Balance Rules => Balance.Current;

    protected override void Awake()
    {
        this.Listen<PackSorted>(OnPackSorted);
        this.Listen<PuzzleSuccess>(OnPuzzleSuccess);
        this.Listen<UpdateIsland>(OnUpdateIsland);
        this.Listen<LevelStarted>(_ => ResetScore());
        this.Listen<TrashReset>(_ =>
        {
            clearingScored = false;
            ResetScore();
        });
    }

    protected override void Update()
    {
        if (pendingPacks > 0 && Time.time - lastPackAt >= UnloadSettleSeconds)
        {
            var packs = pendingPacks;
            pendingPacks = 0;
            AddSorted(packs * Rules.pointsPerPack, pendingPosition);
        }

        if (comboMultiplier > 1 && Time.time > comboEndsAt && pendingPacks == 0)
        {
            SetCombo(1);
        }
    }

    public void OnPackSorted(PackSorted e)
    {
        pendingPacks++;
        pendingPosition = e.Position;
        lastPackAt = Time.time;
    }

    public void OnPuzzleSuccess(PuzzleSuccess e) => AddSorted(Rules.pointsPerPuzzleSuccess, e.Trash.transform.position);

    /// <summary>The clearing bonus comes once the cleared island is sorted too, just before its summary.</summary>
    public void OnUpdateIsland(UpdateIsland e)
    {
        if (!clearingScored)
        {
            clearingScored = true;
            Add(Rules.pointsForClearing, player?.position ?? Vector3.Zero);
        }
    }

    /// <summary>A sort: the combo grows when it follows the last one quickly, then scales the points.</summary>
    private void AddSorted(int points, Vector3 position)
    {
        SetCombo(Time.time <= comboEndsAt ? Math.Min(comboMultiplier + 1, Math.Max(1, Rules.maxComboMultiplier)) : 1);
        comboEndsAt = Time.time + Rules.comboWindowSeconds;
        Add(points * comboMultiplier, position);
    }

    private void Add(int points, Vector3 position)
    {
        if (points <= 0)
        {
            return;
        }

        totalScore += points;
        new ScoreAdded(points, totalScore, position).Invoke();
    }

    private void SetCombo(int multiplier)
    {
        if (multiplier == comboMultiplier)
        {
            return;
        }

        comboMultiplier = multiplier;
        new ComboMultiplierChanged(multiplier).Invoke();
    }

    private void ResetScore()
    {
        pendingPacks = 0;
        comboEndsAt = float.NegativeInfinity;
        SetCombo(1);
        if (totalScore == 0)
        {
            return;
        }

        totalScore = 0;
        new ScoreAdded(0, 0, player?.position ?? Vector3.Zero).Invoke();
    }
}
