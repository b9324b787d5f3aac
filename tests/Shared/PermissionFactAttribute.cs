namespace TidyIsles.Testing;

/// <summary>
/// A test whose fault shows only where file permissions hold: skipped, with the reason shown, when the tests run
/// as root (who may read and write anything).
/// </summary>
public sealed class PermissionFactAttribute : Xunit.FactAttribute
{
    public PermissionFactAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "Unix file permissions only.";
        }
        else if (Environment.IsPrivilegedProcess)
        {
            Skip = "Runs as root, who ignores file permissions; run the tests as a normal user to check this case.";
        }
    }
}
