using System.Numerics;

namespace Cellblock.Engine.Rendering;

/// <summary>
/// A frame's shapes as instanced draws over retained meshes, worked out without touching the GPU: opaque shapes
/// grouped by mesh (closed ones that can skip their back faces apart from the rest), translucent ones in their back-to-front order (neighbours on the same mesh share a draw, which
/// keeps that order). Outlines and part-filled arcs are steps for the immediate painter. Everything is reused frame
/// to frame.
/// </summary>
public sealed class ShapeDrawPlan
{
    private readonly Dictionary<int, int> _slotByKey = new();
    private readonly List<int> _keys = new();
    /// <summary>Opaque shapes of this frame, two per slot: those that cull back faces, then those drawn two-sided.</summary>
    private readonly List<List<ShapeRenderer>> _buckets = new();
    private readonly List<Step> _steps = new();
    private ShapeInstance[] _instances = new ShapeInstance[1024];

    /// <summary>Mesh keys by slot; a slot, once given, keeps its key.</summary>
    public IReadOnlyList<int> MeshKeys => _keys;

    /// <summary>The planned instances; the first <see cref="InstanceCount"/> are this frame's.</summary>
    public ShapeInstance[] Instances => _instances;

    public int InstanceCount { get; private set; }

    /// <summary>Opaque draws come first, then <see cref="Steps"/> from this index are the translucent pass.</summary>
    public int OpaqueSteps { get; private set; }

    public IReadOnlyList<Step> Steps => _steps;

    /// <summary>Opaque shapes without a mesh, for the painter.</summary>
    public List<ShapeRenderer> Unmeshed { get; } = new();

    public void Build(List<ShapeRenderer> opaque, List<DepthEntry<ShapeRenderer>> transparent)
    {
        InstanceCount = 0;
        _steps.Clear();
        Unmeshed.Clear();
        for (var i = 0; i < opaque.Count; i++)
        {
            var shape = opaque[i];
            var slot = SlotOf(shape);
            if (slot < 0)
            {
                Unmeshed.Add(shape);
            }
            else
            {
                _buckets[slot * 2 + (HidesBackFaces(shape, slot) ? 0 : 1)].Add(shape);
            }
        }

        for (var index = 0; index < _buckets.Count; index++)
        {
            var bucket = _buckets[index];
            if (bucket.Count == 0)
            {
                continue;
            }

            _steps.Add(new Step(index / 2, InstanceCount, bucket.Count, null, false, index % 2 == 0));
            for (var i = 0; i < bucket.Count; i++)
            {
                Append(bucket[i]);
            }

            bucket.Clear();
        }

        OpaqueSteps = _steps.Count;
        for (var i = 0; i < transparent.Count; i++)
        {
            var shape = transparent[i].Item;
            var slot = shape.Color.A > 0f ? SlotOf(shape) : -1;
            if (slot >= 0)
            {
                var last = _steps.Count - 1;
                if (last >= OpaqueSteps && _steps[last].Slot == slot && _steps[last].Painted is null)
                {
                    _steps[last] = _steps[last] with { Count = _steps[last].Count + 1 };
                }
                else
                {
                    _steps.Add(new Step(slot, InstanceCount, 1, null, false));
                }

                Append(shape);
            }

            // Outlines, and fills without a mesh, are painted at this point of the order.
            if (slot < 0 || shape.OutlineColor.A > 0f)
            {
                _steps.Add(new Step(-1, 0, 0, shape, slot < 0));
            }
        }
    }

    /// <summary>
    /// Whether an opaque shape's faces turned from the eye may be skipped: its mesh is closed and its model does not
    /// mirror it (a mirrored shape's triangles wind the other way round on screen, so it is drawn two-sided).
    /// </summary>
    private bool HidesBackFaces(ShapeRenderer shape, int slot) =>
        ShapeMeshKey.IsClosed(_keys[slot]) && ModelMatrix(shape).GetDeterminant() > 0f;

    /// <summary>The model matrix a shape's unit mesh is drawn with: size, offset, then the object's pose.</summary>
    public static Matrix4x4 ModelMatrix(ShapeRenderer shape)
    {
        var size = shape.Size;
        var scale = new Vector3(NonZero(size.X), NonZero(size.Y), NonZero(size.Z));
        return Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(shape.Offset) * shape.Transform.LocalToWorldMatrix;
    }

    /// <summary>A flat shape's zero height would make the normal matrix singular; a sliver keeps it invertible.</summary>
    private static float NonZero(float value) => MathF.Abs(value) < 1e-4f ? (value < 0f ? -1e-4f : 1e-4f) : value;

    private int SlotOf(ShapeRenderer shape)
    {
        var key = ShapeMeshKey.For(shape);
        if (key == ShapeMeshKey.None)
        {
            return -1;
        }

        if (!_slotByKey.TryGetValue(key, out var slot))
        {
            slot = _keys.Count;
            _keys.Add(key);
            _buckets.Add(new List<ShapeRenderer>());
            _buckets.Add(new List<ShapeRenderer>());
            _slotByKey[key] = slot;
        }

        return slot;
    }

    private void Append(ShapeRenderer shape)
    {
        if (InstanceCount == _instances.Length)
        {
            Array.Resize(ref _instances, _instances.Length * 2);
        }

        var color = shape.Color;
        var model = ModelMatrix(shape);
        ref var instance = ref _instances[InstanceCount++];
        instance.Model = model;
        instance.Color = new Vector4(color.R, color.G, color.B, color.A);
        instance.Bias = ShapeDepthBias.Flat(shape.Shape, shape.SortingOrder);
        instance.SetNormalMatrix(model);
    }

    /// <summary>
    /// An instanced draw of mesh slot <see cref="Slot"/> over instances Start..Start+Count, or (slot -1) a shape for
    /// the painter: its outline, and its fill too when <see cref="PaintFill"/>. <see cref="CullsBackFaces"/>: the
    /// draw may skip the faces turned from the eye (opaque closed shapes, not mirrored).
    /// </summary>
    public readonly record struct Step(int Slot, int Start, int Count, ShapeRenderer? Painted, bool PaintFill, bool CullsBackFaces = false);
}
