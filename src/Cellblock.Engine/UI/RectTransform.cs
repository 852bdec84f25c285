using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI.Layout;

namespace Cellblock.Engine.UI;

/// <summary>
/// The rectangle of a UI object, laid out against its parent's rectangle. It lives beside the object's
/// <see cref="Core.Transform"/> and drives its local position: canvas units, +Y up, relative to the parent's pivot.
/// The UI world space under a canvas is screen pixels with the origin at the bottom left and +Y up, so transform
/// world positions of UI objects are pixels; <see cref="GetScreenCorners"/> gives the usual top-left screen pixels.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    // What this component last wrote into the transform; a different value means someone moved the transform directly.
    private bool _synced;
    private Vector2 _placedLocal;
    private Vector2 _placedAnchorReference;
    private Transform? _cachedParentTransform;
    private RectTransform? _cachedParentRect;

    // Screen-space cache, refreshed when the transform, the rectangle or the screen changes.
    private int _cachedVersion = -1;
    private Rect _cachedRect;
    private float _cachedScreenHeight = -1f;
    private Vector2 _quad0, _quad1, _quad2, _quad3;
    private Rect _screenBounds;
    private bool _axisAligned;
    private Vector2 _screenCenter;
    private Vector2 _screenSize;
    private float _screenRotation;

    // Sibling UI components, registered by them so the per-frame walk needs no lookups.
    internal Graphic? Graphic;
    internal CanvasGroup? Group;
    internal Mask? Mask;
    internal Canvas? Canvas;
    internal LayoutGroup? LayoutGroup;
    internal ContentSizeFitter? Fitter;
    internal LayoutElement? LayoutElement;
    internal bool LayoutDirtyQueued;

    /// <summary>Creates a UI object with a rect transform under <paramref name="parent"/> (or at the scene root).</summary>
    public static RectTransform Create(string name, RectTransform? parent = null)
    {
        var host = parent?.Host ?? EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");
        var owner = new SceneObject(host, name, parent?.Transform);
        return owner.AddComponent<RectTransform>();
    }

    /// <summary>The rect transform on <paramref name="owner"/>, added when missing.</summary>
    public static RectTransform On(SceneObject owner) => owner.GetComponent<RectTransform>() ?? owner.AddComponent<RectTransform>();

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetLayoutValue(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetLayoutValue(ref _anchorMax, value);
    }

    /// <summary>The point (0..1 of the rectangle) that the anchored position places and that rotation and scale turn about.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => SetLayoutValue(ref _pivot, value);
    }

    /// <summary>Pivot position relative to the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            SyncFromTransform();
            return _anchoredPosition;
        }
        set
        {
            SyncFromTransform();
            _anchoredPosition = value;
            PlaceNow();
            MarkUiChanged();
        }
    }

    /// <summary>Size beyond what the anchors span: the full size when both anchors are equal.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetLayoutValue(ref _sizeDelta, value);
    }

    /// <summary>The lower left corner relative to the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - (AnchoredPosition - _sizeDelta * _pivot);
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            RectChanged();
        }
    }

    /// <summary>The upper right corner relative to the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - (AnchoredPosition + _sizeDelta * (Vector2.One - _pivot));
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            RectChanged();
        }
    }

    /// <summary>The rectangle in its own space (canvas units, relative to the pivot, +Y up).</summary>
    public Rect Rect
    {
        get
        {
            if (IsRootCanvas(out var canvas))
            {
                var canvasSize = canvas.Size;
                return new Rect(-canvasSize.X * 0.5f, -canvasSize.Y * 0.5f, canvasSize.X, canvasSize.Y);
            }

            return ComputeRect(ParentRect.Size);
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size => Rect.Size;

    public float Width => Rect.Width;

    public float Height => Rect.Height;

    /// <summary>The rect transform of the parent object, if it has one.</summary>
    public RectTransform? ParentRectTransform
    {
        get
        {
            var parent = Transform.Parent;
            if (parent != _cachedParentTransform || (_cachedParentRect is null && parent is not null) || _cachedParentRect?.IsDestroyed == true)
            {
                _cachedParentTransform = parent;
                _cachedParentRect = parent?.SceneObject.GetComponent<RectTransform>();
            }

            return _cachedParentRect;
        }
    }

    /// <summary>The parent's rectangle in the parent's own space (zero when there is no parent rectangle).</summary>
    public Rect ParentRect => ParentRectTransform?.Rect ?? Rect.Zero;

    /// <summary>Screen pixel bounds (top-left origin) as of the last UI refresh or corner query.</summary>
    public Rect ScreenRect
    {
        get
        {
            RefreshScreenCache();
            return _screenBounds;
        }
    }

    internal Rect CachedScreenBounds => _screenBounds;

    internal bool CachedAxisAligned => _axisAligned;

    internal Vector2 CachedScreenCenter => _screenCenter;

    internal Vector2 CachedScreenSize => _screenSize;

    internal float CachedScreenRotation => _screenRotation;

    internal Rect CachedRect => _cachedRect;

    /// <summary>Sets the size along one axis (0 = x, 1 = y), keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect.Size;
        var s = _sizeDelta;
        if (axis == 0)
        {
            s.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        }
        else
        {
            s.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        }

        SizeDelta = s;
    }

    /// <summary>Anchors to the parent's corners with the given insets (left, right, top, bottom), so it follows the parent's size.</summary>
    public RectTransform Stretch(RectOffset inset = default)
    {
        SyncFromTransform();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-inset.Horizontal, -inset.Vertical);
        _anchoredPosition = new Vector2(inset.Left, inset.Bottom) + _sizeDelta * _pivot;
        RectChanged();
        return this;
    }

    /// <summary>Anchors both anchors and the pivot to one point of the parent (0..1) and sets position and size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 anchoredPos, Vector2 size, Vector2? pivotPoint = null)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = pivotPoint ?? anchor;
        _sizeDelta = size;
        SyncFromTransform();
        _anchoredPosition = anchoredPos;
        RectChanged();
        return this;
    }

    /// <summary>Corners in UI world space (pixels, bottom-left origin, +Y up): bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        EnsurePlaced();
        var rect = Rect;
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.YMin, 0f), m);
    }

    /// <summary>Corners in screen pixels (top-left origin, +Y down): bottom left, top left, top right, bottom right of the rectangle.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        RefreshScreenCache();
        corners[0] = _quad0;
        corners[1] = _quad1;
        corners[2] = _quad2;
        corners[3] = _quad3;
    }

    /// <summary>Whether a screen pixel (top-left origin) lies inside the rectangle as drawn (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        RefreshScreenCache();
        return CachedContains(screen);
    }

    /// <summary>A screen pixel (top-left origin) in this rectangle's own space (canvas units relative to the pivot).</summary>
    public bool ScreenToLocalPoint(Vector2 screen, out Vector2 local)
    {
        EnsurePlaced();
        var world = new Vector3(screen.X, Host.Input.ScreenSize.Y - screen.Y, 0f);
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var inverse))
        {
            local = default;
            return false;
        }

        var p = Vector3.Transform(world, inverse);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Moves the pivot onto a screen pixel (top-left origin), keeping anchors and size.</summary>
    public void SetScreenPosition(Vector2 screen)
    {
        var parentRect = ParentRectTransform;
        if (parentRect is null)
        {
            Transform.Position = new Vector3(screen.X, Host.Input.ScreenSize.Y - screen.Y, Transform.Position.Z);
            return;
        }

        if (parentRect.ScreenToLocalPoint(screen, out var inParent))
        {
            SyncFromTransform();
            _anchoredPosition = inParent - AnchorReference(parentRect.Rect);
            PlaceNow();
        }
    }

    private protected override void Attached() => Transform.IsUi = true;

    protected internal override void OnEnable()
    {
        LayoutRebuilder.MarkLayoutForRebuild(this);
    }

    protected internal override void OnDisable()
    {
        // The parent's layout loses a child.
        var parent = ParentRectTransform;
        if (parent is not null && !parent.IsDestroyed)
        {
            LayoutRebuilder.MarkLayoutForRebuild(parent);
        }
    }

    internal bool IsRootCanvas(out Canvas canvas)
    {
        canvas = Canvas!;
        return Canvas is not null && Canvas.IsActiveAndEnabled && Canvas.IsRootCanvas;
    }

    internal Rect ComputeRect(Vector2 parentSize)
    {
        var size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    internal Vector2 AnchorReference(Rect parentRect)
    {
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return parentRect.Min + anchor * parentRect.Size;
    }

    /// <summary>Writes the anchored position into the transform against <paramref name="parentRect"/>.</summary>
    internal void PlaceIn(Rect parentRect)
    {
        SyncFromTransform();
        var reference = AnchorReference(parentRect);
        var target = reference + _anchoredPosition;
        var local = Transform.LocalPosition;
        if (local.X != target.X || local.Y != target.Y)
        {
            Transform.LocalPosition = new Vector3(target.X, target.Y, local.Z);
        }

        _placedLocal = target;
        _placedAnchorReference = reference;
    }

    /// <summary>Places this rectangle and every rect ancestor, so world queries right after a change see it.</summary>
    internal void EnsurePlaced()
    {
        if (IsRootCanvas(out var canvas))
        {
            canvas.ApplyRootTransform();
            return;
        }

        var parent = ParentRectTransform;
        if (parent is null)
        {
            return;
        }

        parent.EnsurePlaced();
        PlaceIn(parent.Rect);
    }

    internal void RefreshScreenCache()
    {
        EnsurePlaced();
        RefreshScreenCache(Rect, Host.Input.ScreenSize.Y);
    }

    /// <summary>Recomputes the screen quad when the pose, the rectangle or the screen changed since the last call.</summary>
    internal void RefreshScreenCache(Rect rect, float screenHeight)
    {
        var version = Transform.Version;
        if (version == _cachedVersion && rect == _cachedRect && screenHeight == _cachedScreenHeight)
        {
            return;
        }

        _cachedVersion = version;
        _cachedRect = rect;
        _cachedScreenHeight = screenHeight;
        var m = Transform.LocalToWorldMatrix;
        _quad0 = ToScreen(Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0f), m), screenHeight);
        _quad1 = ToScreen(Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0f), m), screenHeight);
        _quad2 = ToScreen(Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), m), screenHeight);
        _quad3 = ToScreen(Vector3.Transform(new Vector3(rect.XMax, rect.YMin, 0f), m), screenHeight);
        var xMin = MathF.Min(MathF.Min(_quad0.X, _quad1.X), MathF.Min(_quad2.X, _quad3.X));
        var xMax = MathF.Max(MathF.Max(_quad0.X, _quad1.X), MathF.Max(_quad2.X, _quad3.X));
        var yMin = MathF.Min(MathF.Min(_quad0.Y, _quad1.Y), MathF.Min(_quad2.Y, _quad3.Y));
        var yMax = MathF.Max(MathF.Max(_quad0.Y, _quad1.Y), MathF.Max(_quad2.Y, _quad3.Y));
        _screenBounds = Rect.FromMinMax(xMin, yMin, xMax, yMax);
        _axisAligned = MathF.Abs(_quad0.X - _quad1.X) < 1e-3f && MathF.Abs(_quad0.Y - _quad3.Y) < 1e-3f;
        var along = _quad3 - _quad0;
        var up = _quad1 - _quad0;
        _screenSize = new Vector2(along.Length(), up.Length());
        _screenCenter = (_quad0 + _quad2) * 0.5f;
        _screenRotation = _axisAligned ? 0f : MathF.Atan2(along.Y, along.X) * MathUtil.Rad2Deg;
    }

    internal bool CachedContains(Vector2 p)
    {
        if (!_screenBounds.Contains(p))
        {
            return false;
        }

        if (_axisAligned)
        {
            return true;
        }

        // Inside the convex quad when on the same side of all four edges.
        var d0 = Cross(_quad1 - _quad0, p - _quad0);
        var d1 = Cross(_quad2 - _quad1, p - _quad1);
        var d2 = Cross(_quad3 - _quad2, p - _quad2);
        var d3 = Cross(_quad0 - _quad3, p - _quad3);
        return (d0 >= 0 && d1 >= 0 && d2 >= 0 && d3 >= 0) || (d0 <= 0 && d1 <= 0 && d2 <= 0 && d3 <= 0);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Vector2 ToScreen(Vector3 world, float screenHeight) => new(world.X, screenHeight - world.Y);

    private void SyncFromTransform()
    {
        if (SceneObject is null)
        {
            return;
        }

        var local = Transform.LocalPosition;
        if (!_synced)
        {
            // First touch: the transform's current place becomes the anchored position.
            _synced = true;
            _placedLocal = new Vector2(local.X, local.Y);
            _anchoredPosition = _placedLocal;
            return;
        }

        if (local.X != _placedLocal.X || local.Y != _placedLocal.Y)
        {
            // Moved through the transform (a tween or game code): keep that place as the new anchored position.
            _anchoredPosition = new Vector2(local.X, local.Y) - _placedAnchorReference;
            _placedLocal = new Vector2(local.X, local.Y);
        }
    }

    private void PlaceNow()
    {
        if (IsRootCanvas(out _))
        {
            return;
        }

        var parent = ParentRectTransform;
        PlaceIn(parent?.Rect ?? Rect.Zero);
    }

    private void SetLayoutValue(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        SyncFromTransform();
        field = value;
        RectChanged();
    }

    private void RectChanged()
    {
        MarkUiChanged();
        PlaceNow();
        if (!LayoutRebuilder.IsRebuilding)
        {
            LayoutRebuilder.MarkLayoutForRebuild(this);
        }
    }
}
