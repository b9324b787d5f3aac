/*
 * Fixes how member names are spelled in the saved JSON; the shared serializer settings install
 * this resolver, so changing it alters what is written and which stored names are recognised.
 */
using Newtonsoft.Json.Serialization;

namespace SaveSystem.Internal;

public sealed partial class SavableSetSerializer
{
    /// <summary>Stores member names with a capital first letter ("dictionary" becomes "Dictionary").</summary>
    public sealed class PascalCaseNameContractResolver : DefaultContractResolver
    {
        protected override string ResolvePropertyName(string propertyName)
        {
            // Covers the empty name, which has no first character to index.
            if (propertyName.Length < 2)
            {
                return propertyName.ToUpperInvariant();
            }

            return char.ToUpperInvariant(propertyName[0]) + propertyName[1..];
        }
    }
}
