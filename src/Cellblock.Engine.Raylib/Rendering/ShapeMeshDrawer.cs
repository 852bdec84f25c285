using System.Numerics;
using Cellblock.Engine.Rendering;
using Raylib_cs;

namespace Cellblock.Engine.Raylib.Rendering;

/// <summary>
/// Draws a frame's <see cref="ShapeDrawPlan"/>: retained unit meshes on the GPU, one instanced draw per step. Every
/// instance is uploaded in one go before the first draw.
/// </summary>
internal sealed class ShapeMeshDrawer
{
    /// <summary>Instance buffers used in turn, so a frame never writes the one the driver may still be reading.</summary>
    private const int BufferRing = 3;

    /// <summary>
    /// Whether a mesh's outward faces (wound as <see cref="ShapeMeshes"/> winds them) are what GL calls front faces
    /// once through the camera's matrices: the engine's left-handed world reaches the screen unmirrored, where GL
    /// counts the other turn as the front.
    /// </summary>
    internal const bool OutwardFacesAreGlFront = false;

    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly ShapeShader _shader = new();
    private readonly ShapeDrawPlan _plan = new();
    private readonly List<GpuShapeMesh> _meshes = new();
    private readonly uint[] _instanceBuffers = new uint[BufferRing];
    private readonly int[] _bufferCapacity = new int[BufferRing];
    private int _bufferIndex;

    public bool IsReady => _shader.IsLoaded;

    /// <summary>Draw calls and vertices of the last frame's mesh draws.</summary>
    public int DrawCalls { get; private set; }

    public long Vertices { get; private set; }

    /// <summary>Opaque shapes of the last plan that have no mesh (part-filled arcs), for the immediate painter.</summary>
    public List<ShapeRenderer> Unmeshed => _plan.Unmeshed;

    public bool Load() => _shader.Load();

    /// <summary>Plans the frame, uploads any new mesh and every instance. Outlines of opaque shapes are not part of it.</summary>
    public void Plan(List<ShapeRenderer> opaque, List<DepthEntry<ShapeRenderer>> transparent, Camera viewer)
    {
        _plan.Build(opaque, transparent, ShapeView.Of(viewer));
        var keys = _plan.MeshKeys;
        for (var slot = _meshes.Count; slot < keys.Count; slot++)
        {
            _meshes.Add(GpuShapeMesh.Upload(ShapeMeshes.ForKey(keys[slot])));
        }

        Upload();
    }

    /// <summary>Draws the planned opaque shapes.</summary>
    public void DrawOpaque(Camera camera)
    {
        DrawCalls = 0;
        Vertices = 0;
        var steps = _plan.Steps;
        if (_plan.OpaqueSteps == 0)
        {
            return;
        }

        Begin(camera);
        var culling = false;
        for (var i = 0; i < _plan.OpaqueSteps; i++)
        {
            var step = steps[i];
            if (step.CullsBackFaces != culling)
            {
                culling = step.CullsBackFaces;
                Cull(culling);
            }

            Draw(step);
        }

        if (culling)
        {
            Cull(false);
        }

        _shader.End();
    }

    /// <summary>
    /// Skips the faces of closed shapes turned from the eye: under software GL every triangle behind a shape's front
    /// was set up and its pixels depth-tested for nothing. The backend's own state (culling off in the world pass,
    /// the back face named) is restored when off.
    /// </summary>
    private static void Cull(bool on)
    {
        if (on)
        {
            Rlgl.SetCullFace(OutwardFacesAreGlFront ? CullBack : CullFront);
            Rlgl.EnableBackfaceCulling();
        }
        else
        {
            Rlgl.DisableBackfaceCulling();
            Rlgl.SetCullFace(CullBack);
        }
    }

    /// <summary>Draws the planned translucent shapes in order; <paramref name="painter"/> takes outlines and arcs.</summary>
    public void DrawTransparent(Camera camera, ShapePainter painter)
    {
        var bound = false;
        var painted = false;
        var steps = _plan.Steps;
        for (var i = _plan.OpaqueSteps; i < steps.Count; i++)
        {
            var run = steps[i];
            if (run.Painted is { } shape)
            {
                if (bound)
                {
                    _shader.End();
                    bound = false;
                }

                if (run.PaintFill)
                {
                    painter.Fill(shape);
                }

                painter.Outline(shape);
                painted = true;
                continue;
            }

            if (!bound)
            {
                if (painted)
                {
                    // What the painter batched must land before the next mesh, or the order breaks.
                    Rlgl.DrawRenderBatchActive();
                    DrawCalls++;
                    painted = false;
                }

                Begin(camera);
                bound = true;
            }

            Draw(run);
        }

        if (bound)
        {
            _shader.End();
        }
    }

    public void Unload()
    {
        foreach (var mesh in _meshes)
        {
            mesh.Unload();
        }

        _meshes.Clear();
        for (var i = 0; i < BufferRing; i++)
        {
            if (_instanceBuffers[i] != 0)
            {
                Rlgl.UnloadVertexBuffer(_instanceBuffers[i]);
                _instanceBuffers[i] = 0;
                _bufferCapacity[i] = 0;
            }
        }

        _shader.Unload();
    }

    private void Begin(Camera camera)
    {
        var viewProjection = camera.ViewMatrix * RaylibMatrices.GlProjection(camera.ProjectionMatrix);
        _shader.Begin(RaylibMatrices.ToRaylibLayout(viewProjection), camera.Transform.Position);
    }

    private unsafe void Upload()
    {
        var instanceCount = _plan.InstanceCount;
        if (instanceCount == 0)
        {
            return;
        }

        _bufferIndex = (_bufferIndex + 1) % BufferRing;
        var bytes = instanceCount * ShapeInstance.Stride;
        if (_bufferCapacity[_bufferIndex] < bytes)
        {
            if (_instanceBuffers[_bufferIndex] != 0)
            {
                Rlgl.UnloadVertexBuffer(_instanceBuffers[_bufferIndex]);
            }

            var capacity = Math.Max(bytes, _plan.Instances.Length * ShapeInstance.Stride);
            _instanceBuffers[_bufferIndex] = Rlgl.LoadVertexBuffer(null, capacity, true);
            _bufferCapacity[_bufferIndex] = capacity;
        }

        fixed (ShapeInstance* data = _plan.Instances)
        {
            Rlgl.UpdateVertexBuffer(_instanceBuffers[_bufferIndex], data, bytes, 0);
        }
    }

    private unsafe void Draw(ShapeDrawPlan.Step run)
    {
        var mesh = _meshes[run.Slot];
        Rlgl.EnableVertexArray(mesh.VertexArray);
        Rlgl.EnableVertexBuffer(_instanceBuffers[_bufferIndex]);
        var offset = run.Start * ShapeInstance.Stride;
        for (var row = 0; row < 4; row++)
        {
            Rlgl.SetVertexAttribute(ShapeShader.ModelLocation + (uint)row, 4, ShapeShader.GlFloat, false, ShapeInstance.Stride, offset + row * 16);
        }

        Rlgl.SetVertexAttribute(ShapeShader.ColorLocation, 4, ShapeShader.GlFloat, false, ShapeInstance.Stride, offset + ShapeInstance.ColorOffset);
        Rlgl.SetVertexAttribute(ShapeShader.BiasLocation, 1, ShapeShader.GlFloat, false, ShapeInstance.Stride, offset + ShapeInstance.BiasOffset);
        for (var column = 0; column < 3; column++)
        {
            Rlgl.SetVertexAttribute(ShapeShader.NormalMatrixLocation + (uint)column, 3, ShapeShader.GlFloat, false, ShapeInstance.Stride, offset + ShapeInstance.NormalOffset + column * 12);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.IndexCount, null, run.Count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        DrawCalls++;
        Vertices += (long)mesh.VertexCount * run.Count;
    }
}
