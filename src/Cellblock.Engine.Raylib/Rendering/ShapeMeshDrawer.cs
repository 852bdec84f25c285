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

    private readonly ShapeShader shader = new();
    private readonly ShapeDrawPlan plan = new();
    private readonly List<GpuShapeMesh> meshes = new();
    private readonly uint[] instanceBuffers = new uint[BufferRing];
    private readonly int[] bufferCapacity = new int[BufferRing];
    private int bufferIndex;

    public bool IsReady => shader.IsLoaded;

    /// <summary>Draw calls and vertices of the last frame's mesh draws.</summary>
    public int DrawCalls { get; private set; }

    public long Vertices { get; private set; }

    /// <summary>Opaque shapes of the last plan that have no mesh (part-filled arcs), for the immediate painter.</summary>
    public List<ShapeRenderer> Unmeshed => plan.Unmeshed;

    public bool Load() => shader.Load();

    /// <summary>Plans the frame, uploads any new mesh and every instance. Outlines of opaque shapes are not part of it.</summary>
    public void Plan(List<ShapeRenderer> opaque, List<DepthEntry<ShapeRenderer>> transparent)
    {
        plan.Build(opaque, transparent);
        var keys = plan.MeshKeys;
        for (var slot = meshes.Count; slot < keys.Count; slot++)
        {
            meshes.Add(GpuShapeMesh.Upload(ShapeMeshes.ForKey(keys[slot])));
        }

        Upload();
    }

    /// <summary>Draws the planned opaque shapes.</summary>
    public void DrawOpaque(Camera camera)
    {
        DrawCalls = 0;
        Vertices = 0;
        var steps = plan.Steps;
        if (plan.OpaqueSteps == 0)
        {
            return;
        }

        Begin(camera);
        for (var i = 0; i < plan.OpaqueSteps; i++)
        {
            Draw(steps[i]);
        }

        shader.End();
    }

    /// <summary>Draws the planned translucent shapes in order; <paramref name="painter"/> takes outlines and arcs.</summary>
    public void DrawTransparent(Camera camera, ShapePainter painter)
    {
        var bound = false;
        var painted = false;
        var steps = plan.Steps;
        for (var i = plan.OpaqueSteps; i < steps.Count; i++)
        {
            var run = steps[i];
            if (run.Painted is { } shape)
            {
                if (bound)
                {
                    shader.End();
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
            shader.End();
        }
    }

    public void Unload()
    {
        foreach (var mesh in meshes)
        {
            mesh.Unload();
        }

        meshes.Clear();
        for (var i = 0; i < BufferRing; i++)
        {
            if (instanceBuffers[i] != 0)
            {
                Rlgl.UnloadVertexBuffer(instanceBuffers[i]);
                instanceBuffers[i] = 0;
                bufferCapacity[i] = 0;
            }
        }

        shader.Unload();
    }

    private void Begin(Camera camera)
    {
        var viewProjection = camera.ViewMatrix * RaylibMatrices.GlProjection(camera.ProjectionMatrix);
        shader.Begin(RaylibMatrices.ToRaylibLayout(viewProjection), camera.Transform.Position);
    }

    private unsafe void Upload()
    {
        var instanceCount = plan.InstanceCount;
        if (instanceCount == 0)
        {
            return;
        }

        bufferIndex = (bufferIndex + 1) % BufferRing;
        var bytes = instanceCount * ShapeInstance.Stride;
        if (bufferCapacity[bufferIndex] < bytes)
        {
            if (instanceBuffers[bufferIndex] != 0)
            {
                Rlgl.UnloadVertexBuffer(instanceBuffers[bufferIndex]);
            }

            var capacity = Math.Max(bytes, plan.Instances.Length * ShapeInstance.Stride);
            instanceBuffers[bufferIndex] = Rlgl.LoadVertexBuffer(null, capacity, true);
            bufferCapacity[bufferIndex] = capacity;
        }

        fixed (ShapeInstance* data = plan.Instances)
        {
            Rlgl.UpdateVertexBuffer(instanceBuffers[bufferIndex], data, bytes, 0);
        }
    }

    private unsafe void Draw(ShapeDrawPlan.Step run)
    {
        var mesh = meshes[run.Slot];
        Rlgl.EnableVertexArray(mesh.VertexArray);
        Rlgl.EnableVertexBuffer(instanceBuffers[bufferIndex]);
        var offset = run.Start * ShapeInstance.Stride;
        for (var row = 0; row < 4; row++)
        {
            Rlgl.SetVertexAttribute(ShapeShader.ModelLocation + (uint)row, 4, ShapeShader.GlFloat, false, ShapeInstance.Stride, offset + row * 16);
        }

        Rlgl.SetVertexAttribute(ShapeShader.ColorLocation, 4, ShapeShader.GlFloat, false, ShapeInstance.Stride, offset + ShapeInstance.ColorOffset);
        Rlgl.SetVertexAttribute(ShapeShader.BiasLocation, 1, ShapeShader.GlFloat, false, ShapeInstance.Stride, offset + ShapeInstance.BiasOffset);
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.IndexCount, null, run.Count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        DrawCalls++;
        Vertices += (long)mesh.VertexCount * run.Count;
    }
}
