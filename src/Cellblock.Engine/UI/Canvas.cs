using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.UI;

/// <summary>
/// A screen-space surface of UI. A root canvas (no canvas above it) covers the window, scaled from its reference
/// resolution; a nested canvas draws inside its parent's order unless <see cref="OverrideSorting"/> gives it its own
/// place among the canvases. Canvases are ordered by sorting layer value, then <see cref="SortingOrder"/>, then by
/// the order they were first seen; later siblings inside one canvas draw on top.
/// </summary>
public sealed class Canvas : Component
{
    private RectTransform? _rect;
    private int _sortingOrder;
    private string _sortingLayer = UiSortingLayers.Default;
    private bool _overrideSorting;
    private Vector3 _appliedPosition = new(float.NaN);
    private float _appliedScale = float.NaN;

    public RectTransform RectTransform => _rect ??= RectTransform.On(SceneObject);

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            MarkUiChanged();
        }
    }

    /// <summary>Name of the sorting layer; unknown names count as the default layer's value.</summary>
    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            _sortingLayer = string.IsNullOrEmpty(value) ? UiSortingLayers.Default : value;
            MarkUiChanged();
        }
    }

    /// <summary>A nested canvas with this set sorts on its own instead of inside its parent canvas.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set
        {
            _overrideSorting = value;
            MarkUiChanged();
        }
    }

    /// <summary>No enabled canvas above it.</summary>
    public bool IsRootCanvas => ParentCanvas is null;

    /// <summary>The nearest enabled canvas on an ancestor.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var p = Transform.Parent; p is not null; p = p.Parent)
            {
                var canvas = p.SceneObject.GetComponent<RectTransform>()?.Canvas;
                if (canvas is not null && canvas.IsActiveAndEnabled)
                {
                    return canvas;
                }
            }

            return null;
        }
    }

    /// <summary>The outermost canvas this one belongs to (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var p = ParentCanvas; p is not null; p = p.ParentCanvas)
            {
                root = p;
            }

            return root;
        }
    }

    /// <summary>True when this canvas has a place of its own among the canvases.</summary>
    public bool IsSortingRoot => IsRootCanvas || _overrideSorting;

    /// <summary>Pixels per canvas unit (of the root canvas).</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            var scaler = root.SceneObject.GetComponent<CanvasScaler>();
            var screen = Host.Input.ScreenSize;
            return scaler?.ScaleFactorFor(screen) ?? CanvasScaler.ComputeScaleFactor(screen, CanvasScaler.DefaultReferenceResolution, CanvasScaleMode.MatchByShape);
        }
    }

    /// <summary>Size of the root canvas in canvas units (the window divided by the scale factor).</summary>
    public Vector2 Size
    {
        get
        {
            var screen = Host.Input.ScreenSize;
            var scale = ScaleFactor;
            return new Vector2(MathF.Max(0f, screen.X) / scale, MathF.Max(0f, screen.Y) / scale);
        }
    }

    /// <summary>The canvas's sorting layer value.</summary>
    public int SortingLayerValue => Host.GetSystem<UISystem>().SortingLayers.ValueOf(_sortingLayer);

    /// <summary>Brings every canvas of the host up to date now (layouts, placement, screen rectangles).</summary>
    public static void ForceUpdateCanvases() => EngineHost.Current?.GetSystem<UISystem>().Refresh();

    /// <summary>Creates a root canvas object with a scaler.</summary>
    public static Canvas CreateRoot(string name, int sortingOrder = 0)
    {
        var rt = RectTransform.Create(name);
        rt.SceneObject.AddComponent<CanvasScaler>();
        var canvas = rt.SceneObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    protected internal override void Awake()
    {
        _ = RectTransform;
    }

    protected internal override void OnEnable()
    {
        RectTransform.Canvas = this;
        Host.GetSystem<UISystem>().Register(this);
    }

    protected internal override void OnDisable()
    {
        if (_rect is not null && _rect.Canvas == this)
        {
            _rect.Canvas = null;
        }

        Host.FindSystem<UISystem>()?.Unregister(this);
    }

    /// <summary>A root canvas sits at the window centre in pixels, scaled by the scale factor.</summary>
    internal void ApplyRootTransform()
    {
        if (!IsRootCanvas)
        {
            return;
        }

        var screen = Host.Input.ScreenSize;
        var scale = ScaleFactor;
        var position = new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0f);
        if (position == _appliedPosition && scale == _appliedScale && Transform.Position == position)
        {
            return;
        }

        _appliedPosition = position;
        _appliedScale = scale;
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        Transform.Position = position;
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(scale / NonZero(parentScale.X), scale / NonZero(parentScale.Y), 1f / NonZero(parentScale.Z));
    }

    private static float NonZero(float value) => MathF.Abs(value) < 1e-9f ? 1f : value;
}
