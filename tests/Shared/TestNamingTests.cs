/*
 * Scans by reflection the assembly it is compiled into and fails, listing the offenders, when a
 * test method's name holds an underscore or does not start with a capital.
 */
using System.Reflection;

namespace TidyIsles.Testing;

/// <summary>Test names read as sentences in PascalCase, in both test projects, whoever adds the test.</summary>
public sealed class TestNamingTests
{
    [Xunit.Fact]
    public void EveryTestNameIsASentenceInPascalCase()
    {
        // Attributes derived from FactAttribute match too, so theories and PermissionFact tests
        // are checked; DeclaredOnly keeps an inherited test from being listed again for each
        // subclass.
        var offending = typeof(TestNamingTests).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.GetCustomAttributes<Xunit.FactAttribute>(true).Any())
            .Where(m => m.Name.Contains('_') || !char.IsUpper(m.Name[0]))
            .Select(m => m.DeclaringType!.Name + "." + m.Name)
            .ToArray();
        Xunit.Assert.True(offending.Length == 0, "not in PascalCase: " + string.Join(", ", offending));
    }
}
