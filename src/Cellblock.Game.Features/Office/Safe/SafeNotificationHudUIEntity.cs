using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Office.Safe;

/// <summary>
/// The safe's HUD notice: its milestones run always; its view is loaded under the notice's HUD anchor while the
/// anchor exists and released when it goes. A notice raised while no view is bound is lost.
/// </summary>
public sealed class SafeNotificationHudUIEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly ReactiveTrigger _showNotification = new();
    private ViewLoader<SafeNotificationHudUIView>? _view;
    private bool _hudViewShown;

    public SafeNotificationHudUIEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_showNotification);
        AddDisposable(Disposable.Create(this, static entity => entity.DisposeView()));
        PM = new SafeNotificationHudUIPm(new SafeNotificationHudUIPm.Ctx { Progress = ctx.Progress, ShowNotification = _showNotification });
        AddDisposable(PM);
        AddDisposable(ctx.Anchor.Subscribe(this, static (anchor, entity) => entity.CheckViewRoot(anchor)));
    }

    public SafeNotificationHudUIPm PM { get; }

    public SafeNotificationHudUIView? View => _view?.View;

    /// <summary>Raised once per milestone rise.</summary>
    public IReadOnlyReactiveTrigger ShowNotification => _showNotification;

    private void CheckViewRoot(Transform? anchor)
    {
        if (anchor is not null && !_hudViewShown)
        {
            CreateView(anchor);
        }
        else if (anchor is null && _hudViewShown)
        {
            DisposeView();
        }
    }

    private void CreateView(Transform anchor)
    {
        if (Disposed || !_ctx.Prefab.RuntimeKeyIsValid())
        {
            return;
        }

        _hudViewShown = true;
        _view = new ViewLoader<SafeNotificationHudUIView>(_ctx.Prefab, anchor, view => view.SetCtx(new SafeNotificationHudUIView.Ctx
        {
            Progress = _ctx.Progress,
            CurrentValue = _ctx.CurrentValue,
            IncomeValue = _ctx.CurrentIncomeValue,
            ShowNotification = _showNotification,
        }));
        _view.Load(null);
    }

    private void DisposeView()
    {
        _view?.Dispose();
        _view = null;
        _hudViewShown = false;
    }

    public sealed class Ctx
    {
        public required ReadOnlyReactiveProperty<float> Progress { get; init; }
        public required ReadOnlyReactiveProperty<float> CurrentIncomeValue { get; init; }
        public required ReadOnlyReactiveProperty<float> CurrentValue { get; init; }

        /// <summary>The notice's HUD anchor, or none while the HUD has none.</summary>
        public required ReadOnlyReactiveProperty<Transform?> Anchor { get; init; }
        public required AssetReference Prefab { get; init; }
    }
}
