using Cellblock.Engine.Rendering;
using Raylib_cs;

namespace Cellblock.Engine.Raylib.Rendering;

/// <summary>
/// Draws the scene through <see cref="Camera.Main"/>: opaque shapes (retained meshes), outlines, lines, then transparent
/// shapes back to front without depth writes; in the screen pass, the text labels. Only what is in view is collected.
/// </summary>
public sealed class SceneRenderModule : IRaylibModule
{
    private readonly SceneCollector collector = new();
    /// <summary>Vertices the backend's batch holds before it draws and starts again.</summary>
    private const int BatchVertices = 32768;

    private readonly ShapePainter shapes = new();
    private readonly ShapeMeshDrawer meshes = new();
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

    /// <summary>Draw calls of the last world pass: mesh draws plus the batch's (it splits every 32,768 vertices).</summary>
    public int DrawCalls { get; private set; }

    public long Vertices { get; private set; }

    public void Initialize(EngineHost host)
    {
        if (!meshes.Load())
        {
            host.Log.Warning("The shape shader did not build; shapes are painted vertex by vertex instead");
        }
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

        collector.Collect(host, camera);
        shapes.Vertices = 0;
        lines.Vertices = 0;
        shapes.Begin(camera);
        lines.Begin(camera.Transform.Position);
        var flushes = meshes.IsReady ? DrawWithMeshes(camera) : DrawPainted();
        ShapesDrawn = collector.Opaque.Count + collector.Transparent.Count;
        var painted = shapes.Vertices + lines.Vertices;
        Vertices = painted + (meshes.IsReady ? meshes.Vertices : 0);

        // The batch draws once more when the pass ends, and once per full buffer.
        DrawCalls = (meshes.IsReady ? meshes.DrawCalls : 0) + flushes + 1 + (int)(painted / BatchVertices);
    }

    /// <summary>Retained meshes for fills; outlines, part-filled arcs and lines through the batch. Returns the batch flushes.</summary>
    private int DrawWithMeshes(Camera viewer)
    {
        var opaque = collector.Opaque;
        var transparent = collector.Transparent;
        meshes.Plan(opaque, transparent);
        meshes.DrawOpaque(viewer);
        var unmeshed = meshes.Unmeshed;
        for (var i = 0; i < unmeshed.Count; i++)
        {
            shapes.Fill(unmeshed[i]);
        }

        for (var i = 0; i < opaque.Count; i++)
        {
            shapes.Outline(opaque[i]);
        }

        DrawLines();
        if (transparent.Count == 0)
        {
            return 0;
        }

        // Translucent shapes blend over everything opaque and must not hide each other by depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        meshes.DrawTransparent(viewer, shapes);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        return 2;
    }

    /// <summary>Everything through the batch, for drivers where the shape shader does not build.</summary>
    private int DrawPainted()
    {
        var opaque = collector.Opaque;
        for (var i = 0; i < opaque.Count; i++)
        {
            shapes.Fill(opaque[i]);
        }

        for (var i = 0; i < opaque.Count; i++)
        {
            shapes.Outline(opaque[i]);
        }

        DrawLines();
        var transparent = collector.Transparent;
        if (transparent.Count == 0)
        {
            return 0;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < transparent.Count; i++)
        {
            shapes.Fill(transparent[i].Item);
            shapes.Outline(transparent[i].Item);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        return 2;
    }

    private void DrawLines()
    {
        var lineList = collector.Lines;
        for (var i = 0; i < lineList.Count; i++)
        {
            lines.Draw(lineList[i]);
        }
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
        meshes.Unload();
    }
}
