using System.Runtime.InteropServices;

namespace Cellblock.Engine.Raylib.Platform;

/// <summary>
/// Keeps X protocol errors from ending the process. The client library's own handler prints the error and exits,
/// which is what happens when the window is destroyed under the running game: its next frame draws into a drawable
/// that is gone. With this handler a lost window is noted instead, so the loop ends and the run shuts down as it does
/// on a close (saves written, figures printed); other errors are counted and the frame goes on.
/// </summary>
internal static unsafe partial class X11Errors
{
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    // The error event's code after its type, display, resource id and serial.
    private const int ErrorCodeOffset = 32;

    private static bool installed;

    /// <summary>Set once the server reported the window (or its drawable) gone.</summary>
    public static bool WindowLost { get; private set; }

    /// <summary>Errors other than a lost window since the last <see cref="TakeOtherErrors"/>, and the last one's code.</summary>
    public static int OtherErrors { get; private set; }

    public static byte LastOtherError { get; private set; }

    public static int TakeOtherErrors()
    {
        var count = OtherErrors;
        OtherErrors = 0;
        return count;
    }

    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            XSetErrorHandler(&OnError);
            installed = true;
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, IntPtr error)
    {
        var code = ((byte*)error)[ErrorCodeOffset];
        if (code is BadWindow or BadDrawable)
        {
            WindowLost = true;
        }
        else
        {
            OtherErrors++;
            LastOtherError = code;
        }

        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);
}
