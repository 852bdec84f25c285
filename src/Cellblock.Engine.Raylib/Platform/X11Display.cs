using System.Runtime.InteropServices;

namespace Cellblock.Engine.Raylib.Platform;

/// <summary>
/// Whether an X server answers. The bundled native library crashes the process when it cannot open the display, so
/// the backend asks first and fails with a message instead.
/// </summary>
internal static partial class X11Display
{
    public static bool TryOpen(out string problem)
    {
        if (!OperatingSystem.IsLinux())
        {
            problem = string.Empty;
            return true;
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = "No X display (DISPLAY is not set): run under xvfb-run, or use --headless.";
            return false;
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                problem = $"The X display '{name}' does not answer: run under xvfb-run, or use --headless.";
                return false;
            }

            XCloseDisplay(display);
            problem = string.Empty;
            return true;
        }
        catch (DllNotFoundException)
        {
            problem = "The X11 client library (libX11.so.6) is missing: install libx11-6, or use --headless.";
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
