using ArchUnitNET.Domain;
using ArchUnitNET.Loader;

namespace TidyIsles.Game.Tests.Architecture;

/// <summary>
/// The loaded assemblies (engine, window backend, game, executable, the window library) and the game's layering:
/// its folders from the bottom up. A folder may use the ordinary types of the folders below it; event records may
/// be used across folders both ways. The README draws the same list.
/// </summary>
internal static class GameArchitecture
{
    /// <summary>The game's folders, bottom first.</summary>
    public static readonly string[] Layers =
    [
        "core",
        "persistence",
        "localization",
        "keys",
        "feedback",
        "panels",
        "player",
        "world",
        "collections",
        "sdk",
        "desktop",
        "ads",
        "analytics",
        "effects",
        "backpack",
        "level",
        "bonus",
        "economy",
        "ui",
        "autoplay",
        "scene",
    ];

    private static readonly Lazy<ArchUnitNET.Domain.Architecture> Loaded = new(() => new ArchLoader()
        .LoadAssemblies(
            typeof(TidyIsles.Engine.Behaviour).Assembly,
            typeof(TidyIsles.Engine.Raylib.WindowHost).Assembly,
            GameAssembly,
            typeof(GameRunner).Assembly,
            typeof(Raylib_cs.Raylib).Assembly)
        .Build());

    private static readonly Lazy<IReadOnlyDictionary<string, string>> Folders =
        new(() => SourceFolders.Read(GameAssembly, "TidyIsles.Game"));

    public static System.Reflection.Assembly GameAssembly => typeof(global::Backpack).Assembly;

    public static ArchUnitNET.Domain.Architecture Model => Loaded.Value;

    /// <summary>The game folder declaring <paramref name="type"/>, or null for a type outside the game.</summary>
    public static string? FolderOf(IType type) =>
        Folders.Value.TryGetValue(type.FullName.Replace('/', '+'), out var folder) ? folder : null;

    public static IEnumerable<IType> GameTypes => Model.Types.Where(t => FolderOf(t) is not null);

    public static IEnumerable<IType> TypesIn(string folder) => GameTypes.Where(t => FolderOf(t) == folder);

    /// <summary>An event record: a class deriving from the bus's <c>Event&lt;T&gt;</c>.</summary>
    public static bool IsRecord(IType type) =>
        type is Class c && c.InheritedClasses.Any(b => b.FullName.StartsWith("Velmo.Event`1", StringComparison.Ordinal));
}
