/*
 * Drives the offer pad on the floor: its animations, its amount label and the moment the popup is
 * requested. SetCtx must come first; it subscribes to the hide request, the player's speed and the
 * amount, then starts the pop-in. Trigger callbacks record which avatar is inside, and both
 * entering and a later speed change lead to CheckCanInteract, which sends the offer if the avatar
 * is standing. The _isUsed flag stops the speed path from asking again until the avatar leaves.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;
using Cellblock.Engine.Tweening;
using Cellblock.Framework.Extensions;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Views;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Monetisation.InstantOffers;

/// <summary>
/// The offer pad: pops in, turns the item's model above it with the amount, and asks for the popup the moment the
/// avatar stands still inside it, once per stay (walking out re-arms it). A roaming pad shrinks away on request.
/// </summary>
public sealed class InstantOfferActionPointView : DisposableEngineComponent
{
    public const float ShowDuration = 0.5f;
    public const float HideDuration = 0.3f;
    public const float ModelTurnSeconds = 3f;

    private Ctx _ctx = null!;
    private Tween? _showTween;
    private Tween? _hideTween;
    private Tween? _turnTween;
    /// <summary>
    /// The avatar now inside the volume, or null; while it is set, further enter callbacks are
    /// ignored.
    /// </summary>
    private IAvatarView? _player;
    private bool _isUsed;
    /// <summary>
    /// Set on the first hide request and not reset, so a hidden pad cannot be shown again through
    /// Hide's state.
    /// </summary>
    private bool _hiding;

    /// <summary>The node that scales in and out.</summary>
    public Transform? ShowAnimationRoot { get; set; }

    /// <summary>Parent of the item's model.</summary>
    public Transform? ObjectSpawnRoot { get; set; }

    public TextLabel? AmountLabel { get; set; }

    public bool IsUsed => _isUsed;

    public bool HasPlayer => _player is not null;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        AddToDisposables(ctx.PreparePointForDestroyTrigger.Subscribe(Hide));
        // A reactive property emits its current value on subscribing; Skip(1) drops that one, so
        // only real speed changes are checked. This path catches an avatar that walks in and stops
        // later.
        AddToDisposables(ctx.Owner.PlayerSpeed.Skip(1).Subscribe(this, static (_, view) =>
        {
            if (!view._isUsed && view._player is not null)
            {
                view.CheckCanInteract();
            }
        }));
        AddToDisposables(ctx.InstantOfferReward.Subscribe(this, static (amount, view) => view.ShowAmount(amount)));
        Show();
    }

    private void ShowAmount(float amount)
    {
        if (AmountLabel is null)
        {
            return;
        }

        // Halves round to the even number, so 2.5 shows as 2 and 3.5 as 4.
        AmountLabel.Text = MathF.Round(amount, MidpointRounding.ToEven).ToFormatNumber();
        AmountLabel.IconKey = _ctx.IconKey;
    }

    /// <summary>Puts the item's model on the pad: shown only, never something the avatar can pick up.</summary>
    public void AttachModel(SceneObject model)
    {
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalScale = Vector3.One * 1.6f;
        // Inactive children are included, so a collider that is switched on with its object later
        // is disabled too.
        foreach (var collider in model.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            collider.Enabled = false;
        }
    }

    public void Show()
    {
        if (ShowAnimationRoot is null)
        {
            return;
        }

        // Starts from zero so the pad grows in; OutBack carries it slightly past full size before
        // it settles.
        ShowAnimationRoot.LocalScale = Vector3.Zero;
        _showTween = ShowAnimationRoot.TweenScale(1f, ShowDuration).SetEase(Ease.OutBack).SetLink(SceneObject);
        if (ObjectSpawnRoot is not null)
        {
            // A full turn ends where it began, so restarting the linear loop shows no jump.
            _turnTween = ObjectSpawnRoot.TweenLocalEulerAngles(new Vector3(0f, 360f, 0f), ModelTurnSeconds, RotationMode.Full)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetLink(SceneObject);
        }
    }

    /// <summary>Shrinks away, then reports the point ready to go.</summary>
    public void Hide()
    {
        // A second request would start another tween and report the point ready twice.
        if (_hiding)
        {
            return;
        }

        _hiding = true;
        // Finishes a pop-in still running, so that two tweens do not write the same scale.
        _showTween?.Complete();
        if (ShowAnimationRoot is null)
        {
            // With nothing to animate, the report goes out at once; otherwise the owner would wait
            // for a tween that never starts.
            _ctx.PointReadyForDestroyTrigger.Notify();
            return;
        }

        _hideTween = ShowAnimationRoot.TweenScale(0f, HideDuration).SetLink(SceneObject)
            .OnComplete(() => _ctx.PointReadyForDestroyTrigger.Notify());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The context is null until SetCtx, and CheckCanInteract reads the speed from it, so
        // earlier contacts are ignored.
        if (_player is not null || _ctx is null || other.SceneObject.GetComponent<IAvatarView>() is not { } player)
        {
            return;
        }

        _player = player;
        CheckCanInteract();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_player is null || other.SceneObject.GetComponent<IAvatarView>() is null)
        {
            return;
        }

        // Clearing both fields re-arms the pad, so the next entry can open the offer again.
        _isUsed = false;
        _player = null;
    }

    public void CheckCanInteract()
    {
        if (AvatarMotion.IsStanding(_ctx.Owner.PlayerSpeed.CurrentValue))
        {
            ShowInstantOfferUI();
        }
    }

    private void ShowInstantOfferUI()
    {
        // Set before notifying, so a speed change raised by a popup handler cannot request the
        // popup a second time.
        _isUsed = true;
        // The price takes the amount as it is at this moment, unrounded; later changes to the
        // reward do not alter an offer already sent.
        _ctx.Owner.ShowInstantOfferPopup.Notify(new InstantOfferData(
            _ctx.Owner.InstantOfferType,
            new Price(_ctx.Owner.OfferReward.InventoryItemID, _ctx.InstantOfferReward.CurrentValue)));
    }

    public override void Dispose()
    {
        // The turn loops without end, so it has to be stopped here along with any scale tween in
        // progress.
        _showTween?.Kill();
        _hideTween?.Kill();
        _turnTween?.Kill();
        base.Dispose();
    }

    public sealed class Ctx
    {
        public required InstantOfferActionPointEntity.Ctx Owner { get; init; }

        public required ReadOnlyReactiveProperty<float> InstantOfferReward { get; init; }

        public required IReadOnlyReactiveTrigger PreparePointForDestroyTrigger { get; init; }

        public required ReactiveTrigger PointReadyForDestroyTrigger { get; init; }

        /// <summary>The item's icon beside the amount.</summary>
        public string? IconKey { get; init; }
    }
}
