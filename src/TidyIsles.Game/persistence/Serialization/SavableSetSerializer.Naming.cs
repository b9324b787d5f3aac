using Newtonsoft.Json.Serialization;

namespace SaveSystem.Internal;

public sealed partial class SavableSetSerializer
{
    /// <summary>
    /// Stores member names with a capital first letter ("dictionary" becomes "Dictionary"). A map's keys are data
    /// (collectible ids), stored as they are: a capitalised key would not read back as the id it was.
    /// </summary>
    public sealed class PascalCaseNameContractResolver : DefaultContractResolver
    {
        protected override string ResolvePropertyName(string propertyName) => SavableShape.PascalCase(propertyName);

        protected override string ResolveDictionaryKey(string dictionaryKey) => dictionaryKey;
    }
}
