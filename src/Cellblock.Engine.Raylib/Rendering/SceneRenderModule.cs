using Cellblock.Engine.Rendering;
using Raylib_cs;

namespace Cellblock.Engine.Raylib.Rendering;

/// <summary>
/// Draws the scene through <see cref="Camera.Main"/>: opaque shapes (retained meshes), outlines, lines, then transparent
/// shapes back to front without depth writes; in the screen pass, the text labels. Only what is in view is collected.
/// </summary>
public sealed class SceneRenderModule : IRaylibModule
{
    private readonly SceneCollector _collector = new();
    /// <summary>Vertices the backend's batch holds before it draws and starts again.</summary>
    private const int BatchVertices = 32768;

    private readonly ShapePainter _shapes = new();
    private readonly ShapeMeshDrawer _meshes = new();
    private readonly LinePainter _lines = new();
    private readonly LabelPainter _labels;
    private Camera? _camera;

    public SceneRenderModule(RaylibFonts fonts)
    {
        _labels = new LabelPainter(fonts);
    }

    public int Order => RaylibModuleOrder.Scene;

    /// <summary>Shapes drawn in the last frame (opaque and transparent).</summary>
    public int ShapesDrawn { get; private set; }

    /// <summary>Draw calls of the last world pass: mesh draws plus the batch's (it splits every 32,768 vertices).</summary>
    public int DrawCalls { get; private set; }

    public long Vertices { get; private set; }

    public void Initialize(EngineHost host)
    {
        if (!_meshes.Load())
        {
            host.Log.Warning("The shape shader did not build; shapes are painted vertex by vertex instead");
        }
    }

    public void BeforeFrame(EngineHost host)
    {
    }

    public void DrawWorld(EngineHost host)
    {
        _camera = Camera.Main;
        if (_camera is null)
        {
            _collector.Clear();
            return;
        }

        _collector.Collect(host, _camera);
        _shapes.Vertices = 0;
        _lines.Vertices = 0;
        _shapes.Begin(_camera);
        _lines.Begin(_camera.Transform.Position);
        var flushes = _meshes.IsReady ? DrawWithMeshes(_camera) : DrawPainted();
        ShapesDrawn = _collector.Opaque.Count + _collector.Transparent.Count;
        var painted = _shapes.Vertices + _lines.Vertices;
        Vertices = painted + (_meshes.IsReady ? _meshes.Vertices : 0);

        // The batch draws once more when the pass ends, and once per full buffer.
        DrawCalls = (_meshes.IsReady ? _meshes.DrawCalls : 0) + flushes + 1 + (int)(painted / BatchVertices);
    }

    /// <summary>Retained meshes for fills; outlines, part-filled arcs and lines through the batch. Returns the batch flushes.</summary>
    private int DrawWithMeshes(Camera viewer)
    {
        var opaque = _collector.Opaque;
        var transparent = _collector.Transparent;
        _meshes.Plan(opaque, transparent, viewer);
        _meshes.DrawOpaque(viewer);
        var unmeshed = _meshes.Unmeshed;
        for (var i = 0; i < unmeshed.Count; i++)
        {
            _shapes.Fill(unmeshed[i]);
        }

        for (var i = 0; i < opaque.Count; i++)
        {
            _shapes.Outline(opaque[i]);
        }

        DrawLines();
        if (transparent.Count == 0)
        {
            return 0;
        }

        // Translucent shapes blend over everything opaque and must not hide each other by depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        _meshes.DrawTransparent(viewer, _shapes);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        return 2;
    }

    /// <summary>Everything through the batch, for drivers where the shape shader does not build.</summary>
    private int DrawPainted()
    {
        var opaque = _collector.Opaque;
        for (var i = 0; i < opaque.Count; i++)
        {
            _shapes.Fill(opaque[i]);
        }

        for (var i = 0; i < opaque.Count; i++)
        {
            _shapes.Outline(opaque[i]);
        }

        DrawLines();
        var transparent = _collector.Transparent;
        if (transparent.Count == 0)
        {
            return 0;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < transparent.Count; i++)
        {
            _shapes.Fill(transparent[i].Item);
            _shapes.Outline(transparent[i].Item);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        return 2;
    }

    private void DrawLines()
    {
        var lineList = _collector.Lines;
        for (var i = 0; i < lineList.Count; i++)
        {
            _lines.Draw(lineList[i]);
        }
    }

    public void DrawScreen(EngineHost host)
    {
        // Labels belong to the pass just drawn; skip them if that camera is gone or replaced.
        if (_camera is not null && Camera.Main == _camera)
        {
            _labels.Draw(_collector.Labels, _camera, host.GetSystem<Cellblock.Engine.UI.UISystem>().Sprites, host.FindSystem<WorldLabelLayout>()?.FreeArea);
        }
    }

    public void Shutdown()
    {
        _collector.Clear();
        _meshes.Unload();
    }
}
