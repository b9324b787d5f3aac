using TidyIsles.Engine;
using Velmo;
using Random = TidyIsles.Engine.Random;

/// <summary>
/// Places the scene content of the current level from a <see cref="CustomLevel"/> asset, picks random levels once the
/// authored ones are used up (avoiding recently placed ones), replays a failed or abandoned level, and announces the
/// level's targets when a level start is requested. Its tunables are set on the component.
/// </summary>
public sealed class LevelManager : Behaviour
{
    private const string Prefix = "[LevelManager] ";

    /// <summary>When set, always this level is placed.</summary>
    public CustomLevel? _testLevel;

    /// <summary>The authored levels, in order.</summary>
    public CustomLevel[] _customLevels = [];

    /// <summary>Level index to required progress.</summary>
    public AnimationCurve _requiredProgressCurve = AnimationCurve.Constant(0f, 1f, 0f);

    /// <summary>Level index to difficulty.</summary>
    public AnimationCurve _difficultyCurve = AnimationCurve.Constant(0f, 1f, 0f);

    /// <summary>Lowest array index that may be chosen at random.</summary>
    public int _minRandomLevel;

    /// <summary>How many recently placed level indexes are remembered.</summary>
    public int _playedLevelsSize;

    public int _usedMinRandomLevel;
    public int _usedPlayedLevelsSize;

    /// <summary>Recently placed level indexes, oldest first.</summary>
    [NonSerialized]
    public Queue<int> _palyedLevels = new();

    /// <summary>The placed level content.</summary>
    [NonSerialized]
    public GameObject? _currentLevelInstance;

    /// <summary>Place the last placed level again.</summary>
    public bool _repeatLevel;

    protected override void Awake()
    {
        this.Listen<LevelTransitionStarted>(OnLevelTransitionStarted);
        this.Listen<LevelStartRequested>(OnLevelStartRequested);
        this.Listen<LevelFinished>(OnLevelFinished);
    }

    protected override void Start()
    {
        var count = _customLevels.Length;
        _usedMinRandomLevel = CheckTunable(_minRandomLevel, count, Prefix + "Min Random Level changed to {0}!");

        // Keeping the remembered set smaller than the random range guarantees the random draw can end.
        _usedPlayedLevelsSize = CheckTunable(_playedLevelsSize, count - _usedMinRandomLevel, Prefix + "Played Levels Size changed to {0}!");
        _palyedLevels = new Queue<int>(_usedPlayedLevelsSize);
        Cleanup();
        Spawn();
    }

    // A negative tunable would draw a level index below the list or size the queue below zero and stop the level
    // flow; it is corrected to 0 with the same warning as a too large one.
    private static int CheckTunable(int proposedValue, int limit, string warningInfo)
    {
        if (proposedValue >= 0)
        {
            return CheckValueAndAssign(proposedValue, limit, 0, warningInfo);
        }

        Debug.LogWarning(warningInfo.Replace("{0}", "0", StringComparison.Ordinal));
        return 0;
    }

    /// <summary><paramref name="proposedValue"/> when below <paramref name="limit"/>, else <paramref name="alternateValue"/> with a warning.</summary>
    public static int CheckValueAndAssign(int proposedValue, int limit, int alternateValue, string warningInfo)
    {
        var result = proposedValue < limit ? proposedValue : alternateValue;
        if (result != proposedValue)
        {
            Debug.LogWarning(warningInfo.Replace("{0}", alternateValue.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        }

        return result;
    }

    /// <summary>Removes the placed content at once.</summary>
    public void Cleanup()
    {
        if (_currentLevelInstance is not null && _currentLevelInstance)
        {
            DestroyImmediate(_currentLevelInstance);
        }

        _currentLevelInstance = null;
    }

    /// <summary>Places the level of the stored level index.</summary>
    public void Spawn() => LoadLevel(GameState.Default.Get<LevelIndexSavable>().Value);

    /// <summary>Places a repeat, the test level, or the level of <paramref name="lvlIndex"/> (a random one past the authored levels).</summary>
    public void LoadLevel(int lvlIndex)
    {
        if (_repeatLevel && LevelSpawned.Last is { } last)
        {
            LoadAsset(last.CustomLevel);
            return;
        }

        if (_testLevel is not null)
        {
            LoadAsset(_testLevel);
            return;
        }

        if (_customLevels.Length == 0)
        {
            Debug.LogWarning(Prefix + "No level templates are configured!");
            return;
        }

        if (lvlIndex >= _customLevels.Length || lvlIndex < 0)
        {
            lvlIndex = GetRandomLevel();
        }

        LoadAsset(_customLevels[lvlIndex]);
        _palyedLevels.Enqueue(lvlIndex);
        while (_palyedLevels.Count > _usedPlayedLevelsSize)
        {
            _palyedLevels.Dequeue();
        }
    }

    /// <summary>A random level index in the allowed range that is not among the recently placed ones.</summary>
    public int GetRandomLevel()
    {
        int index;
        do
        {
            index = Random.Range(_usedMinRandomLevel, _customLevels.Length);
        }
        while (_palyedLevels.Contains(index));

        return index;
    }

    /// <summary>Creates the level's content and announces it.</summary>
    public void LoadAsset(CustomLevel customLevel)
    {
        if (customLevel.levelTemplate is not null)
        {
            _currentLevelInstance = Instantiate(customLevel.levelTemplate);
        }

        new LevelSpawned(customLevel).Invoke();
    }

    /// <summary>Announces the level's required progress (truncated) and difficulty (clamped to 0..1).</summary>
    public void StartLevel(int levelIndex)
    {
        var required = (int)_requiredProgressCurve.Evaluate(levelIndex);
        var difficulty = Mathf.Clamp01(_difficultyCurve.Evaluate(levelIndex));
        new LevelStarted(levelIndex, required, difficulty).Invoke();
    }

    private void OnLevelTransitionStarted(LevelTransitionStarted e)
    {
        Cleanup();
        Spawn();
    }

    private void OnLevelStartRequested(LevelStartRequested e) => StartLevel(e.Index);

    private void OnLevelFinished(LevelFinished e) =>
        _repeatLevel = e.LevelResult is LevelResult.Failed or LevelResult.Exited;
}
