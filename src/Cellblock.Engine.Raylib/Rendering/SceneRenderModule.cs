using Cellblock.Engine.Rendering;
using Raylib_cs;

namespace Cellblock.Engine.Raylib.Rendering;

/// <summary>
/// Draws the scene through <see cref="Camera.Main"/>: opaque shapes, outlines, lines, then transparent shapes back to
/// front without depth writes; in the screen pass, the text labels.
/// </summary>
public sealed class SceneRenderModule : IRaylibModule
{
    private readonly SceneCollector collector = new();
    private readonly ShapePainter shapes = new();
    private readonly LinePainter lines = new();
    private readonly LabelPainter labels;
    private Camera? camera;

    public SceneRenderModule(RaylibFonts fonts)
    {
        labels = new LabelPainter(fonts);
    }

    public int Order => RaylibModuleOrder.Scene;

    /// <summary>Shapes drawn in the last frame (opaque and transparent).</summary>
    public int ShapesDrawn { get; private set; }

    public void Initialize(EngineHost host)
    {
    }

    public void BeforeFrame(EngineHost host)
    {
    }

    public void DrawWorld(EngineHost host)
    {
        camera = Camera.Main;
        if (camera is null)
        {
            collector.Clear();
            return;
        }

        collector.Collect(host.Scene, camera);
        var eye = camera.Transform.Position;
        shapes.Begin(camera);
        lines.Begin(eye);
        var opaque = collector.Opaque;
        for (var i = 0; i < opaque.Count; i++)
        {
            shapes.Fill(opaque[i]);
        }

        for (var i = 0; i < opaque.Count; i++)
        {
            shapes.Outline(opaque[i]);
        }

        var lineList = collector.Lines;
        for (var i = 0; i < lineList.Count; i++)
        {
            lines.Draw(lineList[i]);
        }

        // Translucent shapes blend over everything opaque and must not hide each other by depth.
        var transparent = collector.Transparent;
        if (transparent.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (var i = 0; i < transparent.Count; i++)
            {
                shapes.Fill(transparent[i].Item);
                shapes.Outline(transparent[i].Item);
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }

        ShapesDrawn = opaque.Count + transparent.Count;
    }

    public void DrawScreen(EngineHost host)
    {
        // Labels belong to the pass just drawn; skip them if that camera is gone or replaced.
        if (camera is not null && Camera.Main == camera)
        {
            labels.Draw(collector.Labels, camera, host.GetSystem<Cellblock.Engine.UI.UISystem>().Sprites);
        }
    }

    public void Shutdown()
    {
        collector.Clear();
    }
}
