using System.Runtime.InteropServices;

namespace Cellblock.Engine.Raylib.Platform;

/// <summary>
/// Whether an X server answers. The bundled native library crashes the process when it cannot open the display, so
/// the backend asks first and fails with a message instead. The probe's connection is held until the window is up:
/// an X server with no clients left resets, and a connection made during the reset is refused, which is exactly
/// the moment the window would connect if the probe had just closed its own.
/// </summary>
internal static partial class X11Display
{
    /// <summary>True when the display answers; <paramref name="held"/> keeps the connection open until disposed.</summary>
    public static bool TryOpen(out string problem, out IDisposable held)
    {
        held = NoConnection.Instance;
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

            held = new Connection(display);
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

    private sealed class Connection(IntPtr display) : IDisposable
    {
        private IntPtr _display = display;

        public void Dispose()
        {
            if (_display != IntPtr.Zero)
            {
                XCloseDisplay(_display);
                _display = IntPtr.Zero;
            }
        }
    }

    private sealed class NoConnection : IDisposable
    {
        public static readonly NoConnection Instance = new();

        public void Dispose()
        {
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
