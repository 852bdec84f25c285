using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Cellblock.Engine.Raylib.Rendering;

/// <summary>
/// An offscreen colour and depth target at a whole multiple of the window size. The world is drawn into it and
/// averaged down onto the window, which smooths edges where the driver gives no multisampling (software GL, Xvfb).
/// At the window's own size it carries the world to the <see cref="EdgeFilterShader"/> instead.
/// </summary>
internal sealed class SupersampledTarget
{
    /// <summary>Largest side the target may have; every GL 3.3 driver supports at least this.</summary>
    private const int MaxSide = 4096;

    private RenderTexture2D _target;
    private int _factor = 1;

    /// <summary>The multiple in use for the current window size (1 when the window is too large).</summary>
    public int Factor => _factor;

    public bool IsLoaded => _target.Id != 0;

    /// <summary>Starts drawing into the target (recreated when the window size changed) and clears it.</summary>
    public void Begin(int width, int height, int wanted, Color clear)
    {
        var fit = Math.Max(1, Math.Min(wanted, MaxSide / Math.Max(1, Math.Max(width, height))));
        if (!IsLoaded || _target.Texture.Width != width * fit || _target.Texture.Height != height * fit)
        {
            Unload();
            _factor = fit;
            _target = RL.LoadRenderTexture(width * _factor, height * _factor);
            RL.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }

        RL.BeginTextureMode(_target);
        RL.ClearBackground(clear);
    }

    /// <summary>
    /// Ends the target and draws it over the whole window. Blending is off: the target's alpha is not coverage
    /// (translucent shapes lowered it), and the world replaces what the window held anyway.
    /// </summary>
    public void EndAndPresent(int width, int height, EdgeFilterShader? filter = null)
    {
        RL.EndTextureMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        filter?.Begin(_target.Texture.Width, _target.Texture.Height);

        // Render textures are stored bottom-up: a negative source height flips them upright.
        var source = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        RL.DrawTexturePro(_target.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        filter?.End();
        Rlgl.EnableColorBlend();
    }

    public void Unload()
    {
        if (IsLoaded)
        {
            RL.UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
