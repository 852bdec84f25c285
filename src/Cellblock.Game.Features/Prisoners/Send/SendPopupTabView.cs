/*
 * Shows one tab button's active and locked states and reports presses through OnTabClicked. SetCtx
 * must run first: it publishes the tab's transforms, fills in icon and name, and subscribes to the
 * two states. ShowActive and ShowLocked then apply each change; a change to unlocked goes through
 * PlayUnlock, whose sequence is kept in _unlockSequence so that a later state or Dispose can stop
 * it. Burst effects are tracked apart in _effects, since they outlive the sequence.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;
using Cellblock.Framework.Logging;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Content;
using R3;
using UiButton = Cellblock.Engine.UI.Button;

namespace Cellblock.Game.Prisoners.Send;

/// <summary>
/// One tab button of the send popup: bright while active, faded otherwise, with a lock while locked. Unlocking
/// shakes the lock away under a burst and grows the unlocked parts in; the button takes no press meanwhile.
/// </summary>
public sealed class SendPopupTabView : DisposableEngineComponent
{
    public const float SHAKE_DURATION = 0.3f;
    public const float SHAKE_STRENGTH = 10f;
    public const int SHAKE_VIBRATO = 30;
    public const float SHAKE_RANDOMNESS = 90f;
    public const float EFFECT_DELAY = 0.25f;
    /// <summary>
    /// Counted from EFFECT_DELAY, so the shrink runs from 0.25 s to 0.35 s and overlaps the end of
    /// the 0.3 s shake.
    /// </summary>
    public const float LOCK_HIDE_DURATION = 0.1f;
    public const float EFFECT_LIFETIME = 3f;
    public const float UNLOCKED_SHOW_DELAY = 0.32f;
    public const float UNLOCKED_SHOW_DURATION = 0.3f;

    private readonly List<ViewLoader<Component>> _effects = new();
    private Ctx _ctx = null!;
    /// <summary>
    /// The unlock started last; it may already have finished, so StopUnlock checks IsActive before
    /// killing it.
    /// </summary>
    private Sequence? _unlockSequence;

    public Image? TabIcon { get; set; }

    public LocalizedText? TabText { get; set; }

    public UiButton? Button { get; set; }

    public Transform? TutorialInteractionRoot { get; set; }

    public List<SceneObject> ActiveRoots { get; } = new();

    public List<SceneObject> InactiveRoots { get; } = new();

    public CanvasGroup? Group { get; set; }

    public float InactiveAlphaValue { get; set; } = 0.5f;

    public List<SceneObject> LockedStateRoots { get; } = new();

    public List<SceneObject> UnlockedStateRoots { get; } = new();

    /// <summary>Eases the unlocked parts growing in; none eases by the default.</summary>
    public AnimationCurve? UnlockScaleCurve { get; set; }

    public TabType TabType => _ctx.TabType;

    /// <summary>The unlock effects created and not yet disposed.</summary>
    public int LiveEffects => _effects.Count;

    public bool IsActiveShown { get; private set; }

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        // Gives outside users, such as a tutorial pointer, a place to aim at; without a dedicated
        // root the tab itself serves.
        ctx.TabInteractionPoint.Value = TutorialInteractionRoot ?? Transform;
        ctx.TabRoot.Value = Transform;
        Button?.OnClick.AddListener(Click);
        // Delivers the current tab on subscribing, so the first look needs no separate call.
        ctx.ActiveTabType.Subscribe(this, static (active, view) => view.ShowActive(active == view._ctx.TabType)).AddTo(this);
        // With no entry for this tab type, icon and text stay as they were; an entry without a
        // valid icon key still sets the name.
        if (ContentTable.TryFind(ctx.SendToSpecialRoomContent.TabInfos, ctx.TabType, out var info) && info is not null)
        {
            if (info.TabIcon.RuntimeKeyIsValid())
            {
                TabIcon?.WithSprite(info.TabIcon.Key);
            }

            TabText?.SetValue(info.TabName);
        }

        // Skips the current value, which is applied without animation just below; otherwise a tab
        // that is already unlocked would play its unlock each time it was set up.
        ctx.IsTabUnlocked.Skip(1).Subscribe(this, static (unlocked, view) => view.ShowLocked(unlocked, immediate: false)).AddTo(this);
        ShowLocked(ctx.IsTabUnlocked.CurrentValue, immediate: true);
    }

    /// <summary>Presses the tab.</summary>
    public void Click() => _ctx.OnTabClicked.Notify(_ctx.TabType);

    private void ShowActive(bool active)
    {
        IsActiveShown = active;
        foreach (var root in ActiveRoots)
        {
            root.SetActive(active);
        }

        foreach (var root in InactiveRoots)
        {
            root.SetActive(!active);
        }

        if (Group is not null)
        {
            Group.Alpha = active ? 1f : InactiveAlphaValue;
        }
    }

    private void ShowLocked(bool unlocked, bool immediate)
    {
        // Comes before the roots are touched, because ending a running unlock can change the same
        // roots and the button; the lines below then have the last word.
        StopUnlock();
        // Both sets are switched on first because the animation needs locks and unlocked parts
        // together. The immediate path narrows them to one set afterwards.
        foreach (var root in UnlockedStateRoots)
        {
            root.SetActive(true);
        }

        foreach (var root in LockedStateRoots)
        {
            root.SetActive(true);
        }

        if (!immediate && unlocked)
        {
            PlayUnlock();
            return;
        }

        foreach (var root in UnlockedStateRoots)
        {
            root.SetActive(unlocked);
        }

        foreach (var root in LockedStateRoots)
        {
            root.SetActive(!unlocked);
        }

        SetInteractable(unlocked);
    }

    /// <summary>Each lock shakes, bursts at 0.25 s and shrinks away; the unlocked parts grow in from 0.32 s.</summary>
    private void PlayUnlock()
    {
        // Stays off until the sequence completes, about 0.62 s later when there are parts to grow
        // in (0.32 + 0.3).
        SetInteractable(false);
        var sequence = Tween.Sequence().SetLink(SceneObject);
        // 0.25 + 0.1 = 0.35 s, the moment the shrink ends.
        var gone = EFFECT_DELAY + LOCK_HIDE_DURATION;
        foreach (var root in LockedStateRoots)
        {
            var transform = root.Transform;
            // One variable per lock, shared by two callbacks: the delayed call fills it at 0.25 s
            // and the one at 0.35 s reads it. It stays null if no effect could be made.
            ViewLoader<Component>? effect = null;
            sequence.Insert(0f, transform.ShakePosition(SHAKE_DURATION, SHAKE_STRENGTH, SHAKE_VIBRATO, SHAKE_RANDOMNESS, fadeOut: false));
            var hide = transform.TweenScale(0f, LOCK_HIDE_DURATION);
            sequence.Insert(EFFECT_DELAY, hide);
            sequence.InsertCallback(gone, () =>
            {
                // The shrink is over by now; it must not write its last step over the restored scale.
                hide.Kill();
                // Restores the scale while hiding the lock, so that it has its full size if the
                // tab is locked again.
                transform.LocalScale = Vector3.One;
                root.SetActive(false);
                var shown = effect;
                // Lets the burst play on after the lock has gone: it is disposed 3 s after this
                // callback, about 3.35 s from the start.
                Tween.DelayedCall(EFFECT_LIFETIME, () => DisposeEffect(shown), ignoreTimeScale: true).SetLink(SceneObject);
            });
            Tween.DelayedCall(EFFECT_DELAY, () => effect = CreateEffect(), ignoreTimeScale: true).SetLink(SceneObject);
        }

        foreach (var root in UnlockedStateRoots)
        {
            // The parts are already active, so zero scale keeps them out of sight until their
            // growth starts at 0.32 s.
            root.Transform.LocalScale = Vector3.Zero;
            var grow = root.Transform.TweenScale(1f, UNLOCKED_SHOW_DURATION);
            sequence.Insert(UNLOCKED_SHOW_DELAY, UnlockScaleCurve is null ? grow : grow.SetEase(UnlockScaleCurve));
        }

        sequence.OnComplete(() =>
        {
            foreach (var root in UnlockedStateRoots)
            {
                // Sets the exact final scale, whatever value the easing curve ends on.
                root.Transform.LocalScale = Vector3.One;
            }

            SetInteractable(true);
        });
        _unlockSequence = sequence;
    }

    /// <summary>A newer lock state cuts a running unlock short at its end look.</summary>
    private void StopUnlock(bool complete = true)
    {
        var running = _unlockSequence;
        // Cleared before the kill, so nothing that runs during it finds the old sequence still in
        // the field.
        _unlockSequence = null;
        if (running is { IsActive: true })
        {
            running.Kill(complete);
        }
    }

    /// <summary>The burst under the icon's parent; without its asset the unlock goes on bare.</summary>
    private ViewLoader<Component>? CreateEffect()
    {
        var prefab = _ctx.SendToSpecialRoomContent.PopupTabUnlockVfx;
        if (!prefab.RuntimeKeyIsValid())
        {
            AnalyticsErrorSender.SendAnalyticsError("No tab unlock effect is set; the tab unlocks without it");
            return null;
        }

        var parent = TabIcon?.Transform.Parent ?? Transform;
        var loader = new ViewLoader<Component>(prefab, parent, static view => view.SceneObject.GetComponentInChildren<Engine.Particles.ParticleEffect>(includeInactive: true)?.Play());
        // Tracked before loading starts, so Dispose reaches an effect that is still loading.
        _effects.Add(loader);
        loader.Load(null);
        return loader;
    }

    private void DisposeEffect(ViewLoader<Component>? effect)
    {
        // Remove succeeds once per effect, so one already released or cleared is not disposed
        // again.
        if (effect is not null && _effects.Remove(effect))
        {
            effect.Dispose();
        }
    }

    private void SetInteractable(bool interactable)
    {
        if (Button is not null)
        {
            Button.Interactable = interactable;
        }
    }

    public override void Dispose()
    {
        Button?.OnClick.RemoveListener(Click);
        // Stops without completing: the view is going away and needs no end look.
        StopUnlock(complete: false);
        foreach (var effect in _effects)
        {
            effect.Dispose();
        }

        _effects.Clear();
        base.Dispose();
    }

    public sealed class Ctx
    {
        public required ReadOnlyReactiveProperty<bool> IsTabUnlocked { get; init; }

        public required ReactiveProperty<TabType> ActiveTabType { get; init; }

        public required Framework.Reactive.ReactiveEvent<TabType> OnTabClicked { get; init; }

        public required ReactiveProperty<Transform?> TabInteractionPoint { get; init; }

        public required ReactiveProperty<Transform?> TabRoot { get; init; }

        public required TabType TabType { get; init; }

        public required SendToSpecialRoomContent SendToSpecialRoomContent { get; init; }
    }
}
