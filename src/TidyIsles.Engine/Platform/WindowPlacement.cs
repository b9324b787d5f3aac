using System.Text.Json;
using System.Text.Json.Serialization;

namespace TidyIsles.Engine;

/// <summary>
/// Where the desktop window was and how big, remembered across runs in a small file of its own in the data
/// folder (written atomically). A remembered window that no longer fits the screen it opens on is not used.
/// </summary>
public sealed record WindowPlacement
{
    /// <summary>File name inside the data folder.</summary>
    public const string FileName = "window.json";

    /// <summary>A placement is a few lines; a larger file is not one.</summary>
    private const int MaxFileBytes = 64 * 1024;

    /// <summary>The smallest window worth restoring; anything smaller was a mistake, not a choice.</summary>
    public const int MinimumSize = 320;

    /// <summary>Client width of the window when not fullscreen.</summary>
    public int Width { get; init; }

    /// <summary>Client height of the window when not fullscreen.</summary>
    public int Height { get; init; }

    /// <summary>Left edge on the desktop when not fullscreen.</summary>
    public int X { get; init; }

    /// <summary>Top edge on the desktop when not fullscreen.</summary>
    public int Y { get; init; }

    /// <summary>True when the window covered the screen without borders.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>The path of the file in the current data folder.</summary>
    public static string DefaultPath => Path.Combine(DataFolder.Path, FileName);

    /// <summary>
    /// The placement to open with on a <paramref name="screenWidth"/> x <paramref name="screenHeight"/> screen:
    /// this one when it fits, with its position moved back on screen if it lies off it; null (the default window)
    /// when its size no longer fits.
    /// </summary>
    public WindowPlacement? FitTo(int screenWidth, int screenHeight)
    {
        if (Width < MinimumSize || Height < MinimumSize || Width > screenWidth || Height > screenHeight)
        {
            return null;
        }

        var onScreen = X >= 0 && Y >= 0 && X + Width <= screenWidth && Y + Height <= screenHeight;
        return onScreen ? this : this with { X = (screenWidth - Width) / 2, Y = (screenHeight - Height) / 2 };
    }

    /// <summary>
    /// Reads <paramref name="path"/>; null when there is no such file or it does not hold a placement. Anything but a
    /// regular file is not read: a folder is left alone, anything else (a named pipe would stop the start) is kept
    /// aside like a damaged file.
    /// </summary>
    public static WindowPlacement? Load(string path)
    {
        var file = DataFile.ReadAll(path, MaxFileBytes);
        switch (file.Status)
        {
            case DataFileStatus.Missing:
                return null;
            case DataFileStatus.Read:
                break;
            case DataFileStatus.NotRegular or DataFileStatus.TooLarge:
                Debug.LogWarning($"The remembered window '{path}' is {file.Problem}; kept it as {KeepAside(path)}, and the window opens at its default size.");
                return null;
            default:
                Debug.LogWarning($"The remembered window '{path}' could not be read ({file.Problem}); the window opens at its default size.");
                return null;
        }

        try
        {
            return JsonSerializer.Deserialize(file.Bytes, PlacementJson.Default.WindowPlacement);
        }
        catch (JsonException e)
        {
            Debug.LogWarning($"The remembered window '{path}' could not be read ({e.Message}); the window opens at its default size.");
            return null;
        }
    }

    /// <summary>Writes this placement to <paramref name="path"/>; a failure is a warning, never a crash.</summary>
    public bool Save(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(this, PlacementJson.Default.WindowPlacement));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The window's size and place could not be remembered in '{path}': {e.Message}");
            return false;
        }
    }

    private static string KeepAside(string path)
    {
        try
        {
            return AtomicFile.KeepAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"(not renamed: {SaveProblems.Describe(e)})";
        }
    }
}

[JsonSerializable(typeof(WindowPlacement))]
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
internal sealed partial class PlacementJson : JsonSerializerContext
{
}
