/*
 * Enforces the code's dependency rules on the model that GameArchitecture loads from the built
 * assemblies. The folder order in Layers drives the checks: one test makes sure that it is
 * complete, one turns it into dependency rules and one compares it with the README, so a new
 * folder has to be entered in both places. The record and subscription rules look at method calls
 * instead, through RaiserFolders and BusSubscriptionCalls. A failing Check lists the types that
 * break the rule.
 */
using ArchUnitNET.Domain;
using ArchUnitNET.Domain.Dependencies;
using ArchUnitNET.Fluent;
using ArchUnitNET.Fluent.Conditions;
using ArchUnitNET.xUnit;
using static ArchUnitNET.Fluent.ArchRuleDefinition;
using static TidyIsles.Game.Tests.Architecture.GameArchitecture;

namespace TidyIsles.Game.Tests.Architecture;

/// <summary>
/// Which code may use which: the game's folders point one way (bottom to top in <see cref="GameArchitecture.Layers"/>,
/// drawn in the README), the engine knows nothing of the game, only the window backend and the executable touch
/// the window library, records live beside a raiser, and behaviours subscribe through <c>Listen</c>. Each failure
/// names the offending type and the rule.
/// </summary>
public sealed class LayeringTests
{
    /// <summary>The only types that may call the bus's AddListener or RemoveListener themselves.</summary>
    private static readonly string[] SubscribersOutsideListen =
    [
        "Velmo.Listening", // Listen itself
        "Localization.LocalizeText", // stops following the language while disabled
        "SavableSet", // not a behaviour: listens from its creation until it is discarded
    ];

    [Fact]
    public void EveryGameFolderHasAPlaceInTheLayering()
    {
        // Guards the next test, which looks just at folders named in Layers: types in an unlisted
        // folder would pass it unseen. A type directly in the project folder has the folder "",
        // which is not listed either, so it fails here too.
        var unplaced = GameTypes.Select(FolderOf).Distinct().Where(f => !Layers.Contains(f)).ToArray();
        Assert.True(unplaced.Length == 0,
            $"game folders missing from GameArchitecture.Layers and the README's layering: {string.Join(", ", unplaced.Select(f => f == "" ? "(the project folder itself)" : f + "/"))}; "
            + "put each where its uses allow (above everything it uses, below everything that uses it)");
    }

    [Fact]
    public void NoFolderUsesTheOrdinaryTypesOfAFolderAboveIt()
    {
        // One rule per layer, joined with And, so a single Check covers them together. The loop
        // stops before the top layer, which has nothing above it to avoid.
        IArchRule? rule = null;
        for (var i = 0; i < Layers.Length - 1; i++)
        {
            // For i = 0 this is everything after core; for autoplay, the last layer the loop
            // reaches, it is just scene.
            var above = Layers[(i + 1)..];
            // Event records are left out of the forbidden types, which is what lets a lower folder
            // raise or hear an event declared higher up.
            var forbidden = GameTypes.Where(t => above.Contains(FolderOf(t)) && !IsRecord(t)).ToArray();
            var next = Types().That().Are(TypesIn(Layers[i])).As($"Types in {Layers[i]}/").Should().NotDependOnAny(Types().That().Are(forbidden).As("the ordinary types there"))
                .Because($"{Layers[i]}/ lies below {string.Join(", ", above.Select(f => f + "/"))} in the layering: move the used type down, "
                    + $"or reach it through an event record or a small interface declared in {Layers[i]}/ or below");
            rule = rule is null ? next : rule.And(next);
        }

        rule!.Check(Model);
    }

    [Fact]
    public void CoreUsesNothingOfTheOtherGameFolders()
    {
        // Stricter than the layering test: records are not filtered out here, so core may not use
        // even an event record of another folder.
        var others = GameTypes.Where(t => FolderOf(t) != "core").ToArray();
        Types().That().Are(TypesIn("core")).As("Types in core/").Should().NotDependOnAny(Types().That().Are(others).As("the types of the other game folders"))
            .Because("core/ (the bus, pools, singletons) is what every folder builds on, records included")
            .Check(Model);
    }

    [Fact]
    public void TheEngineAndTheWindowBackendUseNothingOfTheGame()
    {
        // One known type stands for each assembly. The executable is forbidden along with the
        // game, so the engine and the backend cannot reach the game through it either.
        Types().That().ResideInAssembly(typeof(TidyIsles.Engine.Behaviour).Assembly, typeof(TidyIsles.Engine.Raylib.WindowHost).Assembly)
            .Should().NotDependOnAny(Types().That().ResideInAssembly(GameAssembly, typeof(GameRunner).Assembly))
            .Because("the engine is the platform layer under the game; the game reaches it, never the other way")
            .Check(Model);
    }

    [Fact]
    public void OnlyTheWindowBackendAndTheExecutableUseTheWindowLibrary()
    {
        // Names the two assemblies that must stay free of the window library; the backend and the
        // executable are the permitted users and so are not listed.
        Types().That().ResideInAssembly(typeof(TidyIsles.Engine.Behaviour).Assembly, GameAssembly)
            .Should().NotDependOnAny(Types().That().ResideInAssembly(typeof(Raylib_cs.Raylib).Assembly))
            .Because("every rule runs headless: drawing, input and sound devices go through the engine's interfaces, which the window backend implements")
            .Check(Model);
    }

    [Fact]
    public void EveryRecordLivesInTheFolderOfOneOfItsRaisers()
    {
        // A record that no other game type constructs has no raiser to live beside, so it is left
        // out instead of failing.
        var raised = GameTypes.Where(IsRecord).Where(r => RaiserFolders(r).Count > 0).ToArray();
        Types().That().Are(raised).As("Raised records").Should().FollowCustomCondition(
                record =>
                {
                    var folders = RaiserFolders(record);
                    var home = FolderOf(record);
                    // One raiser in the home folder is enough. A record in level/ raised from
                    // level/ and ui/ passes; the same record in world/ fails, and the message
                    // names level/ and ui/.
                    return new ConditionResult(record, home is not null && folders.Contains(home),
                        $"lives in {home}/ but is raised only in {string.Join(", ", folders.Order().Select(f => f + "/"))}: move it beside a raiser");
                },
                "live in the folder of one of their raisers")
            .Check(Model);
    }

    [Fact]
    public void SubscriptionsToTheBusGoThroughListen()
    {
        var subscribers = Model.Types
            .Where(t => t.Assembly.FullName == GameAssembly.FullName || t.Assembly.FullName == typeof(GameRunner).Assembly.FullName)
            .Where(t => !SubscribersOutsideListen.Contains(t.FullName.Split('/')[0]))
            .ToArray();
        Types().That().Are(subscribers).As("Types of the game and the executable").Should().FollowCustomCondition(
                type =>
                {
                    // The offending calls are collected by name, so that the failure message can
                    // say which of them to replace.
                    var calls = BusSubscriptionCalls(type).ToArray();
                    return new ConditionResult(type, calls.Length == 0,
                        $"calls {string.Join(", ", calls)}: subscribe with this.Listen<T>(handler), which ends the subscription with the behaviour");
                },
                "subscribe to the bus only through this.Listen")
            .Check(Model);
    }

    [Fact]
    public void TheReadmeDrawsTheSameLayering()
    {
        var readme = File.ReadAllLines(Path.Combine(RepositoryRoot(), "README.md"));
        var heading = Array.FindIndex(readme, l => l.StartsWith("### Layering", StringComparison.Ordinal));
        Assert.True(heading >= 0, "README.md has no \"### Layering\" section");
        // The search starts at the heading, so code blocks earlier in the README are not mistaken
        // for the drawing.
        var open = Array.FindIndex(readme, heading, l => l.StartsWith("```", StringComparison.Ordinal));
        var close = Array.FindIndex(readme, open + 1, l => l.StartsWith("```", StringComparison.Ordinal));
        // Takes the first word of each non-empty line without its slash, so a line starting "ui/"
        // gives "ui" whatever text follows. The README draws the top layer first, hence the
        // Reverse before comparing with Layers.
        var drawn = readme[(open + 1)..close]
            .Select(l => l.Trim().Split(' ')[0].TrimEnd('/'))
            .Where(f => f.Length > 0)
            .Reverse()
            .ToArray();
        Assert.True(drawn.SequenceEqual(Layers),
            $"README.md's layering, bottom first ({string.Join(" ", drawn)}), differs from GameArchitecture.Layers ({string.Join(" ", Layers)})");
    }

    /// <summary>Game folders of the types (other than the record) that construct the record: the ones raising it.</summary>
    private static HashSet<string> RaiserFolders(IType record) =>
        GameTypes
            .Where(t => !t.Equals(record) && t.Dependencies.OfType<MethodCallDependency>()
                .Any(d => d.Target.Equals(record) && d.TargetMember.Name.StartsWith(".ctor(", StringComparison.Ordinal)))
            .Select(t => FolderOf(t)!)
            .ToHashSet();

    /// <summary>
    /// Finds direct calls on the generic bus type. Member names carry their parameter list, so the
    /// prefix includes the bracket, which keeps out longer names that merely begin alike, and the
    /// name is cut there for the message. Distinct names a method once however many handlers a type
    /// adds.
    /// </summary>
    private static IEnumerable<string> BusSubscriptionCalls(IType type) =>
        type.Dependencies.OfType<MethodCallDependency>()
            .Where(d => d.Target.FullName.StartsWith("Velmo.Event`1", StringComparison.Ordinal)
                && (d.TargetMember.Name.StartsWith("AddListener(", StringComparison.Ordinal)
                    || d.TargetMember.Name.StartsWith("RemoveListener(", StringComparison.Ordinal)))
            .Select(d => d.TargetMember.Name[..d.TargetMember.Name.IndexOf('(', StringComparison.Ordinal)])
            .Distinct();

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder to the first one holding the solution file, so the
        // depth of the build output does not matter. Past the drive's root Parent is null, the
        // loop ends and the method throws.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "TidyIsles.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("no TidyIsles.slnx above " + AppContext.BaseDirectory);
    }
}
