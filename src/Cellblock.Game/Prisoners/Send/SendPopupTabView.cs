/*
 * Draws one tab from reactive state, not from its own clicks. SetCtx publishes the tab's
 * transforms and binds the active tab and the unlock flag to the scene objects. A click only sends
 * the tab type out, and the tab turns bright once ActiveTabType holds that type. SetCtx must run
 * before Click or TabType is used, since both read the context.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Content;
using R3;
using UiButton = Cellblock.Engine.UI.Button;

namespace Cellblock.Game.Prisoners.Send;

/// <summary>One tab button of the send popup: bright while active, faded otherwise, with a lock while locked.</summary>
public sealed class SendPopupTabView : DisposableEngineComponent
{
    private Ctx _ctx = null!;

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

    public TabType TabType => _ctx.TabType;

    public bool IsActiveShown { get; private set; }

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        // The tab's own transform stands in when no separate root is set for the tutorial.
        ctx.TabInteractionPoint.Value = TutorialInteractionRoot ?? Transform;
        ctx.TabRoot.Value = Transform;
        Button?.OnClick.AddListener(Click);
        // Subscribing delivers the current value at once, so the first look is drawn here without
        // a separate call.
        ctx.ActiveTabType.Subscribe(this, static (active, view) => view.ShowActive(active == view._ctx.TabType)).AddTo(this);
        // With no entry for this tab type, the icon and the name stay as they were set up on the
        // view.
        if (ContentTable.TryFind(ctx.SendToSpecialRoomContent.TabInfos, ctx.TabType, out var info) && info is not null)
        {
            if (info.TabIcon.RuntimeKeyIsValid())
            {
                TabIcon?.WithSprite(info.TabIcon.Key);
            }

            TabText?.SetValue(info.TabName);
        }

        // Skip(1) drops the value replayed on subscribing; the direct call below draws it, so the
        // first state is applied once.
        ctx.IsTabUnlocked.Skip(1).Subscribe(this, static (unlocked, view) => view.ShowLocked(unlocked)).AddTo(this);
        ShowLocked(ctx.IsTabUnlocked.CurrentValue);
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
            // With the default setting this gives 1 for the active tab and 0.5 for the others.
            Group.Alpha = active ? 1f : InactiveAlphaValue;
        }
    }

    private void ShowLocked(bool unlocked)
    {
        foreach (var root in UnlockedStateRoots)
        {
            root.SetActive(unlocked);
        }

        foreach (var root in LockedStateRoots)
        {
            root.SetActive(!unlocked);
        }

        if (Button is not null)
        {
            Button.Interactable = unlocked;
        }
    }

    public override void Dispose()
    {
        // The listener is not tied to the view with AddTo as the subscriptions are, so it has to
        // be removed by hand.
        Button?.OnClick.RemoveListener(Click);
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
