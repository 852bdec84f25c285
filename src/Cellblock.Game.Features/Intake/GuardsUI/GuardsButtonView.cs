/*
 * Shows the guard count against the cap, toggles the badge and turns a press into a request for
 * the guards popup. SetCtx connects the sources once the prefab has filled in the parts; from then
 * on each change of count or cap rebuilds the text through UpdateCounter.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Engine.UI;
using Cellblock.Engine.Core;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Intake.Guards;
using R3;

namespace Cellblock.Game.Intake.GuardsUI;

/// <summary>The HUD guards button: the guards against the cap, a badge while an upgrade is affordable; a press opens the popup.</summary>
public sealed class GuardsButtonView : DisposableEngineComponent
{
    private Ctx _ctx;

    public Button? Button { get; set; }

    public SceneObject? Notification { get; set; }

    public LocalizedText? AmountText { get; set; }

    public ButtonSoundBehaviour? ButtonSound { get; set; }

    /// <summary>The count shown, "n/m".</summary>
    public string? Shown { get; private set; }

    /// <summary>
    /// Call once per view: the subscriptions last as long as the component, so a second call would
    /// make one press notify twice.
    /// </summary>
    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        ButtonSound?.SetCtx(default);
        Button?.OnClick.Subscribe(OnClick).AddTo(this);
        ctx.UpgradeAvailable.Subscribe(this, static (on, view) => view.Notification?.SetActive(on)).AddTo(this);
        // A reactive property emits its current value on subscribing; Skip(1) drops that one
        // because UpdateCounter runs below anyway.
        ctx.MaxGuardersCount.Skip(1).Subscribe(this, static (_, view) => view.UpdateCounter()).AddTo(this);
        ctx.GuardersInfos.ObserveCountChanged().Subscribe(this, static (_, view) => view.UpdateCounter()).AddTo(this);
        UpdateCounter();
    }

    public void UpdateCounter()
    {
        // With 3 guards and a cap of 5 this gives "3/5".
        Shown = string.Concat(_ctx.GuardersInfos.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), "/", _ctx.MaxGuardersCount.CurrentValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        AmountText?.SetValue(Shown);
    }

    /// <summary>
    /// The true arrives in GuardsPopupCreatorPm.ShowGuardsUI as byPlayer.
    /// </summary>
    public void OnClick() => _ctx.OnShowGuardsUICall.Notify(string.Empty, true);

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<int> MaxGuardersCount;
        public required ReactiveCollection<ActiveGuarderInfo> GuardersInfos;
        public required ReactiveEvent<string, bool> OnShowGuardsUICall;
        public required ReadOnlyReactiveProperty<bool> UpgradeAvailable;
    }
}
