/*
 * Holds the hand-written element reader and writer to the text that SavableSetSerializer.ToJson
 * gives. The first test fills an instance of each persisted class, stores them together, compares
 * the text and reads it back. The other two feed SavableSetSerializer.Read with edited elements it
 * must accept and damaged ones it must report. Read returns the usable elements along with a list
 * of problems, and IsWhole tells whether anything was lost.
 */
using SaveSystem.Internal;
using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Persistence;

/// <summary>
/// The set's text is written and read by hand over the JSON reader and writer; the library's serializer with the
/// set's settings stays the reference for what that text is.
/// </summary>
public sealed class StoredElementTests : EngineTest
{
    /// <summary>
    /// A key of its own keeps this text apart from the sets that the running host stores.
    /// </summary>
    private const string Key = "ElementTest";

    /// <summary>
    /// The three columns are independent edge cases: integer limits, floats with unusual spellings
    /// such as -0, NaN and infinity, and strings that need escaping. The strings that look like a
    /// date or a number must come back as plain text.
    /// </summary>
    public static TheoryData<int, float, string?> Values => new()
    {
        { 0, 25f, "plain" },
        { -1, 0.1f, string.Empty },
        { int.MaxValue, -0f, "quote \" back \\ slash / tab \t line \n return \r" },
        { int.MinValue, 1e-7f, "\u0001\u001f\b\f\u007f \u0085\u2028\u2029" },
        { 7, float.MaxValue, "é ü 日本 </script>&'" },
        { 42, float.NaN, "2020-01-01T00:00:00" },
        { 3, float.PositiveInfinity, null },
        { 9, 1f / 3f, "12" },
    };

    /// <summary>
    /// Found by reflection, so a new concrete class joins the test by itself. It needs a
    /// parameterless constructor, and a value type without an arm in the switch below is tested
    /// only with its default.
    /// </summary>
    private static IEnumerable<Type> PersistedClasses =>
        typeof(Savable).Assembly.GetTypes().Where(t => t is { IsAbstract: false, IsGenericTypeDefinition: false } && typeof(Savable).IsAssignableFrom(t));

    [Theory]
    [MemberData(nameof(Values))]
    public void EveryPersistedClassIsStoredAsTheSerializerWritesItAndReadsBackTheSame(int number, float real, string? text)
    {
        var elements = new List<Savable>();
        foreach (var type in PersistedClasses)
        {
            var element = (Savable)Activator.CreateInstance(type)!;
            // Must come before the first assignment, which would otherwise pass for a loader's
            // fill-in and not for a change.
            element.MarkCreatedByCode();
            switch (element)
            {
                case SingleValueSavable<int> whole:
                    whole.Value = number;
                    break;
                case SingleValueSavable<float> fraction:
                    fraction.Value = real;
                    break;
                case SingleValueSavable<bool> flag:
                    // The flag follows the number's parity: 0, 42 and int.MinValue give true,
                    // while -1 and 7 give false.
                    flag.Value = number % 2 == 0;
                    break;
                case SingleValueSavable<string> words:
                    words.Value = text!;
                    break;
                case CollectionSavable collection:
                    collection.Unlock("item 7");
                    // The row's text also serves as a map key, so keys meet the same escaping
                    // cases as values; the empty key follows.
                    collection.Unlock(text ?? "none");
                    collection.Unlock(string.Empty);
                    break;
            }

            elements.Add(element);
        }

        new SavableSetSerializer(Key).Serialize(elements);
        var stored = Preferences.GetString(Key);

        Assert.Equal(SavableSetSerializer.ToJson(elements), stored);
        var reading = SavableSetSerializer.Read(stored);
        Assert.True(reading.IsWhole, string.Join("; ", reading.Problems));
        Assert.Equal(elements.Select(e => e.GetType()), reading.Elements.Select(e => e.GetType()));
        if (text is not null)
        {
            // A text that is none is stored as no "Value" and reads back as the class's default.
            Assert.Equal(stored, SavableSetSerializer.ToJson(reading.Elements));
        }

        Assert.True(reading.Elements.OfType<CollectionSavable>().First().IsUnlocked("item 7"), "a map's keys read back as they were");
    }

    /// <summary>
    /// Accepted are a member name in another case, numbers and booleans written as text, a null
    /// that leaves the default, a comment, stray spaces in the type name, a whole number for a
    /// float, and a DefaultKey of any shape, which is passed over.
    /// </summary>
    [Theory]
    [InlineData("""{ "$type": "GlassSavable, TidyIsles", "value": 5 }""", "5")]
    [InlineData("""{ "$type": "GlassSavable, TidyIsles", "Value": "12" }""", "12")]
    [InlineData("""{ "$type": "GlassSavable, TidyIsles", "Value": null }""", "0")]
    [InlineData("""{ "$type": "GlassSavable, TidyIsles", /* hand-edited */ "Value": 6 }""", "6")]
    [InlineData("""{ "$type" : " GlassSavable ,  TidyIsles ", "Value": 8 }""", "8")]
    [InlineData("""{ "$type": "IslandSizeSavable, TidyIsles", "Value": 14 }""", "14")]
    [InlineData("""{ "$type": "ItemFeaturedSavable, TidyIsles", "Value": 3 }""", "3")]
    [InlineData("""{ "$type": "AudioSettingSavable, TidyIsles", "Value": "false" }""", "False")]
    [InlineData("""{ "$type": "SteerUpKeySavable, TidyIsles", "DefaultKey": { "was": ["anything"] }, "Value": "Q" }""", "Q")]
    public void HandEditsTheSettingsWouldTakeAreTaken(string element, string expected)
    {
        var reading = SavableSetSerializer.Read($"[ {element} ]");

        Assert.True(reading.IsWhole, string.Join("; ", reading.Problems));
        // The rows use classes with different value types, so the property is read by reflection
        // and compared as culture-independent text; a bool therefore appears as "False".
        var value = Assert.Single(reading.Elements).GetType().GetProperty("Value")!.GetValue(reading.Elements[0]);
        Assert.Equal(expected, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Several rows nest objects or lists inside the bad element. The reader has to skip to that
    /// element's real end, or it would take inner content for the next element.
    /// </summary>
    [Theory]
    [InlineData("""{ "Value": 4, "$type": "GlassSavable, TidyIsles" }""", "does not begin with \"$type\"")]
    [InlineData("""{ "$type": 5, "Value": 4 }""", "\"$type\" is 5")]
    [InlineData("""{}""", "does not begin")]
    [InlineData("""{ "$type": "GlassSavable, TidyIsles" }""", "holds no \"Value\"")]
    [InlineData("""{ "$type": "GlassSavable, TidyIsles", "Value": 4, "Extra": 1 }""", "no member \"Extra\"")]
    [InlineData("""{ "$type": "GlassSavable, TidyIsles", "Value": 4.5 }""", "not a whole number")]
    [InlineData("""{ "$type": "GlassSavable, TidyIsles", "Value": { "a": [1, { "b": 2 }] }, "More": [] }""", "is an object")]
    [InlineData("""{ "$type": "CollectionSavable, TidyIsles", "Dictionary": { "Hat": true, "Cap": "yes", "Top": { } } }""", "entry \"Cap\"")]
    [InlineData("""{ "$type": "CollectionSavable, TidyIsles", "Dictionary": [ "Hat" ] }""", "is a list")]
    [InlineData("""[ 1, [ 2 ], { "$type": "GlassSavable, TidyIsles", "Value": 3 } ]""", "is a list")]
    public void ADamagedElementIsNamedAndTheReadingGoesOnAfterIt(string bad, string because)
    {
        var reading = SavableSetSerializer.Read($$"""
            [
              { "$type": "LevelIndexSavable, TidyIsles", "Value": 9 },
              {{bad}},
              { "$type": "CurrencySavable, TidyIsles", "Value": 12 }
            ]
            """);

        // One problem per element, even where several things are wrong: the "Cap" row also has a
        // bad "Top", but only the first is named, and the valid "Hat" is lost with its element.
        var problem = Assert.Single(reading.Problems);
        Assert.StartsWith("element 2", problem, StringComparison.Ordinal);
        Assert.Contains(because, problem, StringComparison.Ordinal);
        Assert.Equal([typeof(LevelIndexSavable), typeof(CurrencySavable)], reading.Elements.Select(e => e.GetType()));
        Assert.Equal(12, ((CurrencySavable)reading.Elements[1]).Value);
    }
}
