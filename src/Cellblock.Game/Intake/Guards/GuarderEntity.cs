using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Intake.Guards;

/// <summary>
/// A hired guard: its level (saved per guard), its order influence, and its view, rebuilt when an upgrade reaches a
/// new look.
/// </summary>
public sealed class GuarderEntity : BaseEntity<GuarderEntity.Ctx>
{
    private readonly ReactiveTrigger _recreateView = new();
    private readonly ReactiveTrigger _playUpgradeVfx = new();
    private ViewLoader<GuarderView>? _view;

    public GuarderPm PM { get; private set; } = null!;

    public ViewLoader<GuarderView>? View => _view;

    /// <summary>Views the guard has loaded so far; a new look loads another.</summary>
    public int ViewsLoaded { get; private set; }

    protected override void Initialize()
    {
        var shared = Context.Shared;
        AddDisposable(_recreateView);
        AddDisposable(_playUpgradeVfx);
        AddDisposable(Disposable.Create(this, static guard => guard._view?.Dispose()));
        PM = new GuarderPm(new GuarderPm.Ctx
        {
            OnUpgradeGuarderCall = shared.OnUpgradeGuarderCall,
            AnalyticsContext = shared.AnalyticsContext,
            CalculateOrderInfluences = shared.CalculateOrderInfluences,
            PositivePrisonerOrderInfluence = shared.PositivePrisonerOrderInfluence,
            Speed = Context.GuarderSpeed,
            GuardersInfos = shared.GuardersInfos,
            RecreateView = _recreateView,
            UpdateAnalyticsContext = shared.UpdateAnalyticsContext,
            PlayUpgradeVfx = _playUpgradeVfx,
            GuardersContent = shared.ContentProvider.GuardersContent,
            GuarderConfig = Context.Config,
            Prefs = shared.Prefs,
        });
        AddDisposable(PM);
        AddDisposable(_recreateView.Subscribe(RecreateView));
        CreateView(shared.AsyncInitializeOperations);
    }

    /// <summary>Drops the current view and loads the look of the guard's level again.</summary>
    public void RecreateView()
    {
        _view?.Dispose();
        _view = null;
        CreateView(null);
    }

    private void CreateView(List<AsyncInitializeOperation>? jobs)
    {
        if (Disposed)
        {
            return;
        }

        var prefab = Context.Shared.ContentProvider.GuardersContent.GetGuarderPrefabRefByLevel(PM.Level);
        if (!prefab.RuntimeKeyIsValid())
        {
            return;
        }

        _view = new ViewLoader<GuarderView>(prefab, Context.SpawnPosition, Quaternion.Identity, static _ => { });
        ViewsLoaded++;
        _view.Load(jobs);
    }

    public struct Ctx
    {
        public required GuardsShared Shared;
        public required ReactiveProperty<float> GuarderSpeed;

        /// <summary>Where the stage puts its guards.</summary>
        public required Vector3 SpawnPosition;
        public required GuarderConfig Config;
    }
}
