/*
 * Draws the badge from the shelf's entry in ShelvesFullness and keeps it over the shelf's world
 * position. SetCtx must come first: it stores the context, subscribes, fills in text and icon,
 * then places and pops up the badge. Later fullness changes redraw the text, LateUpdate moves the
 * badge, and HideTrigger shrinks it and then raises OnHidden.
 */
using System.Globalization;
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Rooms.Content;
using R3;

namespace Cellblock.Game.Rooms.Shelves;

using Camera = Cellblock.Engine.Rendering.Camera;

/// <summary>
/// The count over the capacity of one shelf with its item's icon, over the shelf on screen: red with an alert when a
/// prisoner shelf is empty or another shelf is full.
/// </summary>
public sealed class CapacityBubbleView : DisposableEngineComponent
{
    public const string ALERT_FORMAT = "<color=#FF1D1D>{0}</color>/{1}";
    public const string PLAIN_FORMAT = "{0}/{1}";
    public const float SHOW_DURATION = 0.35f;
    public const float HIDE_DURATION = 0.15f;

    private Ctx _ctx;
    /// <summary>
    /// LateUpdate may run before SetCtx, while _ctx is still a default struct with no camera
    /// property to read; this flag keeps SetPosition out until then.
    /// </summary>
    private bool _bound;

    public RectTransform? CanvasRect { get; set; }

    public RectTransform? Root { get; set; }

    public RectTransform? Content { get; set; }

    public BaseIconSwitcher? ResourceIcon { get; set; }

    public Text? CapacityText { get; set; }

    public SceneObject? AlertIcon { get; set; }

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _bound = true;
        // The dictionary holds other shelves too, so a change to another entry also lands here;
        // UpdateCapacity just reads its own shelf again.
        AddToDisposables(ctx.Owner.ShelvesFullness.ObserveAdd().Subscribe(this, static (_, view) => view.UpdateCapacity()));
        AddToDisposables(ctx.Owner.ShelvesFullness.ObserveReplace().Subscribe(this, static (_, view) => view.UpdateCapacity()));
        AddToDisposables(ctx.Owner.HideTrigger.Subscribe(Hide));
        UpdateCapacity();
        SetItemIcon();
        SetPosition();
        PlayShowAnim();
    }

    /// <summary>The text and alert for a shelf's (items, capacity).</summary>
    public static (string Text, bool Alert) Describe(int items, int capacity, bool isNeedsRoomShelf)
    {
        // For a prisoner shelf 0/5 alerts and 5/5 is plain; for another shelf 4/5 is plain and 5/5
        // alerts. A capacity of 0 counts as full there, so 0/0 alerts.
        var format = isNeedsRoomShelf && items <= 0 ? ALERT_FORMAT
            : items < capacity || isNeedsRoomShelf ? PLAIN_FORMAT
            : ALERT_FORMAT;
        return (string.Format(CultureInfo.InvariantCulture, format, items, capacity), ReferenceEquals(format, ALERT_FORMAT));
    }

    private void UpdateCapacity()
    {
        if (!_ctx.Owner.ShelvesFullness.TryGetValue(_ctx.Owner.ShelfConfig, out var fullness))
        {
            return;
        }

        var (text, alert) = Describe(fullness.Count, fullness.Capacity, ShelfPM.IsPrisonerProvider(_ctx.Owner.ShelfConfig));
        if (CapacityText is { } label)
        {
            label.Value = text;
        }

        AlertIcon?.SetActive(alert);
    }

    private void SetItemIcon()
    {
        var item = ShelfItems.ItemTypeOf(_ctx.Owner.ShelfConfig, _ctx.Owner.NeedsRoomsContent);
        foreach (var pair in _ctx.Owner.ShelvesContent.ItemsIconsPrefabsRefs)
        {
            if (pair.Key == item)
            {
                ResourceIcon?.SetIcon(pair.Value);
                return;
            }
        }

        // Reached when the content lists no icon for the item; the first matching pair wins
        // otherwise.
        throw new InvalidOperationException("No icon for item " + item);
    }

    private void PlayShowAnim()
    {
        if (Root is not { } root)
        {
            return;
        }

        root.Transform.LocalScale = Vector3.Zero;
        root.Transform.TweenScale(Vector3.One, SHOW_DURATION).SetEase(Ease.OutBack).SetLink(SceneObject);
    }

    private void Hide()
    {
        if (Content is not { } content)
        {
            _ctx.Owner.OnHidden.Notify();
            return;
        }

        // Hiding scales Content while showing scales Root, so a hide during the pop-up does not
        // fight over one scale.
        Tween.KillTweensOf(content.Transform);
        content.Transform.TweenScale(Vector3.Zero, HIDE_DURATION).SetEase(Ease.Linear).SetLink(SceneObject).OnComplete(_ctx.Owner.OnHidden.Notify);
    }

    private void SetPosition()
    {
        if (!_bound || CanvasRect is null || Root is null || _ctx.Owner.ActiveCamera.CurrentValue is not { } camera)
        {
            return;
        }

        var viewport = camera.WorldToViewportPoint(_ctx.Owner.Position);
        var size = CanvasRect.Size;
        // Shifts the origin from the canvas corner to its centre: on a canvas 1000 wide, viewport
        // X 0.75 gives 750 - 500 = 250, and 0.5 gives 0.
        Root.Transform.LocalPosition = new Vector3(viewport.X * size.X - size.X / 2f, viewport.Y * size.Y - size.Y / 2f, 0f);
    }

    /// <summary>
    /// Repeated so the badge follows camera movement, and finds its place once a camera exists if
    /// there was none at SetCtx.
    /// </summary>
    protected override void LateUpdate() => SetPosition();

    public struct Ctx
    {
        public required CapacityBubbleEntity.Ctx Owner;
    }
}
