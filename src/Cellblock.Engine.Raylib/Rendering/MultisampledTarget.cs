using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Cellblock.Engine.Raylib.Rendering;

/// <summary>
/// A multisampled colour and depth target the size of the window, resolved onto it when the world is drawn. It
/// replaces the window's own multisampling, which software GL under X grants and reports yet never resolves (hard
/// edges); offscreen, the same driver resolves, at a fraction of supersampling's fill cost.
/// </summary>
internal sealed class MultisampledTarget
{
    private readonly int _samples;

    private uint _framebuffer;
    private uint _colour;
    private uint _depth;
    private int _width;
    private int _height;
    private bool _failed;

    public MultisampledTarget(int samples)
    {
        _samples = Math.Max(2, samples);
    }

    public int Samples => _samples;

    /// <summary>Whether the driver can make this target (once a window's context is current).</summary>
    public bool IsUseful() => GlNative.Available && GlNative.GetInteger(GlNative.MaxSamples) >= _samples;

    /// <summary>What the window's multisampling is, for the start-up log.</summary>
    public static string Describe() => GlNative.Available
        ? $"{GlNative.RendererName()}, {GlNative.GetInteger(GlNative.Samples)} window samples, up to {GlNative.GetInteger(GlNative.MaxSamples)} offscreen"
        : "multisampling unknown (no GL library to ask)";

    /// <summary>Starts drawing into the target (remade when the window size changed) and clears it; false if it cannot be made.</summary>
    public bool Begin(int windowWidth, int windowHeight, Color clear)
    {
        if (_failed)
        {
            return false;
        }

        if (_framebuffer == 0 || _width != windowWidth || _height != windowHeight)
        {
            Unload();
            if (!Create(windowWidth, windowHeight))
            {
                Unload();
                _failed = true;
                return false;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        RL.ClearBackground(clear);
        return true;
    }

    /// <summary>Resolves the samples onto the window and draws there again.</summary>
    public void EndAndResolve()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlNative.ReadFramebuffer, _framebuffer);
        Rlgl.BindFramebuffer(GlNative.DrawFramebuffer, 0);
        GlNative.BlitColour(_width, _height);
        Rlgl.DisableFramebuffer();
    }

    public void Unload()
    {
        if (_framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(_framebuffer);
            _framebuffer = 0;
        }

        if (_colour != 0)
        {
            GlNative.DeleteRenderbuffer(_colour);
            _colour = 0;
        }

        if (_depth != 0)
        {
            GlNative.DeleteRenderbuffer(_depth);
            _depth = 0;
        }
    }

    private bool Create(int w, int h)
    {
        _width = w;
        _height = h;
        _framebuffer = Rlgl.LoadFramebuffer();
        if (_framebuffer == 0)
        {
            return false;
        }

        Rlgl.EnableFramebuffer(_framebuffer);
        _colour = GlNative.GenRenderbuffer();
        GlNative.BindRenderbuffer(_colour);
        GlNative.RenderbufferStorageMultisample(_samples, GlNative.Rgba8, w, h);
        GlNative.FramebufferRenderbuffer(GlNative.ColorAttachment0, _colour);
        _depth = GlNative.GenRenderbuffer();
        GlNative.BindRenderbuffer(_depth);
        GlNative.RenderbufferStorageMultisample(_samples, GlNative.DepthComponent24, w, h);
        GlNative.FramebufferRenderbuffer(GlNative.DepthAttachment, _depth);
        GlNative.BindRenderbuffer(0);
        var complete = Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.DisableFramebuffer();
        return complete;
    }
}
