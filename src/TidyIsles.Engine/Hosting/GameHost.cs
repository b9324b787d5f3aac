namespace TidyIsles.Engine;

/// <summary>Settings shared by every host.</summary>
public sealed record HostOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Seed of the engine's random generator; null keeps the clock-based seed.</summary>
    public int? Seed { get; init; }

    /// <summary>Data folder override (the <c>--data-dir</c> option); null uses the environment or the XDG default.</summary>
    public string? DataDirectory { get; init; }
}

/// <summary>
/// A host owns the world for its lifetime: creating one resets the engine (objects, time, input, systems) and
/// applies its options; <see cref="RunFrame"/> advances the world by one frame.
/// </summary>
public abstract class GameHost : IDisposable
{
    private readonly string? outerDataFolder;
    private bool disposed;

    protected GameHost(HostOptions options)
    {
        Options = options;
        outerDataFolder = DataFolder.OverridePath;
        Runtime.Reset();
        Application.Reset();
        if (options.DataDirectory is not null)
        {
            DataFolder.SetOverride(options.DataDirectory);
        }

        if (options.Seed is { } seed)
        {
            Random.InitState(seed);
        }

        Screen.SetSize(options.Width, options.Height);
        Screen.ResetFullScreen();
    }

    public HostOptions Options { get; }

    /// <summary>Frames run by this host.</summary>
    public long FramesRun { get; private set; }

    /// <summary>Builds a registered scene now.</summary>
    public Scene LoadScene(string name) => SceneManager.LoadSceneNow(name);

    /// <summary>Registers <paramref name="build"/> under <paramref name="name"/> and builds it now.</summary>
    public Scene LoadScene(string name, Action<Scene> build)
    {
        SceneManager.Register(name, build);
        return SceneManager.LoadSceneNow(name);
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> real seconds.</summary>
    protected void RunFrame(float deltaTime)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Runtime.Tick(deltaTime);
        Draw();
        Runtime.EndFrame();
        FramesRun++;
    }

    /// <summary>Draws the frame; the headless host draws nothing.</summary>
    protected virtual void Draw()
    {
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        Runtime.SendApplicationQuit();
        Dispose(true);
        Runtime.Reset();

        // A host made inside another one's lifetime (a restart in a test) hands the folder back to the outer one.
        DataFolder.SetOverride(outerDataFolder);
        disposed = true;
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
    }
}
