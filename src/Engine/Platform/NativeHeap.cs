using System.Runtime.InteropServices;

namespace DigWall.Engine;

/// <summary>The C library's heap, which native decoders (stb_image) allocate from.</summary>
public static partial class NativeHeap
{
    /// <summary>
    /// Hands the free memory of the C library's heaps back to the system, after a burst of native work that is over (the
    /// level pictures decoded on a worker: glibc keeps what a thread freed in that thread's own arena, megabytes that no
    /// later work needs). Does nothing where the C library has no such call (not glibc, not Linux).
    /// </summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // musl and other C libraries have none.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
