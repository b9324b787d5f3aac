using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI.Joysticks;

/// <summary>
/// The game's main scene: the island loop (islands, trash, pools, cleaner), the managers, cameras, light and sea,
/// the canvas with the joystick, counters and panels, feedback and sound, and the SDK and advert layer.
/// </summary>
public static partial class MainScene
{
    private static bool startPrepared;

    /// <summary>Name the scene is registered under.</summary>
    public const string Name = "Main";

    /// <summary>Registers the scene with <paramref name="options"/> and builds it in <paramref name="host"/>.</summary>
    public static Scene Load(GameHost host, MainSceneOptions options) => host.LoadScene(Name, scene => Build(scene, options));

    /// <summary>Puts the scene together.</summary>
    public static void Build(Scene scene, MainSceneOptions options)
    {
        _ = scene;
        PrepareStart();
        ApplyStoredLook();
        BuildEnvironment();
        var loop = IslandLoopSetup.Build(SceneValues.CleanerStart);
        DressIslands(loop.Islands);
        DressCleaner(loop.Cleaner);
        BuildBackpackBlink(loop.Cleaner);
        BuildIslandEffects();
        var cameras = BuildCameras(loop.Cleaner.transform);
        BuildPostprocessing(cameras.Main, options.PostQuality, options.RenderScale);
        var hud = BuildHud();
        loop.Cleaner.GetComponent<PlayerMovement>()!.joystick = hud.Joystick;
        RebuildUsedTemplates(loop, BuildBonus(loop.Islands, loop.Cleaner));
        BuildHudWidgets(hud.SafeArea, loop.Cleaner.transform, loop.Islands);
        BuildGuidanceArrows(loop.Cleaner.transform, loop.Islands);
        BuildLevelFlow(loop.Cleaner.transform);
        BuildAnalytics();
        BuildPuzzle(cameras.Puzzle.transform, hud.Joystick);
        BuildPuzzleRays(cameras.Puzzle.transform);
        BuildFeedback(cameras.Main.gameObject, hud.Canvas.transform);
        BuildFlow(hud.SafeArea);
        BuildCameraCues(hud.SafeArea);
        BuildCollection(hud.SafeArea, cameras.Main, loop.Cleaner);
        LinkHudToScreens(hud.SafeArea);
        BuildSdk(hud.Canvas.transform, options.Autoplay);
        BuildDesktop(options);
        BuildSaving(hud.SafeArea);
        if (options.Autoplay && !options.ReplayInput)
        {
            Autoplay.AutoplayBot.Add(hud.Joystick, options.PlainAutoplay);
        }
    }

    /// <summary>
    /// Gets the data assets' JSON contracts built on a worker thread, so that the scene build finds them ready;
    /// the earlier in the process, the more of that work runs beside the rest of the start. Called again, it does
    /// nothing.
    /// </summary>
    public static void PrepareStart()
    {
        if (startPrepared)
        {
            return;
        }

        startPrepared = true;
        Resources.PrepareJsonContracts(static () => DataAssetJson.Default, typeof(MobilePostprocessingRendererFeature), typeof(Balance), typeof(DesignSetup));
    }

    // Texts and colours are read as the screens are built: the language and the palette come first.
    private static void ApplyStoredLook()
    {
        LanguageSetting.ApplyStored();
        FlowCaptureScript.ApplyLanguageFromEnvironment();
        MaterialPalette.ApplyStored();
        Look.ApplyPalette(MaterialPalette.Current);
    }

    private static void BuildLevelFlow(Transform cleaner)
    {
        var managers = new GameObject("Managers");
        managers.SetActive(false);
        managers.AddComponent<GameManager>();
        managers.AddComponent<IslandScore>().player = cleaner;
        managers.AddComponent<IslandFinish>();
        var levels = managers.AddComponent<LevelManager>();
        levels._customLevels = LevelAssets.Build();
        levels._playedLevelsSize = SceneValues.PlayedLevelsRemembered;
        managers.AddComponent<IslandRequiredProgress>().levels = levels;
        levels._difficultyCurve = AnimationCurve.Linear(0f, 0f, SceneValues.LevelsToFullDifficulty, 1f);
        managers.AddComponent<EscapeManager>();
        EscapeManager.nothingToGoBackTo = QuitPanel.HomeIsIdle;
        managers.AddComponent<TouchInputManager>();
        managers.AddComponent<IslandReport>();
        managers.AddComponent<CurrencyLedger>();
        managers.SetActive(true);
    }

    /// <summary>The shake and blink at the moments that deserve them, muted while a screen other than the play screens is up.</summary>
    private static void BuildCameraCues(Transform canvas)
    {
        var go = new GameObject("Camera Cues");
        go.SetActive(false);
        var playScreens = new List<Panel>();
        playScreens.AddRange(canvas.GetComponentsInChildren<LevelPanel>(true));
        playScreens.AddRange(canvas.GetComponentsInChildren<CurrencyPanel>(true));
        go.AddComponent<CameraCues>().playScreens = [.. playScreens];
        go.SetActive(true);
    }

    private static void BuildPuzzle(Transform puzzleCamera, Joystick joystick)
    {
        var go = new GameObject("Sorting Puzzle");
        go.SetActive(false);
        var mystery = go.AddComponent<MysteryTrashManager>();
        mystery.cameraTr = puzzleCamera;
        mystery.modelOffset = SceneValues.PuzzleModelOffset;
        mystery.joystick = joystick.gameObject;
        var dragging = go.AddComponent<Dragging>();
        dragging.mask = 1 << WorldLayers.Bins;
        dragging.grabMask = 1 << WorldLayers.Trash;
        dragging.hidePs = PuzzlePuff(go.transform);
        go.AddComponent<PuzzleInputGate>().dragging = dragging;
        go.AddComponent<SortingHint>().view = puzzleCamera;
        go.SetActive(true);
    }

    private static void BuildFeedback(GameObject mainCamera, Transform canvas)
    {
        var go = new GameObject("Feedback");
        go.SetActive(false);
        go.AddComponent<FeedbackEventManager>().feedbackPlacementData = FeedbackPlacementData.CreateDefault();
        go.AddComponent<VibrationsManager>();
        go.SetActive(true);
        GameSoundRig.Build();
        EffectTemplates.AttachCameraBlink(mainCamera, canvas);
        var cue = mainCamera.AddComponent<HapticsCue>();
        HapticsEdgeFlash.Create(canvas, cue);
    }

    // The bot answers only the game's own panels; the advert stand-in's prompts answer themselves for it.
    private static void BuildSdk(Transform canvas, bool autoplay)
    {
        var sdk = SdkCompositionOptions.Default;
        // Autoplay changes the answer only where the defaults leave it at None; another value
        // already chosen there is kept.
        if (autoplay && sdk.Desktop.AutoAnswer == TidyIsles.Game.Sdk.Desktop.AutoAnswer.None)
        {
            // Each "with" makes a copy, so the shared Default keeps its own value.
            sdk = sdk with { Desktop = sdk.Desktop with { AutoAnswer = TidyIsles.Game.Sdk.Desktop.AutoAnswer.Accept } };
        }

        SdkComposition.AddTo(canvas, sdk);
    }
}
