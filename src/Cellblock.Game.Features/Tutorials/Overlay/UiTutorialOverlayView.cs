using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;

namespace Cellblock.Game.Tutorials.Overlay;

/// <summary>
/// The dim over the UI with one element lifted above it: the element gets a sorting of its own two orders above
/// the overlay, so it alone draws over the dim and takes the pointer (the dim takes every other touch). The dim
/// fades in unless the request says not to. When the view goes, the element gets its own sorting back.
/// </summary>
public sealed class UiTutorialOverlayView : Component
{
    public const float FadeDuration = 0.2f;
    public const int HighlightOrderOffset = 2;

    private Image? _image;
    private float _defaultFadeAlpha;
    private SceneObject? _highlighted;
    private Canvas? _addedCanvas;
    private Canvas? _ownCanvas;
    private bool _ownOverride;
    private int _ownOrder;

    /// <summary>The overlay's own sorting (set by the prefab).</summary>
    public Canvas? OverlayCanvas { get; set; }

    public Image? Dim => _image;

    public float DefaultFadeAlpha => _defaultFadeAlpha;

    public SceneObject? Highlighted => _highlighted;

    public void SetCtx(UiTutorialOverlayInfo info)
    {
        SetUiSortingOrder(info.UiToHighlight);
        SetFade(info.DisableFade);
    }

    protected override void Awake()
    {
        _image = SceneObject.GetComponentInChildren<Image>(includeInactive: true);
        if (_image is not null)
        {
            _defaultFadeAlpha = _image.Color.A;
            _image.Color = _image.Color.WithAlpha(0f);
        }
    }

    protected override void OnDestroy()
    {
        if (_addedCanvas is not null && !_addedCanvas.SceneObject.IsDestroyed)
        {
            _addedCanvas.DestroyComponent();
        }
        else if (_ownCanvas is not null && !_ownCanvas.SceneObject.IsDestroyed)
        {
            _ownCanvas.OverrideSorting = _ownOverride;
            _ownCanvas.SortingOrder = _ownOrder;
        }

        _addedCanvas = null;
        _ownCanvas = null;
        _highlighted = null;
    }

    private void SetUiSortingOrder(SceneObject? element)
    {
        if (element is null || element.IsDestroyed)
        {
            return;
        }

        _highlighted = element;
        var canvas = element.GetComponent<Canvas>();
        if (canvas is null)
        {
            canvas = element.AddComponent<Canvas>();
            _addedCanvas = canvas;
        }
        else
        {
            _ownCanvas = canvas;
            _ownOverride = canvas.OverrideSorting;
            _ownOrder = canvas.SortingOrder;
        }

        var overlay = OverlayCanvas;
        canvas.OverrideSorting = true;
        canvas.SortingLayer = overlay?.SortingLayer ?? canvas.SortingLayer;
        canvas.SortingOrder = (overlay?.SortingOrder ?? 0) + HighlightOrderOffset;
    }

    private void SetFade(bool disableFade)
    {
        if (disableFade || _image is not { } image)
        {
            return;
        }

        Tween.ToAlpha(() => image.Color, value => image.Color = value, _defaultFadeAlpha, FadeDuration).SetLink(SceneObject);
    }
}
