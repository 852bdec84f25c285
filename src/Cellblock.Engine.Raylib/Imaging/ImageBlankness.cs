namespace Cellblock.Engine.Raylib.Imaging;

/// <summary>What share of an image is one colour.</summary>
public readonly record struct ImageVerdict(int Width, int Height, byte R, byte G, byte B, double DominantShare, bool IsBlank);

/// <summary>
/// Decides whether a frame is blank: nearly every pixel close to one colour (a cleared screen, a black or a white
/// capture). The dominant colour is found on a coarse histogram, then pixels are compared with its mean exactly, so
/// a flat colour that sits on a bucket edge still counts as one colour.
/// </summary>
public static class ImageBlankness
{
    /// <summary>Largest per-channel difference still counted as the same colour.</summary>
    public const int DefaultTolerance = 12;

    /// <summary>An image is blank when at least this share of its pixels is the dominant colour.</summary>
    public const double DefaultBlankShare = 0.995;

    public static ImageVerdict Analyse(ReadOnlySpan<byte> rgba, int width, int height, int tolerance = DefaultTolerance, double blankShare = DefaultBlankShare)
    {
        var pixels = width * height;
        if (width <= 0 || height <= 0 || rgba.Length < pixels * 4)
        {
            throw new ArgumentException($"Expected {width}x{height} RGBA pixels, got {rgba.Length} bytes.", nameof(rgba));
        }

        // 4 bits per channel.
        var counts = new int[4096];
        for (var i = 0; i < pixels; i++)
        {
            counts[Bucket(rgba, i)]++;
        }

        var dominant = 0;
        for (var b = 1; b < counts.Length; b++)
        {
            if (counts[b] > counts[dominant])
            {
                dominant = b;
            }
        }

        long r = 0, g = 0, bl = 0;
        for (var i = 0; i < pixels; i++)
        {
            if (Bucket(rgba, i) == dominant)
            {
                r += rgba[i * 4];
                g += rgba[i * 4 + 1];
                bl += rgba[i * 4 + 2];
            }
        }

        var n = Math.Max(1, counts[dominant]);
        var mean = ((byte)(r / n), (byte)(g / n), (byte)(bl / n));
        var close = 0;
        for (var i = 0; i < pixels; i++)
        {
            var o = i * 4;
            if (Math.Abs(rgba[o] - mean.Item1) <= tolerance && Math.Abs(rgba[o + 1] - mean.Item2) <= tolerance
                && Math.Abs(rgba[o + 2] - mean.Item3) <= tolerance)
            {
                close++;
            }
        }

        var share = (double)close / pixels;
        return new ImageVerdict(width, height, mean.Item1, mean.Item2, mean.Item3, share, share >= blankShare);
    }

    private static int Bucket(ReadOnlySpan<byte> rgba, int pixel)
    {
        var o = pixel * 4;
        return ((rgba[o] >> 4) << 8) | ((rgba[o + 1] >> 4) << 4) | (rgba[o + 2] >> 4);
    }
}
