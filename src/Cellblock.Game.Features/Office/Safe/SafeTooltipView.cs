/*
 * Draws the safe's fill state and runs two frame-driven animations over the inputs bound by
 * SetCtx. Active shows or hides the root and starts the grow-in, a capacity change redraws a shown
 * tooltip, and the collect trigger starts the count-down. Update advances both animations through
 * _showTime and _collectTime, where a negative value means idle, and LateUpdate keeps the root
 * over the safe. UpdateView draws the live values and cancels a running count-down.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Framework.Extensions;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Office.Safe;

using Camera = Cellblock.Engine.Rendering.Camera;

/// <summary>
/// The safe's world tooltip: the amount and a fill bar, a warning icon and blinking bars when full, and a count-down
/// to zero when the safe is emptied. It redraws when shown; the safe shows it again after each change.
/// </summary>
public sealed class SafeTooltipView : DisposableEngineComponent
{
    public const float ShowDuration = 0.2f;
    public const float CollectDuration = 1f;

    private readonly SafeBarsBlink _blink = new();
    private Ctx _ctx;
    private bool _bound;
    /// <summary>
    /// The last amount above zero; the count-down starts from it, since the live amount may already
    /// be 0 by then.
    /// </summary>
    private float _cachedMoneyCount;
    private float _showTime = -1f;
    private float _collectTime = -1f;
    /// <summary>
    /// The bar's fill at the moment the count-down began, so the bar shrinks from what was on
    /// screen.
    /// </summary>
    private float _collectFillFrom;

    public RectTransform? CanvasRect { get; set; }

    public RectTransform? Root { get; set; }

    public SceneObject? WarningIcon { get; set; }

    public Image? MaskImage { get; set; }

    public Text? Value { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public Color DefaultTextColor { get; set; } = Color.White;

    public Color MaxTextColor { get; set; } = Color.Hex("#FF6B6B");

    public SafeBarsBlink Blink => _blink;

    public bool IsShown => Root?.SceneObject.ActiveSelf ?? false;

    public void SetCtx(Ctx ctx)
    {
        // Set before subscribing: an R3 property delivers its current value during Subscribe, so
        // SetActivatedView runs at once and UpdateView would return early if _bound were still
        // false.
        _ctx = ctx;
        _bound = true;
        AddToDisposables(ctx.Active.Subscribe(this, static (active, view) => view.SetActivatedView(active)));
        AddToDisposables(ctx.CurrentMaxSafeCapacity.Subscribe(this, static (_, view) => view.OnSafeCapacityUpdated()));
        AddToDisposables(ctx.PlayCollectAnim.Subscribe(PlayCollectAnim));
        AddToDisposables(ctx.Value.Subscribe(this, static (value, view) => view.CacheMoneyCount(value)));
    }

    public void SetActivatedView(bool active)
    {
        // Redraws on hiding as well as on showing, which also stops a count-down still in
        // progress.
        UpdateView();
        if (Root is not { } root)
        {
            return;
        }

        root.SceneObject.SetActive(active);
        if (active)
        {
            // Starts at zero scale so that the tooltip doesn't appear at full size before Update
            // grows it.
            root.Transform.LocalScale = Vector3.Zero;
            _showTime = 0f;
        }
        else
        {
            root.Transform.LocalScale = Vector3.Zero;
            _showTime = -1f;
        }
    }

    public void UpdateView()
    {
        if (!_bound)
        {
            return;
        }

        var progress = _ctx.Progress.CurrentValue;
        var full = progress >= 1f;
        WarningIcon?.SetActive(full);
        if (Value is { } value)
        {
            value.Value = _ctx.Value.CurrentValue.ToFormatNumber();
            value.Color = full ? MaxTextColor : DefaultTextColor;
        }

        if (MaskImage is { } mask)
        {
            mask.FillAmount = progress;
        }

        // Ends the count-down; otherwise Update would overwrite the text and fill just drawn.
        _collectTime = -1f;
        _blink.ResetColors();
        _blink.SetBlinking(full);
    }

    private void OnSafeCapacityUpdated()
    {
        // A hidden tooltip can skip this, because SetActivatedView redraws when it is next shown.
        if (_ctx.Active.CurrentValue)
        {
            UpdateView();
        }
    }

    private void CacheMoneyCount(float value)
    {
        // Zero is skipped so that emptying the safe doesn't wipe the amount to count down from.
        if (value > 0f)
        {
            _cachedMoneyCount = value;
        }
    }

    public void PlayCollectAnim()
    {
        _blink.SetBlinking(false);
        _blink.ResetColors();
        WarningIcon?.SetActive(false);
        if (Value is { } value)
        {
            value.Color = DefaultTextColor;
        }

        _collectFillFrom = MaskImage?.FillAmount ?? 0f;
        _collectTime = 0f;
    }

    protected override void Update()
    {
        var delta = Host.Time.DeltaTime;
        _blink.Step(delta);
        if (Root is { } root && _showTime >= 0f)
        {
            _showTime += delta;
            // Grows linearly: 0.05 s in, t is 0.25 and the root has a quarter of Size. The cap at
            // 1 makes a long frame end at exactly Size.
            var t = MathF.Min(1f, _showTime / ShowDuration);
            root.Transform.LocalScale = Size * t;
            if (t >= 1f)
            {
                _showTime = -1f;
            }
        }

        if (_collectTime >= 0f)
        {
            _collectTime += delta;
            // Counts down linearly to exactly 0: with 200 cached and a starting fill of 0.8, after
            // 0.25 s the text stands for 150 and the fill is 0.6.
            var t = MathF.Min(1f, _collectTime / CollectDuration);
            if (Value is { } value)
            {
                value.Value = (_cachedMoneyCount * (1f - t)).ToFormatNumber();
            }

            if (MaskImage is { } mask)
            {
                mask.FillAmount = _collectFillFrom * (1f - t);
            }

            if (t >= 1f)
            {
                _collectTime = -1f;
            }
        }
    }

    protected override void LateUpdate()
    {
        if (!_bound || !IsShown || CanvasRect is null || Root is null || _ctx.ActiveCamera.CurrentValue is not { } camera)
        {
            return;
        }

        var viewport = camera.WorldToViewportPoint(_ctx.Position);
        var size = CanvasRect.Size;
        // Moves the viewport's corner origin to the canvas centre: on a canvas 1000 wide, viewport
        // X 0.5 gives 0 and 0.75 gives 250.
        Root.Transform.LocalPosition = new Vector3(viewport.X * size.X - size.X / 2f, viewport.Y * size.Y - size.Y / 2f, 0f);
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required ReadOnlyReactiveProperty<float> CurrentMaxSafeCapacity;
        public required ReadOnlyReactiveProperty<bool> Active;
        public required ReadOnlyReactiveProperty<float> Progress;
        public required ReadOnlyReactiveProperty<float> Value;
        public required IReadOnlyReactiveTrigger PlayCollectAnim;
        public required Vector3 Position;
    }
}
