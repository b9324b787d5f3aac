using System.Diagnostics;
using Raylib_cs;
using TidyIsles.Engine.Raylib.Rendering;
using TidyIsles.Engine.Replays;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.UI;
using Rl = Raylib_cs.Raylib;

namespace TidyIsles.Engine.Raylib;

/// <summary>
/// The desktop host: a resizable raylib window with vsync at 60 frames per second (or another rate, or uncapped),
/// multisampled where the renderer affords it, real-time frames, mouse and keyboard input, and the scene,
/// effects and UI drawn each frame. Escape reaches the game (it is the
/// back key) instead of closing the window, and raylib's F12 screenshot is switched off.
/// </summary>
public sealed partial class WindowHost : GameHost
{
    private readonly WindowOptions window;
    private readonly RaylibInput input = new();
    private readonly List<IHostService> services = new();
    private readonly TextDrawer text;
    private readonly TextDrawer boldText;
    private readonly UiPainter ui;
    private readonly GpuTextures textures;
    private readonly SceneRenderer scene;
    private readonly BatchPrograms batchPrograms;
    private readonly FrameCompositor compositor;
    private readonly OnDemandRenderer onDemand;
    private readonly AutoRenderScale autoScale = new();
    private readonly UiOcclusion uiOcclusion = new();
    private bool servicesStarted;
    private bool paused;
    private readonly bool watchingServer;
    private long frameStart;
    private long lastFrameEnd;

    public WindowHost(HostOptions options, WindowOptions? windowOptions = null)
        : base(options)
    {
        window = windowOptions ?? new WindowOptions();
        NativeHeap.KeepFreedPages();
        AssetsDirectory = window.AssetsDirectory ?? Path.Combine(AppContext.BaseDirectory, "assets");
        var regular = Path.Combine(AssetsDirectory, "fonts", "DejaVuSans.ttf");
        var bold = Path.Combine(AssetsDirectory, "fonts", "DejaVuSans-Bold.ttf");
        var fonts = new FontRasteriser(regular, bold);

        // Raylib crashes inside window creation when there is no display, so look before asking for one.
        using (DisplayCheck.Connect(out var problem) ?? throw new InvalidOperationException(problem))
        {
            NativeLog.Apply();
            OpenWindow(options, MsaaChoice.Requested(window.Msaa));
        }

        Rl.SetExitKey(KeyboardKey.Null);
        SetIcon(Path.Combine(AssetsDirectory, "icon", "tidyisles.png"));
        RestorePlacement();
        // The cap is kept here rather than by raylib, so the time a frame keeps the machine busy is known apart from the wait.
        Rl.SetTargetFPS(0);
        Screen.SetSize(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        input.AttachWindow();
        watchingServer = X11WindowWatch.Watch();
        Runtime.InputSource = input;
        text = new TextDrawer(fonts.Take(0), regular);
        boldText = new TextDrawer(fonts.Take(1), bold);
        textures = new GpuTextures();
        batchPrograms = new BatchPrograms();
        scene = new SceneRenderer(text, textures, batchPrograms);
        compositor = new FrameCompositor(scene, textures, AssetsDirectory);
        onDemand = new OnDemandRenderer(scene, textures);
        OnDemandRendering.Renderer = onDemand;
        ui = new UiPainter(text, boldText, compositor.Textures, AssetsDirectory, batchPrograms);
        InstallTextMetrics();
    }

    /// <summary>The GL renderer the window draws with, as the driver names it.</summary>
    public string Renderer { get; private set; } = string.Empty;

    /// <summary>Whether the window multisamples (see <see cref="MsaaMode"/>).</summary>
    public bool Multisampled { get; private set; }

    /// <summary>Folder holding fonts/ and shaders/.</summary>
    public string AssetsDirectory { get; }

    /// <summary>Seconds of the slowest frame so far (for reports).</summary>
    public float LongestFrame { get; private set; }

    /// <summary>Gives each frame's length instead of the clock (a replay), or null to stop before the frame.</summary>
    public Func<float?>? FrameClock { get; set; }

    /// <summary>True when the display server destroyed the window and the run ended for that.</summary>
    public bool WindowLost { get; private set; }

    /// <summary>Called just before each frame's work starts.</summary>
    public Action? FrameStarting { get; set; }

    /// <summary>Called after each frame was drawn and presented.</summary>
    public Action? FrameFinished { get; set; }

    /// <summary>
    /// Adds a device-side service (audio output, for one): started before the first frame, updated after each
    /// frame, stopped when the host is disposed.
    /// </summary>
    public void AddService(IHostService service)
    {
        services.Add(service);
        if (servicesStarted)
        {
            StartService(service);
        }
    }

    /// <summary>Runs frames until the window closes, the game quits, or the frame limit is reached.</summary>
    public void Run()
    {
        StartServices();
        var limit = window.Frames;
        while (!Rl.WindowShouldClose() && !Application.isQuitRequested && (limit is null || FramesRun < limit))
        {
            if (watchingServer && X11WindowWatch.WindowLost())
            {
                // Ends like a closed window: the quit callbacks save, the exit code stays 0.
                WindowLost = true;
                Debug.Log("The window was closed by the display server; the game saves and ends.");
                break;
            }

            if (Rl.IsWindowResized())
            {
                Screen.SetSize(Rl.GetScreenWidth(), Rl.GetScreenHeight());
            }

            PinF12();
            ToggleFullscreenOnRequest();
            TrackPlacement();

            // A replay tells the game about focus as the recorded window had it, not as this one has it.
            if (FrameClock is null)
            {
                TrackFocus();
            }

            // Measured lengths go on the grid a recording keeps them on, so a replay runs the very same frames.
            var dt = window.FixedStep ?? ReplayFormat.Quantize(FramesRun == 0 ? 1f / 60f : Rl.GetFrameTime());
            if (FrameClock is { } clock)
            {
                if (clock() is not { } given)
                {
                    break;
                }

                dt = given;
            }

            if (dt > LongestFrame && FramesRun > 0)
            {
                LongestFrame = dt;
            }

            FrameStarting?.Invoke();
            frameStart = Stopwatch.GetTimestamp();
            RunFrame(dt);
            for (var i = 0; i < services.Count; i++)
            {
                UpdateService(services[i]);
            }

            FrameFinished?.Invoke();
        }
    }

    protected override void Draw()
    {
        textures.FreeReleased();
        Rl.BeginDrawing();
        var list = UiRenderer.BuildDrawList();
        uiOcclusion.Update(list.Commands, Screen.width, Screen.height);
        var shadeFolded = compositor.DrawFrame(Screen.width, Screen.height, RenderScale.Current, uiOcclusion);
        DrawUserInterface(list, shadeFolded);
        if (window.ScreenshotPath is { } path && window.Frames is { } frames && FramesRun == frames - 1)
        {
            SaveScreenshot(path);
        }

        Rl.EndDrawing();
        ChooseRenderScale(Stopwatch.GetElapsedTime(frameStart).TotalSeconds);
        HoldFrameRate();
    }

    /// <summary>The scale of the next frame: the one asked for, or the automatic choice from this frame's busy time.</summary>
    private void ChooseRenderScale(double busySeconds)
    {
        var budget = 1.0 / (window.FrameRate > 0 ? window.FrameRate : WindowOptions.DefaultFrameRate);
        // A capture run shows the same picture on a fast and a slow machine, so "auto" draws it at the full scale there.
        RenderScale.Current = RenderScale.Requested ?? (window.FixedStep is null ? autoScale.Observe(busySeconds, budget) : RenderScale.Full);
    }

    /// <summary>Waits out the rest of the frame's share of a second at a capped frame rate.</summary>
    private void HoldFrameRate()
    {
        if (window.FrameRate > 0)
        {
            var remaining = 1.0 / window.FrameRate - Stopwatch.GetElapsedTime(lastFrameEnd).TotalSeconds;
            if (remaining > 0 && lastFrameEnd != 0)
            {
                Rl.WaitTime(remaining);
            }
        }

        lastFrameEnd = Stopwatch.GetTimestamp();
    }

    protected override void Dispose(bool disposing)
    {
        if (!WindowLost)
        {
            SavePlacement();
        }

        for (var i = 0; i < services.Count; i++)
        {
            try
            {
                services[i].Stop();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        if (ReferenceEquals(UiText.Metrics, ui))
        {
            UiText.Metrics = FallbackTextMetrics.Instance;
        }

        ui.Dispose();
        if (ReferenceEquals(OnDemandRendering.Renderer, onDemand))
        {
            OnDemandRendering.Renderer = null;
        }

        compositor.Dispose();
        scene.Dispose();
        batchPrograms.Dispose();
        textures.Dispose();
        boldText.Dispose();
        text.Dispose();
        Runtime.InputSource = null;
        Rl.CloseWindow();
    }

    /// <summary>
    /// Opens the window. Multisampling is fixed when the window is made, but the renderer is known only once it
    /// exists: an automatic choice opens without it and reopens with it when the renderer turns out to be a
    /// graphics card, so a software rasteriser never pays for the samples.
    /// </summary>
    private void OpenWindow(HostOptions options, MsaaMode msaa)
    {
        var flags = ConfigFlags.ResizableWindow | (window.FrameRate > 0 ? ConfigFlags.VSyncHint : 0);
        Init(flags | (msaa == MsaaMode.On ? ConfigFlags.Msaa4xHint : 0));
        Renderer = MsaaChoice.RendererName();
        Multisampled = MsaaChoice.Multisample(msaa, Renderer);
        if (msaa == MsaaMode.Auto && Multisampled)
        {
            Rl.CloseWindow();
            Init(flags | ConfigFlags.Msaa4xHint);
        }

        void Init(ConfigFlags configFlags)
        {
            Rl.SetConfigFlags(configFlags);
            Rl.InitWindow(options.Width, options.Height, window.Title);
            if (!Rl.IsWindowReady())
            {
                throw new InvalidOperationException("No window could be opened (is there a display?); run with --headless instead.");
            }
        }
    }

    private static void SetIcon(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        var icon = Rl.LoadImage(path);
        if (Rl.IsImageValid(icon))
        {
            Rl.SetWindowIcon(icon);
        }

        Rl.UnloadImage(icon);
    }

    private static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var image = Rl.LoadImageFromScreen();
        if (!Rl.ExportImage(image, full))
        {
            Debug.LogError($"Could not write the screenshot to '{full}'.");
        }

        Rl.UnloadImage(image);
    }

    /// <summary>
    /// Raylib saves a screenshot whenever F12 goes down. Holding its F12 state down at all times means it never
    /// sees the key go down; the game learns of F12 presses from raylib's key queue instead.
    /// </summary>
    private unsafe void PinF12()
    {
        var pressed = false;
        fullscreenRequests = 0;
        var fullscreenKey = (int)RaylibInput.ToRaylib(Screen.fullScreenKey);

        // Alt counts when it is held, or went down in this frame's queue or the last one's: on a slow machine the
        // chord's Alt and Enter can land on two frames with Alt already let go.
        var alt = AltHeld() || altWentDownLastFrame;
        altWentDownLastFrame = false;
        for (var key = Rl.GetKeyPressed(); key != 0; key = Rl.GetKeyPressed())
        {
            pressed |= key == (int)KeyboardKey.F12;

            // Read from the queue, which keeps keys tapped faster than a frame (a quick Alt+Enter among them) in
            // the order they went down; the held state would miss them.
            if (key is (int)KeyboardKey.LeftAlt or (int)KeyboardKey.RightAlt)
            {
                alt = true;
                altWentDownLastFrame = true;
            }

            if (key == fullscreenKey || (key == (int)KeyboardKey.Enter && alt))
            {
                fullscreenRequests++;
            }
        }

        input.F12Pressed = pressed;
        var pin = new AutomationEvent { Type = 2 };
        pin.Params[0] = (int)KeyboardKey.F12;
        Rl.PlayAutomationEvent(pin);
    }

    /// <summary>Tells the game when the window gains or loses focus, and pauses it while minimised.</summary>
    private void TrackFocus()
    {
        if (!window.FollowFocus)
        {
            return;
        }

        var focused = Rl.IsWindowFocused();
        if (focused != Application.isFocused)
        {
            Application.isFocused = focused;
            Runtime.SendApplicationFocus(focused);
        }

        var minimized = Rl.IsWindowMinimized();
        if (minimized != paused)
        {
            paused = minimized;
            Runtime.SendApplicationPause(minimized);
        }
    }

    private void StartServices()
    {
        if (servicesStarted)
        {
            return;
        }

        servicesStarted = true;
        for (var i = 0; i < services.Count; i++)
        {
            StartService(services[i]);
        }
    }

    private static void StartService(IHostService service)
    {
        try
        {
            service.Start();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private static void UpdateService(IHostService service)
    {
        try
        {
            service.Update();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
