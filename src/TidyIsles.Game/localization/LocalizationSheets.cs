using TidyIsles.Engine;

namespace Localization.Internal;

/// <summary>
/// Where the language sheets come from: the text assets of the resources folder "Localization". Tests swap in
/// their own sheets through <see cref="Override"/>.
/// </summary>
internal static class LocalizationSheets
{
    /// <summary>A sheet's asset name (file name without extension) and its text.</summary>
    internal readonly record struct Sheet(string Name, string Text);

    /// <summary>Replaces the shipped sheets while set (tests).</summary>
    internal static IReadOnlyList<Sheet>? Override { get; set; }

    internal static IReadOnlyList<Sheet> Load()
    {
        if (Override is not null)
        {
            return Override;
        }

        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "Resources", LocalizationManager.ResourcesFolder);
        var sheets = new List<Sheet>();
        if (!Directory.Exists(folder))
        {
            return sheets;
        }

        foreach (var path in Directory.EnumerateFiles(folder))
        {
            var extension = Path.GetExtension(path);
            if (extension is ".txt" or ".tsv")
            {
                try
                {
                    sheets.Add(new Sheet(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path)));
                }
                catch (IOException e)
                {
                    Debug.LogWarning($"Language sheet {Path.GetFileName(path)} could not be read: {e.Message}");
                }
            }
        }

        return sheets;
    }
}
