/*
 * Keeps the loaded head indicator in step with CurrentIndicatorType. Initialize subscribes to that
 * property and applies its present value by hand, so both routes end in OnIndicatorTypeChanged.
 * That method disposes the loader of a different kind, then starts a ViewLoader for the new one.
 * Once loaded, the view gets the reactive sources and reads them itself, so this entity acts again
 * only when the kind changes.
 */
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Prisoners.Satisfaction;
using R3;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Prisoners.Content;

namespace Cellblock.Game.Prisoners.Indicators;

/// <summary>
/// The prisoner's head indicator: none, the default one (rest ring and icon) or the activity bar, as its states
/// choose. At most one exists; switching the kind drops the old one first.
/// </summary>
public sealed class PrisonerIndicationEntity : BaseEntity<PrisonerIndicationEntity.Ctx>
{
    private Ctx _ctx;
    private IDisposable? _currentIndicator;
    private PrisonerIndicatorType _lastType = PrisonerIndicatorType.None;

    protected override void Initialize()
    {
        var ctx = Context;
        _ctx = ctx;
        // The lambda reads the field when the entity is disposed, so it releases whichever loader
        // is current then, not the one held at registration.
        AddDisposable(Disposable.Create(() => _currentIndicator?.Dispose()));
        // R3 replays the current value on subscribing; Skip(1) drops it because the direct call
        // below handles it.
        AddDisposable(ctx.IndicationMultiProperty.CurrentIndicatorType.Skip(1).Subscribe(this, static (type, entity) => entity.OnIndicatorTypeChanged(type)));
        OnIndicatorTypeChanged(ctx.IndicationMultiProperty.CurrentIndicatorType.Value);
    }

    public PrisonerIndicatorType CurrentType => _lastType;

    /// <summary>The indicator's view once it has loaded.</summary>
    public PrisonerIndicatorView? CurrentView { get; private set; }

    private void OnIndicatorTypeChanged(PrisonerIndicatorType type)
    {
        // CurrentView is cleared along with the loader, so callers do not get a view whose loader
        // is gone.
        if (type != _lastType && _currentIndicator is not null)
        {
            _currentIndicator.Dispose();
            _currentIndicator = null;
            CurrentView = null;
        }

        // Recorded before the checks below, so CurrentType tells the requested kind even when
        // nothing could be loaded.
        _lastType = type;
        // A loader still held here is of the requested kind, so it is kept rather than loaded
        // twice.
        if (type == PrisonerIndicatorType.None || _currentIndicator is not null)
        {
            return;
        }

        var entry = _ctx.PrisonersContent.PrisonerIndicators.Find(i => i.Key == type);
        if (entry is null || !entry.Value.RuntimeKeyIsValid() || _ctx.PrisonerTransform.CurrentValue is not { } body)
        {
            return;
        }

        // The position only places the new view; the captured body is handed on so that the view
        // can follow it.
        var loader = new ViewLoader<PrisonerIndicatorView>(entry.Value, body.Position, default, view =>
        {
            CurrentView = view;
            view.SetCtx(new PrisonerIndicatorView.Ctx
            {
                ActiveCamera = _ctx.ActiveCamera,
                IndicationMultiProperty = _ctx.IndicationMultiProperty,
                PrisonerTransform = body,
                RestingProgress = _ctx.RestingProgress,
                Type = type,
                CurrentRequirement = _ctx.CurrentRequirement,
                CurrentSatisfactionLevel = _ctx.CurrentSatisfactionLevel,
                SatisfactionContent = _ctx.PrisonersContent.SatisfactionContent,
            });
        });
        // Stored before Load, so a change of kind or a disposal while loading finds this loader
        // and can drop it.
        _currentIndicator = loader;
        loader.Load(null);
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required ReadOnlyReactiveProperty<float> RestingProgress;
        public required ReadOnlyReactiveProperty<SatisfactionType> CurrentSatisfactionLevel;

        /// <summary>The prisoner's wish for a room, shown in its mood's colours.</summary>
        public required ReadOnlyReactiveProperty<PrisonerRequirementData> CurrentRequirement;
        public required ReadOnlyReactiveProperty<Transform?> PrisonerTransform;
        public required PrisonerIndicationMultiProperty IndicationMultiProperty;
        public required PrisonersContent PrisonersContent;
    }
}
