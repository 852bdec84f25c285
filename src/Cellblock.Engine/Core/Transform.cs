/*
 * Places scene objects in a tree and turns local position, rotation and scale into world values on
 * demand. Setters change only local fields and call MarkDirty, which bumps the version and flags
 * the subtree; the next world read runs Refresh, which pulls the parent's values first and caches
 * the result. World setters convert into the parent's space and go through the local ones. Sibling
 * links live in the parent's child list, or in the scene's root list when Parent is null, so
 * SetParent, SetSiblingIndex and DetachForDestroy must keep list and Parent in step.
 */
using System.Numerics;

namespace Cellblock.Engine.Core;

/// <summary>
/// Pose of a scene object relative to its parent. World values are cached and recomputed when a pose up the chain changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Kept apart from the matrix, because a matrix that also holds scale or skew does not yield
    /// its rotation directly.
    /// </summary>
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;
    private int _version;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>Incremented whenever this pose or one up the chain changes; lets readers skip unchanged work.</summary>
    public int Version
    {
        get
        {
            // Clears the dirty flag so that the next change up the chain bumps the version again;
            // left dirty, MarkDescendantDirty would return early and the reader would miss that
            // change.
            Refresh();
            return _version;
        }

        private set => _version = value;
    }

    /// <summary>The pose of a UI rectangle: its changes count as UI changes (<see cref="EngineHost.UiChanges"/>).</summary>
    internal bool IsUi { get; set; }

    /// <summary>Times a change walked into this transform; pins that a dirty subtree is not walked again.</summary>
    internal int MarkVisits { get; private set; }

    public Transform GetChild(int index) => _children[index];

    public IReadOnlyList<Transform> Children => _children;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Keeps the quaternion at unit length, so repeated Rotate calls do not let rounding
            // drift build up into the matrix.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        // Goes through the parent's inverse matrix; if that cannot be inverted, the identity
        // stands in and the world value is stored as the local one.
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        // World rotation is parent * local, so the local part is inverse(parent) * world; swapping
        // the factors would give a different turn.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>
    /// Inverted anew on each read, not cached. A zero scale on any axis makes the matrix singular,
    /// and the identity is returned.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public int SiblingIndex
    {
        get => Parent is null ? SceneObject.Scene.RootIndexOf(this) : Parent._children.IndexOf(this);
        set => SetSiblingIndex(value);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>
    /// Uses rotation only, so unlike TransformPoint the result ignores position and scale and keeps
    /// its length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var direction = worldTarget - Position;
        // Compares a squared length, so a target within about 1e-6 units leaves the rotation as it
        // is instead of deriving one from no direction.
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = MathUtil.LookRotation(direction, up);
        }
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>
    /// The new turn is the right-hand factor, so it applies first and turns about the object's own
    /// axes, not the parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathUtil.Euler(eulerDegrees);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, else the local one.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // Starts at the new parent itself, so parenting to itself is refused too. Both checks run
        // before anything changes; a throw leaves the tree intact.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant.");
            }
        }

        if (parent is not null && parent.SceneObject.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under destroyed '{parent.SceneObject.Name}'.");
        }

        // World values and the active state depend on the old parent chain, so they must be read
        // before the links change.
        var worldPosition = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;

        if (Parent is null)
        {
            SceneObject.Scene.RemoveRoot(this);
        }
        else
        {
            Parent._children.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            SceneObject.Scene.AddRoot(this);
        }
        else
        {
            parent._children.Add(this);
        }

        if (worldPositionStays)
        {
            // Writes the fields directly, since the setters would each walk the subtree; the
            // single MarkDirty below covers all three.
            _localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            _localRotation = parent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Undoes the multiplication in LossyScale per axis: world scale 6 under a parent of
            // scale 2 gives a local 3.
            _localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }

        MarkDirty();
        SceneObject.OnHierarchyChanged(wasActive);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetSiblingIndex(int index)
    {
        var list = Parent is null ? SceneObject.Scene.RootList : Parent._children;
        var current = list.IndexOf(this);
        if (current < 0)
        {
            return;
        }

        list.RemoveAt(current);
        // Clamped after removal, against the shortened list: with three siblings, two remain, so
        // int.MaxValue becomes 2 and the insert lands last.
        index = Math.Clamp(index, 0, list.Count);
        list.Insert(index, this);
        // Order does not affect the pose, so the cached world values stay valid and descendants
        // are not marked; only this version moves, to show the reorder.
        _version++;
        if (IsUi || Parent is { IsUi: true })
        {
            SceneObject.Host.UiChanges++;
        }
    }

    /// <summary>
    /// Searches direct children only, in sibling order; the first of several equal names wins.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>
    /// Also true when other is this transform itself, as the walk starts here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
        {
            if (p == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Unlinks upward only; its own children stay in the list.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (IsUi)
        {
            SceneObject.Host.UiChanges++;
        }

        if (Parent is null)
        {
            SceneObject.Scene.RemoveRoot(this);
        }
        else
        {
            Parent._children.Remove(this);
        }

        Parent = null;
    }

    /// <summary>
    /// A parent scale near zero has no usable inverse, so the world value is returned undivided
    /// rather than as infinity or NaN.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    /// <summary>
    /// A dirty transform's whole subtree is dirty already (a child refreshes its parents first, and reading
    /// <see cref="Version"/> refreshes), so the walk stops there: moving many objects under one parent each frame
    /// costs each subtree once.
    /// </summary>
    private void MarkDirty()
    {
        if (IsUi)
        {
            SceneObject.Host.UiChanges++;
        }

        // Bumped even when already dirty: two sets in a row add 2 here, but at most 1 to a child
        // nobody read in between.
        _version++;
        MarkVisits++;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDescendantDirty();
        }

        _dirty = true;
    }

    private void MarkDescendantDirty()
    {
        if (IsUi)
        {
            SceneObject.Host.UiChanges++;
        }

        MarkVisits++;
        if (_dirty)
        {
            return;
        }

        // Unobserved since it went dirty (reading the version refreshes), so its version needs no second bump.
        _version++;
        _dirty = true;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDescendantDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        // Vectors multiply from the left, so scale applies first and translation last: scale 2
        // with position (10,0,0) takes (1,0,0) to (12,0,0).
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes it first, up to the root, so a clean transform
            // has clean ancestors; the early stop in MarkDescendantDirty relies on this.
            _localToWorld = local * Parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }

        _dirty = false;
    }
}
