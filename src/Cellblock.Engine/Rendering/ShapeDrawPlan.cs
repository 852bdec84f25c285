using System.Numerics;

namespace Cellblock.Engine.Rendering;

/// <summary>
/// A frame's shapes as instanced draws over retained meshes, worked out without touching the GPU: opaque shapes
/// grouped by mesh (closed ones that can skip their back faces apart from the rest), translucent ones in their
/// back-to-front order (neighbours on the same mesh share a draw, which keeps that order). Round shapes few pixels
/// across take their coarse mesh. Outlines and part-filled arcs are steps for the immediate painter. Everything is
/// reused frame to frame.
/// </summary>
public sealed class ShapeDrawPlan
{
    private readonly Dictionary<int, int> _slotByKey = new();
    private readonly List<int> _keys = new();

    /// <summary>Opaque shapes of this frame, two per slot: those that cull back faces, then those drawn two-sided.</summary>
    private readonly List<List<Entry>> _buckets = new();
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

    /// <summary>Plans the frame as seen by <paramref name="view"/> (the default: every mesh at full detail).</summary>
    public void Build(List<ShapeRenderer> opaque, List<DepthEntry<ShapeRenderer>> transparent, ShapeView view = default)
    {
        InstanceCount = 0;
        _steps.Clear();
        Unmeshed.Clear();
        for (var i = 0; i < opaque.Count; i++)
        {
            var shape = opaque[i];
            var model = ModelMatrix(shape);
            var slot = SlotOf(shape, model, view);
            if (slot < 0)
            {
                Unmeshed.Add(shape);
                continue;
            }

            var culls = ShapeMeshKey.IsClosed(_keys[slot]) && model.GetDeterminant() > 0f;
            _buckets[slot * 2 + (culls ? 0 : 1)].Add(new Entry(shape, model));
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
                Append(bucket[i].Shape, bucket[i].Model);
            }

            bucket.Clear();
        }

        OpaqueSteps = _steps.Count;
        for (var i = 0; i < transparent.Count; i++)
        {
            var shape = transparent[i].Item;
            var model = ModelMatrix(shape);
            var slot = shape.Color.A > 0f ? SlotOf(shape, model, view) : -1;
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

                Append(shape, model);
            }

            // Outlines, and fills without a mesh, are painted at this point of the order.
            if (slot < 0 || shape.OutlineColor.A > 0f)
            {
                _steps.Add(new Step(-1, 0, 0, shape, slot < 0));
            }
        }
    }

    /// <summary>The model matrix a shape's unit mesh is drawn with: size, offset, then the object's pose.</summary>
    public static Matrix4x4 ModelMatrix(ShapeRenderer shape)
    {
        var size = shape.Size;
        var scale = new Vector3(NonZero(size.X), NonZero(size.Y), NonZero(size.Z));
        return Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(shape.Offset) * shape.Transform.LocalToWorldMatrix;
    }

    /// <summary>A flat shape's zero height would make the normal matrix singular; a sliver keeps it invertible.</summary>
    private static float NonZero(float value) => MathF.Abs(value) < 1e-4f ? (value < 0f ? -1e-4f : 1e-4f) : value;

    /// <summary>The widest the unit mesh is after <paramref name="model"/>: the longest of its turned axes.</summary>
    private static float Across(in Matrix4x4 model) => MathF.Sqrt(MathF.Max(
        model.M11 * model.M11 + model.M12 * model.M12 + model.M13 * model.M13,
        MathF.Max(model.M21 * model.M21 + model.M22 * model.M22 + model.M23 * model.M23, model.M31 * model.M31 + model.M32 * model.M32 + model.M33 * model.M33)));

    private int SlotOf(ShapeRenderer shape, in Matrix4x4 model, ShapeView view)
    {
        var key = ShapeMeshKey.For(shape);
        if (key == ShapeMeshKey.None)
        {
            return -1;
        }

        key = ShapeMeshKey.ForScreenSize(key, view.Pixels(Across(model), model.Translation));
        if (!_slotByKey.TryGetValue(key, out var slot))
        {
            slot = _keys.Count;
            _keys.Add(key);
            _buckets.Add(new List<Entry>());
            _buckets.Add(new List<Entry>());
            _slotByKey[key] = slot;
        }

        return slot;
    }

    private void Append(ShapeRenderer shape, in Matrix4x4 model)
    {
        if (InstanceCount == _instances.Length)
        {
            Array.Resize(ref _instances, _instances.Length * 2);
        }

        var color = shape.Color;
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

    /// <summary>An opaque shape waiting for its draw, with its model.</summary>
    private readonly record struct Entry(ShapeRenderer Shape, Matrix4x4 Model);
}
