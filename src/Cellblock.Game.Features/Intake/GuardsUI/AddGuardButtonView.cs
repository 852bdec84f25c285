/*
 * Binds the add-guard button to its caller: visibility follows a flag, presses go out through the
 * caller's trigger, and two more triggers show and hide the item. SetCtx also stores the delay
 * step that OnShow reads.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Widgets;
using R3;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Intake.GuardsUI;

/// <summary>The list's last entry: shown while another guard can be hired; a press leads to the nearest post.</summary>
public sealed class AddGuardButtonView : UiItemBase
{
    private float _delay;

    public SceneObject? Root { get; set; }

    public Button? Button { get; set; }

    /// <summary>
    /// Call once per view, as each call adds another set of subscriptions that last as long as the
    /// view.
    /// </summary>
    public void SetCtx(ReadOnlyReactiveProperty<bool> buttonActive, IReadOnlyReactiveTrigger showTrigger, IReadOnlyReactiveTrigger hideTrigger, ReactiveTrigger onClick, float showAnimationDelay)
    {
        _delay = showAnimationDelay;
        buttonActive.Subscribe(this, static (active, view) => view.Root?.SetActive(active)).AddTo(this);
        Button?.OnClick.Subscribe(onClick.Notify).AddTo(this);
        showTrigger.Subscribe(OnShow).AddTo(this);
        hideTrigger.Subscribe(OnHide).AddTo(this);
    }

    public override void OnShow()
    {
        if (_showSequence is { } sequence)
        {
            // Staggers the list by position: with a step of 0.1, sibling index 3 gives a delay of
            // 0.3. It is recomputed at each show, before the base call, so a changed index counts.
            sequence.CommonDelay = _delay * Transform.SiblingIndex;
        }

        base.OnShow();
    }
}
