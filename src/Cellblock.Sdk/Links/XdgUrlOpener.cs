using System.ComponentModel;
using System.Diagnostics;
using Cellblock.Engine.Diagnostics;
using Cellblock.Sdk.Settings;

namespace Cellblock.Sdk.Links;

/// <summary>
/// The desktop's opener: starts xdg-open with the address as its single argument. No shell is involved, so nothing
/// in the address is interpreted; the process is not waited for and does not inherit the SDK's key.
/// </summary>
public sealed class XdgUrlOpener : IUrlOpener
{
    public const string Program = "xdg-open";

    public bool Open(Uri url)
    {
        try
        {
            using var process = Process.Start(CreateStartInfo(url));
            return process is not null;
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"[sdk] Could not start {Program}: {exception.Message}");
            return false;
        }
    }

    internal static ProcessStartInfo CreateStartInfo(Uri url)
    {
        var start = new ProcessStartInfo(Program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(url.AbsoluteUri);

        // The opener and whatever it starts have no business with the SDK's key.
        start.Environment.Remove(SdkSettings.AppKeyVariable);
        return start;
    }
}
