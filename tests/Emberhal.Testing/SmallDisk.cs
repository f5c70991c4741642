using System.Diagnostics;

namespace Emberhal.Testing;

/// <summary>A file system of a few kilobytes of its own, for a test to fill up. Mounting one takes root on Linux.</summary>
public sealed class SmallDisk : IDisposable
{
    public const string Unavailable = "A small disk of its own can only be mounted by root on Linux.";

    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    /// <summary>None where this system does not let the test mount one.</summary>
    public static SmallDisk? Mount(int kilobytes = 256)
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
            return null;
        string path = Directory.CreateTempSubdirectory("emberhal-disk-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path))
            return new SmallDisk(path);
        Directory.Delete(path);
        return null;
    }

    public string PathOf(string relative) => System.IO.Path.Combine(Path, relative);

    /// <summary>Takes up every byte that is left. A new empty file may still be made, as on a real full disk.</summary>
    public void Fill()
    {
        using var filler = new FileStream(
            PathOf($"filler{Guid.NewGuid():N}"), FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        byte[] block = new byte[512];
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>Gives the space back.</summary>
    public void Empty()
    {
        foreach (string file in Directory.GetFiles(Path, "filler*"))
            File.Delete(file);
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static bool Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
