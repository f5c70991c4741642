using System.Runtime.InteropServices;

namespace Emberhal.Desktop;

/// <summary>
/// The C library's heap, where the graphics driver keeps textures and the image library its pictures. What they free
/// stays with the process until the heap is trimmed, which takes a moment and is done on another thread.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Glibc's option for the size from which a block gets pages of its own.</summary>
    private const int MmapThreshold = -3;

    private const int LargestBlockOnTheHeap = 32 << 20;

    private static int s_isTrimming;

    /// <summary>
    /// Left to itself, the heap raises the size from which a block gets pages of its own to the largest block freed so
    /// far, and keeps twice that much free at the top of each heap: a picture decoded on another thread stays with the
    /// process for good. Any fixed size keeps the default, small top instead.
    /// </summary>
    public static void KeepFreeTopsSmall()
    {
        if (OperatingSystem.IsLinux())
            Call(() => MallocOption(MmapThreshold, LargestBlockOnTheHeap));
    }

    public static void TrimSoon()
    {
        if (OperatingSystem.IsLinux() && Interlocked.Exchange(ref s_isTrimming, 1) == 0)
            Task.Run(Trim);
    }

    private static void Trim()
    {
        Call(() => MallocTrim(0));
        Volatile.Write(ref s_isTrimming, 0);
    }

    private static void Call(Func<int> function)
    {
        try
        {
            _ = function();
        }
        catch (EntryPointNotFoundException)
        {
            // A C library other than glibc manages without.
        }
        catch (DllNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallocOption(int option, int value);
}
