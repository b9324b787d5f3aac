using TidyIsles.Engine.Audio;

/// <summary>
/// The game's synthesised sound effects, made once per process on first use and shared: clips are immutable, so
/// every world and every component may hold the same ones.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> WhooshClip = new(() => SoundSynth.SuctionWhoosh(0.3f));
    private static readonly Lazy<AudioClip> LongWhooshClip = new(() => SoundSynth.SuctionWhoosh(0.7f));
    private static readonly Lazy<AudioClip> HumClip = new(() => SoundSynth.SuctionLoop());
    private static readonly Lazy<AudioClip> PopClip = new(SoundSynth.Pop);
    private static readonly Lazy<AudioClip> CoinClip = new(SoundSynth.Coin);
    private static readonly Lazy<AudioClip> DropClip = new(SoundSynth.DropInBin);
    private static readonly Lazy<AudioClip> JingleClip = new(SoundSynth.SuccessJingle);
    private static readonly Lazy<AudioClip> BuzzClip = new(SoundSynth.ErrorBuzz);
    private static readonly Lazy<AudioClip> ClickClip = new(SoundSynth.UiClick);
    private static readonly Lazy<AudioClip> ChimeClip = new(SoundSynth.SleepChime);
    private static readonly Lazy<AudioClip> SparkleClip = new(SoundSynth.Sparkle);
    private static readonly Lazy<AudioClip> SurfClip = new(() => SoundSynth.Surf());
    private static readonly Lazy<AudioClip> MotorClip = new(() => SoundSynth.MotorHum());
    private static readonly Lazy<AudioClip> MusicClip = new(SoundSynth.MusicLoop);
    private static readonly Lazy<AudioClip> BirdsongClip = new(() => SoundSynth.Birdsong());
    private static readonly Lazy<AudioClip> GullsClip = new(() => SoundSynth.Gulls());
    private static readonly Lazy<AudioClip> RustleClip = new(() => SoundSynth.Rustle());
    private static readonly Lazy<AudioClip> SnowWindClip = new(() => SoundSynth.SnowWind());

    public static AudioClip Whoosh => WhooshClip.Value;

    public static AudioClip LongWhoosh => LongWhooshClip.Value;

    /// <summary>A motor hum that loops seamlessly on a looping source.</summary>
    public static AudioClip CleanerHum => HumClip.Value;

    public static AudioClip Pop => PopClip.Value;

    public static AudioClip Coin => CoinClip.Value;

    public static AudioClip DropInBin => DropClip.Value;

    public static AudioClip SuccessJingle => JingleClip.Value;

    public static AudioClip ErrorBuzz => BuzzClip.Value;

    public static AudioClip UiClick => ClickClip.Value;

    public static AudioClip SleepChime => ChimeClip.Value;

    public static AudioClip Sparkle => SparkleClip.Value;

    /// <summary>The island's surf, faded at both ends for overlapped repeats (two seconds).</summary>
    public static AudioClip Surf => SurfClip.Value;

    /// <summary>The cleaner's motor, faded at both ends for overlapped repeats (two seconds).</summary>
    public static AudioClip Motor => MotorClip.Value;

    /// <summary>The background tune, made to loop on a looping source.</summary>
    public static AudioClip Music => MusicClip.Value;

    /// <summary>The meadows' theme layer: breeze and bird calls, for overlapped repeats (two seconds).</summary>
    public static AudioClip Birdsong => BirdsongClip.Value;

    /// <summary>The beaches' theme layer: a surf wash and distant gulls, for overlapped repeats.</summary>
    public static AudioClip Gulls => GullsClip.Value;

    /// <summary>The autumn woods' theme layer: gusts through dry leaves, for overlapped repeats.</summary>
    public static AudioClip Rustle => RustleClip.Value;

    /// <summary>The snowfields' theme layer: a low hollow wind, for overlapped repeats.</summary>
    public static AudioClip SnowWind => SnowWindClip.Value;
}
