using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Cellblock.Engine.Raylib.Rendering;

/// <summary>
/// A 4x multisampled colour and depth target the size of the window, resolved onto it when the world is drawn. It
/// replaces the window's own multisampling, which software GL under X grants and reports yet never resolves (hard
/// edges); offscreen, the same driver resolves, at a fraction of supersampling's fill cost.
/// </summary>
internal sealed class MultisampledTarget
{
    private const int WantedSamples = 4;

    private uint framebuffer;
    private uint colour;
    private uint depth;
    private int width;
    private int height;
    private bool failed;

    /// <summary>Whether the driver can make this target (once a window's context is current).</summary>
    public static bool IsUseful() => GlNative.Available && GlNative.GetInteger(GlNative.MaxSamples) >= WantedSamples;

    /// <summary>What the window's multisampling is, for the start-up log.</summary>
    public static string Describe() => GlNative.Available
        ? $"{GlNative.RendererName()}, {GlNative.GetInteger(GlNative.Samples)} window samples, up to {GlNative.GetInteger(GlNative.MaxSamples)} offscreen"
        : "multisampling unknown (no GL library to ask)";

    /// <summary>Starts drawing into the target (remade when the window size changed) and clears it; false if it cannot be made.</summary>
    public bool Begin(int windowWidth, int windowHeight, Color clear)
    {
        if (failed)
        {
            return false;
        }

        if (framebuffer == 0 || width != windowWidth || height != windowHeight)
        {
            Unload();
            if (!Create(windowWidth, windowHeight))
            {
                Unload();
                failed = true;
                return false;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        RL.ClearBackground(clear);
        return true;
    }

    /// <summary>Resolves the samples onto the window and draws there again.</summary>
    public void EndAndResolve()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlNative.ReadFramebuffer, framebuffer);
        Rlgl.BindFramebuffer(GlNative.DrawFramebuffer, 0);
        GlNative.BlitColour(width, height);
        Rlgl.DisableFramebuffer();
    }

    public void Unload()
    {
        if (framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            framebuffer = 0;
        }

        if (colour != 0)
        {
            GlNative.DeleteRenderbuffer(colour);
            colour = 0;
        }

        if (depth != 0)
        {
            GlNative.DeleteRenderbuffer(depth);
            depth = 0;
        }
    }

    private bool Create(int w, int h)
    {
        width = w;
        height = h;
        framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            return false;
        }

        Rlgl.EnableFramebuffer(framebuffer);
        colour = GlNative.GenRenderbuffer();
        GlNative.BindRenderbuffer(colour);
        GlNative.RenderbufferStorageMultisample(WantedSamples, GlNative.Rgba8, w, h);
        GlNative.FramebufferRenderbuffer(GlNative.ColorAttachment0, colour);
        depth = GlNative.GenRenderbuffer();
        GlNative.BindRenderbuffer(depth);
        GlNative.RenderbufferStorageMultisample(WantedSamples, GlNative.DepthComponent24, w, h);
        GlNative.FramebufferRenderbuffer(GlNative.DepthAttachment, depth);
        GlNative.BindRenderbuffer(0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        return complete;
    }
}
