using System.Runtime.InteropServices;

namespace Cellblock.Engine.Raylib.Platform;

/// <summary>
/// Keeps the C heap's freed memory in the process. The software GL driver allocates and frees its large vertex and
/// binning buffers every frame; with the C library's defaults each free hands the pages back to the system and the
/// next frame faults them in again (over a million page faults in 400 frames of a crowd), time the main thread spends
/// in the kernel instead of drawing. Large blocks are served from the heap and the heap is not trimmed, so the memory
/// stays at the frames' peak and is reused.
/// </summary>
internal static partial class NativeHeap
{
    // The C library's option numbers for mallopt.
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    // The largest block the C library still serves from the heap, and a trim threshold no frame's freeing reaches.
    private const int HeapBlockLimit = 32 * 1024 * 1024;
    private const int NoTrim = 1024 * 1024 * 1024;

    private static bool applied;

    /// <summary>True once the heap keeps its freed memory (on Linux with the GNU C library).</summary>
    public static bool KeepsFreedMemory => applied;

    public static void KeepFreedMemory()
    {
        if (applied || !OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            applied = MallOpt(MmapThreshold, HeapBlockLimit) != 0 & MallOpt(TrimThreshold, NoTrim) != 0;
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);
}
