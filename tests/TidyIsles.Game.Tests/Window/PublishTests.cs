/*
 * Publishes the game as a self-contained linux-x64 build, copies the result to another folder and
 * plays 600 headless frames from the copy. The copy shows that the build does not lean on the
 * place it was published to, and the altered environment shows that it does not lean on an
 * installed SDK. The steps share one temporary folder and must run in order, since each works on
 * what the one before it left there.
 */
namespace TidyIsles.Game.Tests.Window;

public sealed class PublishTests
{
    private static readonly TimeSpan PublishTimeout = TimeSpan.FromMinutes(8);

    [Fact]
    public void ThePublishedFolderRunsElsewhereWithoutTheSdk()
    {
        var root = RepositoryRoot();
        var folder = Directory.CreateTempSubdirectory("tidyisles-publish-").FullName;
        try
        {
            var published = Path.Combine(folder, "published");
            // The working directory is the repository root because the project path
            // "src/TidyIsles" is relative to it; the output path is absolute, so the build lands
            // in the temporary folder.
            var (publishCode, publishOutput) = Executable.RunProgram(
                Executable.Dotnet, root, PublishTimeout, new Dictionary<string, string?>(),
                "publish", "src/TidyIsles", "-c", "Release", "-r", "linux-x64", "--self-contained", "-o", published);
            Assert.True(publishCode == 0, publishOutput);

            var elsewhere = Path.Combine(folder, "elsewhere");
            CopyFolder(published, elsewhere);
            foreach (var expected in (string[])["TidyIsles", "tidyisles.desktop", "install-desktop-entry.sh", "THIRD-PARTY-NOTICES.txt",
                         "assets/icon/tidyisles.png", "assets/fonts/LICENSE-DejaVu.txt"])
            {
                Assert.True(File.Exists(Path.Combine(elsewhere, expected)), $"{expected} is missing from the published folder");
            }

            // No SDK: the folder brings its own runtime, so nothing of the machine's dotnet may be needed.
            var noSdk = new Dictionary<string, string?>
            {
                ["PATH"] = "/usr/sbin:/sbin",
                ["DOTNET_ROOT"] = Path.Combine(folder, "no-dotnet-here"),
                ["DOTNET_HOST_PATH"] = null,
                ["MSBuildExtensionsPath"] = null,
                ["MSBuildSDKsPath"] = null,
            };
            var data = Path.Combine(folder, "data");
            var (code, output) = Executable.RunProgram(
                Path.Combine(elsewhere, "TidyIsles"), folder, TimeSpan.FromMinutes(3), noSdk,
                "--headless", "--autoplay", "--frames", "600", "--data-dir", data);
            Assert.True(code == 0, $"exit code {code}: {output}");
            Assert.Contains("frames 600", Executable.LogText(folder));
        }
        finally
        {
            // A failed assertion throws, so the clean-up sits in a finally block and runs on that
            // path too.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string RepositoryRoot()
    {
        // Walks up from the folder of the test binaries to the nearest one holding TidyIsles.slnx.
        // Parent is null at the top of the file system, which ends the loop and leads to the
        // exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "TidyIsles.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("The tests do not run inside the repository.");
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the tree: from/assets/icon/x.png becomes
            // to/assets/icon/x.png. Files come from a recursive listing, so an empty folder is not
            // carried over.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // This overload refuses to overwrite, so the target folder must not already hold the
            // same files.
            File.Copy(file, target);
        }

        // Copying drops the execute bit; a player's unpacking would keep it.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Path.Combine(to, "TidyIsles"), File.GetUnixFileMode(Path.Combine(from, "TidyIsles")));
        }
    }
}
