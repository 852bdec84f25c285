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
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);

    // What this component last wrote into the transform; a different value means someone moved the transform directly.
    private bool synced;
    private Vector2 placedLocal;
    private Vector2 placedAnchorReference;
    private Transform? cachedParentTransform;
    private RectTransform? cachedParentRect;

    // Screen-space cache, refreshed when the transform, the rectangle or the screen changes.
    private int cachedVersion = -1;
    private Rect cachedRect;
    private float cachedScreenHeight = -1f;
    private Vector2 quad0, quad1, quad2, quad3;
    private Rect screenBounds;
    private bool axisAligned;
    private Vector2 screenCenter;
    private Vector2 screenSize;
    private float screenRotation;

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
        get => anchorMin;
        set => SetLayoutValue(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => SetLayoutValue(ref anchorMax, value);
    }

    /// <summary>The point (0..1 of the rectangle) that the anchored position places and that rotation and scale turn about.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => SetLayoutValue(ref pivot, value);
    }

    /// <summary>Pivot position relative to the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            SyncFromTransform();
            return anchoredPosition;
        }
        set
        {
            SyncFromTransform();
            anchoredPosition = value;
            PlaceNow();
        }
    }

    /// <summary>Size beyond what the anchors span: the full size when both anchors are equal.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => SetLayoutValue(ref sizeDelta, value);
    }

    /// <summary>The lower left corner relative to the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - (AnchoredPosition - sizeDelta * pivot);
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            RectChanged();
        }
    }

    /// <summary>The upper right corner relative to the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - (AnchoredPosition + sizeDelta * (Vector2.One - pivot));
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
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
            if (parent != cachedParentTransform || (cachedParentRect is null && parent is not null) || cachedParentRect?.IsDestroyed == true)
            {
                cachedParentTransform = parent;
                cachedParentRect = parent?.SceneObject.GetComponent<RectTransform>();
            }

            return cachedParentRect;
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
            return screenBounds;
        }
    }

    internal Rect CachedScreenBounds => screenBounds;

    internal bool CachedAxisAligned => axisAligned;

    internal Vector2 CachedScreenCenter => screenCenter;

    internal Vector2 CachedScreenSize => screenSize;

    internal float CachedScreenRotation => screenRotation;

    internal Rect CachedRect => cachedRect;

    /// <summary>Sets the size along one axis (0 = x, 1 = y), keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect.Size;
        var s = sizeDelta;
        if (axis == 0)
        {
            s.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        }
        else
        {
            s.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        }

        SizeDelta = s;
    }

    /// <summary>Anchors to the parent's corners with the given insets (left, right, top, bottom), so it follows the parent's size.</summary>
    public RectTransform Stretch(RectOffset inset = default)
    {
        SyncFromTransform();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-inset.Horizontal, -inset.Vertical);
        anchoredPosition = new Vector2(inset.Left, inset.Bottom) + sizeDelta * pivot;
        RectChanged();
        return this;
    }

    /// <summary>Anchors both anchors and the pivot to one point of the parent (0..1) and sets position and size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 anchoredPos, Vector2 size, Vector2? pivotPoint = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotPoint ?? anchor;
        sizeDelta = size;
        SyncFromTransform();
        anchoredPosition = anchoredPos;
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
        corners[0] = quad0;
        corners[1] = quad1;
        corners[2] = quad2;
        corners[3] = quad3;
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
            anchoredPosition = inParent - AnchorReference(parentRect.Rect);
            PlaceNow();
        }
    }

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
        var size = parentSize * (anchorMax - anchorMin) + sizeDelta;
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    internal Vector2 AnchorReference(Rect parentRect)
    {
        var anchor = anchorMin + (anchorMax - anchorMin) * pivot;
        return parentRect.Min + anchor * parentRect.Size;
    }

    /// <summary>Writes the anchored position into the transform against <paramref name="parentRect"/>.</summary>
    internal void PlaceIn(Rect parentRect)
    {
        SyncFromTransform();
        var reference = AnchorReference(parentRect);
        var target = reference + anchoredPosition;
        var local = Transform.LocalPosition;
        if (local.X != target.X || local.Y != target.Y)
        {
            Transform.LocalPosition = new Vector3(target.X, target.Y, local.Z);
        }

        placedLocal = target;
        placedAnchorReference = reference;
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
        if (version == cachedVersion && rect == cachedRect && screenHeight == cachedScreenHeight)
        {
            return;
        }

        cachedVersion = version;
        cachedRect = rect;
        cachedScreenHeight = screenHeight;
        var m = Transform.LocalToWorldMatrix;
        quad0 = ToScreen(Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0f), m), screenHeight);
        quad1 = ToScreen(Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0f), m), screenHeight);
        quad2 = ToScreen(Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), m), screenHeight);
        quad3 = ToScreen(Vector3.Transform(new Vector3(rect.XMax, rect.YMin, 0f), m), screenHeight);
        var xMin = MathF.Min(MathF.Min(quad0.X, quad1.X), MathF.Min(quad2.X, quad3.X));
        var xMax = MathF.Max(MathF.Max(quad0.X, quad1.X), MathF.Max(quad2.X, quad3.X));
        var yMin = MathF.Min(MathF.Min(quad0.Y, quad1.Y), MathF.Min(quad2.Y, quad3.Y));
        var yMax = MathF.Max(MathF.Max(quad0.Y, quad1.Y), MathF.Max(quad2.Y, quad3.Y));
        screenBounds = Rect.FromMinMax(xMin, yMin, xMax, yMax);
        axisAligned = MathF.Abs(quad0.X - quad1.X) < 1e-3f && MathF.Abs(quad0.Y - quad3.Y) < 1e-3f;
        var along = quad3 - quad0;
        var up = quad1 - quad0;
        screenSize = new Vector2(along.Length(), up.Length());
        screenCenter = (quad0 + quad2) * 0.5f;
        screenRotation = axisAligned ? 0f : MathF.Atan2(along.Y, along.X) * MathUtil.Rad2Deg;
    }

    internal bool CachedContains(Vector2 p)
    {
        if (!screenBounds.Contains(p))
        {
            return false;
        }

        if (axisAligned)
        {
            return true;
        }

        // Inside the convex quad when on the same side of all four edges.
        var d0 = Cross(quad1 - quad0, p - quad0);
        var d1 = Cross(quad2 - quad1, p - quad1);
        var d2 = Cross(quad3 - quad2, p - quad2);
        var d3 = Cross(quad0 - quad3, p - quad3);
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
        if (!synced)
        {
            // First touch: the transform's current place becomes the anchored position.
            synced = true;
            placedLocal = new Vector2(local.X, local.Y);
            anchoredPosition = placedLocal;
            return;
        }

        if (local.X != placedLocal.X || local.Y != placedLocal.Y)
        {
            // Moved through the transform (a tween or game code): keep that place as the new anchored position.
            anchoredPosition = new Vector2(local.X, local.Y) - placedAnchorReference;
            placedLocal = new Vector2(local.X, local.Y);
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
        PlaceNow();
        if (!LayoutRebuilder.IsRebuilding)
        {
            LayoutRebuilder.MarkLayoutForRebuild(this);
        }
    }
}
