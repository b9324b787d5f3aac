using System.Runtime.InteropServices;

namespace TidyIsles.Engine.Raylib.Rendering;

/// <summary>
/// Decides whether the window multisamples. A software rasteriser shades every sample on the CPU, so 4x MSAA
/// doubles the cost of the whole frame there for edges nobody asked to be smoother; a graphics card resolves it
/// for almost nothing.
/// </summary>
public static partial class MsaaChoice
{
    /// <summary>Preference key that overrides the choice: "on", "off" or "auto".</summary>
    public const string PreferenceKey = "graphics.msaa";

    private const uint GlRenderer = 0x1F01;

    // Names Mesa, the common virtual machines and the reference rasterisers give their CPU drivers.
    private static readonly string[] SoftwareNames =
        ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "lavapipe", "basic render driver"];

    /// <summary>The mode a run asked for: the option, else the preference, else automatic.</summary>
    public static MsaaMode Requested(MsaaMode? option) => option ?? Parse(Preferences.GetString(PreferenceKey, "auto")) ?? MsaaMode.Auto;

    /// <summary>"on", "off" or "auto" (any case) as a mode; null for anything else.</summary>
    public static MsaaMode? Parse(string text) => text.Trim().ToLowerInvariant() switch
    {
        "on" => MsaaMode.On,
        "off" => MsaaMode.Off,
        "auto" => MsaaMode.Auto,
        _ => null,
    };

    /// <summary>Whether a GL renderer string names a rasteriser that runs on the CPU.</summary>
    public static bool IsSoftware(string renderer)
    {
        foreach (var name in SoftwareNames)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether <paramref name="mode"/> multisamples on <paramref name="renderer"/>.</summary>
    public static bool Multisample(MsaaMode mode, string renderer) => mode switch
    {
        MsaaMode.On => true,
        MsaaMode.Off => false,
        _ => !IsSoftware(renderer),
    };

    /// <summary>The current GL context's renderer string, or "" when it cannot be read.</summary>
    public static string RendererName()
    {
        try
        {
            return Marshal.PtrToStringUTF8(GlGetString(GlRenderer)) ?? string.Empty;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return string.Empty;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GlGetString(uint name);
}
