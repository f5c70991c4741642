/*
 * Runs a copy of need-packages.sh with an emptied environment whose PATH holds nothing but a
 * temporary bin folder. That folder has fake package tools, written by Tool, and links to the few
 * real commands the script may use. Run starts the script, as another user if asked, and returns
 * its exit status and error output. The fake apt-get appends its arguments to a file named calls,
 * from which the tests learn whether and how it was run.
 */
using System.Runtime.Versioning;

namespace Emberhal.Desktop.Tests;

/// <summary>The script that installs missing system packages, run against stand-ins for the package tools.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class NeedPackagesTests : IDisposable
{
    private static readonly string[] s_packages = ["xvfb", "ffmpeg"];

    private readonly TempFolder _files = new();

    public NeedPackagesTests()
    {
        // This comes first because the links and file modes below need a Unix system.
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The script is for Debian.");
        // Every package is missing; the stand-in for apt-get writes down how it was called.
        Tool("dpkg-query", "exit 1");
        Tool("apt-get", $"echo \"$*\" >>{_files.PathOf("calls")}");
        foreach (string real in new[] { "bash", "grep", "env", "sleep", "cat" })
            File.CreateSymbolicLink(_files.PathOf($"bin/{real}"), $"/usr/bin/{real}");
        File.Copy(Repository.PathOf("tools/need-packages.sh"), _files.PathOf("need-packages.sh"));
        // A user who is not root has to be able to read and run all of it.
        new DirectoryInfo(_files.Path).UnixFileMode |= UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
    }

    public void Dispose() => _files.Dispose();

    [Theory]
    [InlineData(null, "As root, install them with: apt-get install xvfb ffmpeg")]
    [InlineData("exit 1", "Install them with: sudo apt-get install xvfb ffmpeg")]
    public void AUserWhoIsNotRootIsToldHowToInstall(string? sudo, string told)
    {
        // Switching to the user nobody with setpriv takes root's rights.
        Assert.SkipUnless(Environment.UserName == "root", "Only root can try it as another user.");
        // With null there is no sudo on the PATH at all, while "exit 1" is a sudo that refuses.
        // The advice differs between the two.
        if (sudo is not null)
            Tool("sudo", sudo);

        var (status, errors) = Run(["/usr/bin/setpriv", "--reuid=nobody", "--regid=nogroup", "--clear-groups"]);

        Assert.Equal(1, status);
        Assert.Equal($"Some packages are missing. {told}", errors.Trim());
        // No calls file means that apt-get was not run.
        Assert.False(File.Exists(_files.PathOf("calls")));
    }

    [Fact]
    public void WhileAnotherProgramHoldsThePackagesItWaitsForIt()
    {
        Assert.SkipUnless(Environment.UserName == "root", "The script installs only as root or through sudo.");
        // The list of packages is locked for the first two tries, as while another installer runs.
        string tries = _files.PathOf("tries");
        // Replaces the constructor's apt-get. Each failed update adds an x to the tries file: the
        // first finds it missing, the second finds "x", and the third finds "xx" and goes through.
        Tool("apt-get", $"""
            if [ "$1" = update ] && [ "$(cat {tries} 2>/dev/null)" != xx ]; then
              printf x >>{tries}
              echo "E: Could not get lock /var/lib/apt/lists/lock. It is held by process 1 (apt-get)" >&2
              exit 100
            fi
            echo "$*" >>{_files.PathOf("calls")}
            """);

        var (status, errors) = Run([]);

        Assert.Equal(0, status);
        string[] told = ["Installing xvfb ffmpeg", "Waiting for another program to finish installing packages"];
        // Two tries fail, yet the waiting is told once.
        Assert.Equal(told, errors.Trim().Split('\n'));
        string calls = File.ReadAllText(_files.PathOf("calls"));
        // Failed updates exit before they are written down, so the file holds one update and then
        // the install.
        Assert.Matches(@"^update -qq\n.*install .*-o DPkg::Lock::Timeout=\d+ xvfb ffmpeg\n$", calls);
    }

    private void Tool(string name, string script)
    {
        string file = _files.Write($"bin/{name}", $"#!/usr/bin/bash\n{script}\n");
        // The three groups of bits are owner, group and others: all may read and run the file, and
        // the owner may also write it.
        File.SetUnixFileMode(file, (UnixFileMode)0b111_101_101);
    }

    private (int Status, string Errors) Run(string[] asUser)
    {
        // The command after env is given by its full path, since the new PATH has neither setpriv
        // nor the other system tools.
        using var script = new ChildProcess(
            "/usr/bin/env",
            ["-i", $"PATH={_files.PathOf("bin")}", .. asUser, "/usr/bin/bash", _files.PathOf("need-packages.sh"), .. s_packages]);
        return script.Finish();
    }
}
