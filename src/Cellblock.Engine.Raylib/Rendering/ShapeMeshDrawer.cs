using System.Numerics;
using Cellblock.Engine.Rendering;
using Raylib_cs;

namespace Cellblock.Engine.Raylib.Rendering;

/// <summary>
/// Draws shapes from retained unit meshes, one instanced draw per mesh: opaque shapes grouped by mesh, translucent
/// ones in their back-to-front order (neighbours on the same mesh share a draw, which keeps that order). A frame
/// first plans every instance, uploads them in one go, then draws.
/// </summary>
internal sealed class ShapeMeshDrawer
{
    /// <summary>Instance buffers used in turn, so a frame never writes the one the driver may still be reading.</summary>
    private const int BufferRing = 3;

    private readonly ShapeShader shader = new();
    private readonly List<GpuShapeMesh> meshes = new();
    private readonly Dictionary<int, int> meshByKey = new();
    private readonly List<List<ShapeRenderer>> buckets = new();
    private readonly List<Run> runs = new();
    private readonly uint[] instanceBuffers = new uint[BufferRing];
    private readonly int[] bufferCapacity = new int[BufferRing];
    private ShapeInstance[] instances = new ShapeInstance[1024];
    private int instanceCount;
    private int bufferIndex;
    private int opaqueRuns;

    public bool IsReady => shader.IsLoaded;

    /// <summary>Draw calls and vertices of the last frame's mesh draws.</summary>
    public int DrawCalls { get; private set; }

    public long Vertices { get; private set; }

    /// <summary>Shapes of the last plan that have no mesh (part-filled arcs), for the immediate painter.</summary>
    public List<ShapeRenderer> Unmeshed { get; } = new();

    public bool Load() => shader.Load();

    /// <summary>Plans the frame: opaque shapes by mesh, then translucent ones in order. Outlines are not part of it.</summary>
    public void Plan(List<ShapeRenderer> opaque, List<DepthEntry<ShapeRenderer>> transparent)
    {
        instanceCount = 0;
        runs.Clear();
        Unmeshed.Clear();
        for (var i = 0; i < opaque.Count; i++)
        {
            var shape = opaque[i];
            var mesh = MeshOf(shape);
            if (mesh < 0)
            {
                Unmeshed.Add(shape);
                continue;
            }

            buckets[mesh].Add(shape);
        }

        for (var mesh = 0; mesh < buckets.Count; mesh++)
        {
            var bucket = buckets[mesh];
            if (bucket.Count == 0)
            {
                continue;
            }

            runs.Add(new Run(mesh, instanceCount, bucket.Count, null));
            for (var i = 0; i < bucket.Count; i++)
            {
                Append(bucket[i]);
            }

            bucket.Clear();
        }

        opaqueRuns = runs.Count;
        for (var i = 0; i < transparent.Count; i++)
        {
            var shape = transparent[i].Item;
            var mesh = shape.Color.A > 0f ? MeshOf(shape) : ShapeMeshKey.None;
            if (mesh >= 0)
            {
                var last = runs.Count - 1;
                if (last >= opaqueRuns && runs[last].Mesh == mesh && runs[last].Painted is null)
                {
                    runs[last] = runs[last] with { Count = runs[last].Count + 1 };
                }
                else
                {
                    runs.Add(new Run(mesh, instanceCount, 1, null));
                }

                Append(shape);
            }

            // Outlines, and fills without a mesh, go through the painter at this point of the order.
            if (mesh < 0 || shape.OutlineColor.A > 0f)
            {
                runs.Add(new Run(-1, 0, 0, shape) { FillPainted = mesh < 0 });
            }
        }

        Upload();
    }

    /// <summary>Draws the planned opaque shapes.</summary>
    public void DrawOpaque(Camera camera)
    {
        DrawCalls = 0;
        Vertices = 0;
        if (opaqueRuns == 0)
        {
            return;
        }

        Begin(camera);
        for (var i = 0; i < opaqueRuns; i++)
        {
            Draw(runs[i]);
        }

        shader.End();
    }

    /// <summary>Draws the planned translucent shapes in order; <paramref name="painter"/> takes outlines and arcs.</summary>
    public void DrawTransparent(Camera camera, ShapePainter painter)
    {
        var bound = false;
        var painted = false;
        for (var i = opaqueRuns; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.Painted is { } shape)
            {
                if (bound)
                {
                    shader.End();
                    bound = false;
                }

                if (run.FillPainted)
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
        meshByKey.Clear();
        buckets.Clear();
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

    private int MeshOf(ShapeRenderer shape)
    {
        var key = ShapeMeshKey.For(shape);
        if (key == ShapeMeshKey.None)
        {
            return -1;
        }

        if (!meshByKey.TryGetValue(key, out var index))
        {
            index = meshes.Count;
            meshes.Add(GpuShapeMesh.Upload(ShapeMeshKey.Build(key)));
            buckets.Add(new List<ShapeRenderer>());
            meshByKey[key] = index;
        }

        return index;
    }

    private void Append(ShapeRenderer shape)
    {
        if (instanceCount == instances.Length)
        {
            Array.Resize(ref instances, instances.Length * 2);
        }

        var size = shape.Size;
        var scale = new Vector3(NonZero(size.X), NonZero(size.Y), NonZero(size.Z));
        var color = shape.Color;
        instances[instanceCount++] = new ShapeInstance
        {
            Model = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(shape.Offset) * shape.Transform.LocalToWorldMatrix,
            Color = new Vector4(color.R, color.G, color.B, color.A),
            Bias = ShapePainter.FlatBias(shape.Shape, shape.SortingOrder),
        };
    }

    /// <summary>A flat shape's zero height would make the normal matrix singular; a sliver keeps it invertible.</summary>
    private static float NonZero(float value) => MathF.Abs(value) < 1e-4f ? (value < 0f ? -1e-4f : 1e-4f) : value;

    private unsafe void Upload()
    {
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

            var capacity = Math.Max(bytes, instances.Length * ShapeInstance.Stride);
            instanceBuffers[bufferIndex] = Rlgl.LoadVertexBuffer(null, capacity, true);
            bufferCapacity[bufferIndex] = capacity;
        }

        fixed (ShapeInstance* data = instances)
        {
            Rlgl.UpdateVertexBuffer(instanceBuffers[bufferIndex], data, bytes, 0);
        }
    }

    private unsafe void Draw(Run run)
    {
        var mesh = meshes[run.Mesh];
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

    /// <summary>A mesh draw over instances Start..Start+Count, or a shape handed to the painter.</summary>
    private readonly record struct Run(int Mesh, int Start, int Count, ShapeRenderer? Painted)
    {
        public bool FillPainted { get; init; }
    }
}
