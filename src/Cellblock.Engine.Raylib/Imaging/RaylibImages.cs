using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Cellblock.Engine.Raylib.Imaging;

/// <summary>Image files through the backend's decoder; needs no window.</summary>
public static class RaylibImages
{
    /// <summary>Decodes <paramref name="path"/> and judges it; null when the file is missing or not an image.</summary>
    public static unsafe ImageVerdict? Check(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = RL.LoadImage(path);
        if (!RL.IsImageValid(image))
        {
            return null;
        }

        try
        {
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            return ImageBlankness.Analyse(bytes, image.Width, image.Height);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>Writes a PNG of RGBA pixels (tests and tools).</summary>
    public static unsafe bool WritePng(string path, ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (rgba.Length < width * height * 4)
        {
            throw new ArgumentException("Not enough pixels.", nameof(rgba));
        }

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = RL.GenImageColor(width, height, new Color(0, 0, 0, 255));
        try
        {
            rgba[..(width * height * 4)].CopyTo(new Span<byte>(image.Data, width * height * 4));
            return RL.ExportImage(image, path);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
