using System.Runtime.InteropServices;

namespace TidyIsles.Engine;

/// <summary>
/// The user's base folders by the XDG rules: a variable that is unset, empty or relative is ignored, and the default
/// lies in the home folder. The home folder is <c>HOME</c> when it is an absolute path, else the user database's
/// entry for this user; when neither gives one, there is no base folder at all (never one relative to the working
/// folder).
/// </summary>
public static partial class XdgFolders
{
    /// <summary>The home folder, or null when none is known.</summary>
    public static string? Home
    {
        get
        {
            var home = Environment.GetEnvironmentVariable("HOME");
            if (IsAbsolute(home))
            {
                return home;
            }

            var fromDatabase = OperatingSystem.IsLinux() ? UserDatabaseHome() : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return IsAbsolute(fromDatabase) ? fromDatabase : null;
        }
    }

    /// <summary><c>$XDG_DATA_HOME</c>, by default <c>~/.local/share</c>; null without a home folder.</summary>
    public static string? DataHome => Base("XDG_DATA_HOME", ".local", "share");

    /// <summary><c>$XDG_STATE_HOME</c>, by default <c>~/.local/state</c>; null without a home folder.</summary>
    public static string? StateHome => Base("XDG_STATE_HOME", ".local", "state");

    /// <summary>Why there is no home folder, for messages.</summary>
    public const string NoHomeReason = "no home folder is known (HOME is not an absolute path and the user database has none for this user)";

    private static string? Base(string variable, string first, string second)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        if (IsAbsolute(value))
        {
            return value;
        }

        return Home is { } home ? Path.Combine(home, first, second) : null;
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathFullyQualified(path) && !path.Contains('\0');

    private static unsafe string? UserDatabaseHome()
    {
        const int bufferSize = 16 * 1024;
        var buffer = NativeMemory.Alloc(bufferSize);
        try
        {
            Passwd entry;
            Passwd* result;
            if (Libc.GetPwUidR(Libc.GetEUid(), &entry, (byte*)buffer, bufferSize, &result) != 0 || result is null)
            {
                return null;
            }

            return Marshal.PtrToStringUTF8((IntPtr)entry.Directory);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        finally
        {
            NativeMemory.Free(buffer);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct Passwd
    {
        public byte* Name;
        public byte* Password;
        public uint Uid;
        public uint Gid;
        public byte* Gecos;
        public byte* Directory;
        public byte* Shell;
    }

    private static unsafe partial class Libc
    {
        [LibraryImport("libc", EntryPoint = "geteuid")]
        internal static partial uint GetEUid();

        [LibraryImport("libc", EntryPoint = "getpwuid_r")]
        internal static partial int GetPwUidR(uint uid, Passwd* entry, byte* buffer, nuint size, Passwd** result);
    }
}
