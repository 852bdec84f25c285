/*
 * Reads the demo command line in one pass over the arguments, where each recognised switch takes
 * the argument after it as its value, a repeated switch keeps its last good value, and anything
 * else is passed over silently.
 */
using System.Globalization;

namespace Cellblock.Desktop.Demo;

/// <summary>Command-line switches of the demo views: --demo NAME, --size WxH, --screenshot FILE, --frames N.</summary>
public sealed record DemoOptions(string? Demo, int Width, int Height, string? Screenshot, int Frames)
{
    public static DemoOptions Parse(string[] args)
    {
        string? demo = null;
        string? screenshot = null;
        var width = 540;
        var height = 960;
        var frames = 30;
        for (var i = 0; i < args.Length; i++)
        {
            // Null after the last argument, so a trailing switch without a value matches no case
            // and leaves its default.
            var next = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--demo" when next is not null:
                    demo = next;
                    i++;
                    break;
                case "--screenshot" when next is not null:
                    screenshot = next;
                    i++;
                    break;
                // A refused number is not consumed: "--frames 0" keeps 30, and "0" is then looked
                // at as an argument of its own.
                case "--frames" when next is not null && int.TryParse(next, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0:
                    frames = n;
                    i++;
                    break;
                case "--size" when next is not null && TryParseSize(next, out var w, out var h):
                    width = w;
                    height = h;
                    i++;
                    break;
            }
        }

        return new DemoOptions(demo, width, height, screenshot, frames);
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        // Both are set up front because the && chain can stop before either parse has assigned its
        // out value.
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out height)
            && width > 0 && height > 0;
    }
}
