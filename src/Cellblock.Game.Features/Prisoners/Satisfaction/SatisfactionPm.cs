using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Content;
using R3;

namespace Cellblock.Game.Prisoners.Satisfaction;

/// <summary>
/// A prisoner's satisfaction, 0 to 100: falls while it queues in prison (and, driven by its resting state, while it
/// rests), maps to a level, and sets its share of the prison order. It also marks the prisoner the send tutorial
/// chose (the identifier the tutorial shares) as the tutorial prisoner while it holds a cell place.
/// </summary>
public sealed class SatisfactionPm : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly FrameDelta _delta;

    public SatisfactionPm(Ctx ctx)
    {
        _ctx = ctx;
        _delta = new FrameDelta(ctx.Time);
        AddDisposable(ctx.ChangeSatisfactionTrigger.SubscribeWithSkip(ChangeSatisfaction));
        AddDisposable(Observable.EveryUpdate(ctx.Frames).Subscribe(this, static (_, pm) => pm.Update()));
        // On disposal only the shared entry goes: the prisoner's own properties may already be gone.
        AddDisposable(Disposable.Create(this, static pm => pm.RemovePrisonerFromNegativeInfluence(resetProperties: false)));
        if (ctx.CalculateOrderInfluences is { } calculate)
        {
            AddDisposable(calculate.Subscribe(SetOrderInfluence));
        }

        if (ctx.TutorialMultiProperty is { } tutorials && ctx.IsTutorialPrisoner is not null)
        {
            var steps = tutorials.CurrentTutorialSteps;
            var shared = tutorials.TutorialSharedData;
            AddDisposable(steps.ObserveReplace().Subscribe(this, static (_, pm) => pm.UpdateIsTutorialPrisonerStatus()));
            AddDisposable(steps.ObserveRemove().Subscribe(this, static (_, pm) => pm.UpdateIsTutorialPrisonerStatus()));
            AddDisposable(shared.ObserveAdd().Subscribe(this, static (_, pm) => pm.UpdateIsTutorialPrisonerStatus()));
            AddDisposable(shared.ObserveReplace().Subscribe(this, static (_, pm) => pm.UpdateIsTutorialPrisonerStatus()));
            AddDisposable(shared.ObserveRemove().Subscribe(this, static (_, pm) => pm.UpdateIsTutorialPrisonerStatus()));
        }

        var data = ctx.PrisonerBaseData;
        ctx.Satisfaction.Value = data.IsPrisonerLoaded ? data.Satisfaction : ctx.PrisonersContent.SatisfactionContent.StartSatisfaction;
    }

    private void Update()
    {
        var dt = _delta.Tick();
        if (_ctx.StateBlockers.SatisfactionDecreaseBlockers.Count == 0 && _ctx.IsInPrison.CurrentValue && _ctx.IsInQueue.CurrentValue)
        {
            var content = _ctx.PrisonersContent.SatisfactionContent;
            ChangeSatisfaction(-_ctx.PrisonerBaseData.SatisfactionDecrease * content.DecreaseMultiplierInQueue * dt);
        }
    }

    /// <summary>Adds <paramref name="value"/> within 0 to 100; a change of nothing changes nothing.</summary>
    public void ChangeSatisfaction(float value)
    {
        if (MathF.Abs(value) < MathF.Max(1e-6f * MathF.Abs(value), 8f * float.Epsilon))
        {
            return;
        }

        _ctx.Satisfaction.Value = Math.Clamp(_ctx.Satisfaction.Value + value, 0f, 100f);
        SetSatisfactionLevel();
    }

    /// <summary>The last listed level whose threshold is at or above the satisfaction; Good above every threshold.</summary>
    public void SetSatisfactionLevel() =>
        _ctx.CurrentSatisfactionLevel.Value = LevelOf(_ctx.Satisfaction.Value, _ctx.PrisonersContent.SatisfactionContent);

    public static SatisfactionType LevelOf(float satisfaction, SatisfactionContent content)
    {
        var level = SatisfactionType.Good;
        foreach (var entry in content.SatisfactionLevels)
        {
            if (entry.Value >= satisfaction)
            {
                level = entry.Key;
            }
        }

        return level;
    }

    /// <summary>
    /// The tutorial prisoner holds a cell place while the second send part runs and its shared identifier is this
    /// prisoner's; it is then held at the tutorial's satisfaction.
    /// </summary>
    public void UpdateIsTutorialPrisonerStatus()
    {
        if (_ctx.IsTutorialPrisoner is not { IsDisposed: false } flag || _ctx.TutorialMultiProperty is not { } tutorials)
        {
            return;
        }

        flag.Value = _ctx.OccupiedCellPlace?.CurrentValue is not null
            && tutorials.CurrentTutorialSteps.ContainsKey(TutorialType.PrisonerSend2)
            && tutorials.TutorialSharedData.TryGetValue(TutorialType.PrisonerSend2, out var chosen)
            && chosen is string id && id == _ctx.PrisonerBaseData.PrisonerId;
        if (flag.Value && _ctx.TutorialContent is { } content)
        {
            _ctx.Satisfaction.Value = content.PrisonerGoingToCellTutorialContent.PrisonerSendTutorialSatisfaction;
            SetSatisfactionLevel();
        }
    }

    /// <summary>1 at full satisfaction, up to the content's multiplier at none.</summary>
    public static float InfluenceMultiplier(float satisfaction, float orderMultiplierFromSatisfaction) =>
        1f + (100f - satisfaction) * 0.01f * MathF.Max(orderMultiplierFromSatisfaction - 1f, 0f);

    public void SetOrderInfluence()
    {
        if (_ctx.IsLeavingPrison.CurrentValue)
        {
            RemovePrisonerFromNegativeInfluence();
            return;
        }

        var data = _ctx.PrisonerBaseData;
        var m = InfluenceMultiplier(_ctx.Satisfaction.Value, _ctx.PrisonersContent.SatisfactionContent.OrderMultiplierFromSatisfaction);
        _ctx.AllOrderInfluence.Value = m * data.OrderInfluence;
        _ctx.OrderInfluenceBySatisfaction.Value = _ctx.AllOrderInfluence.Value - data.OrderInfluence;
        if (_ctx.NegativePrisonerOrderInfluence is { } influences)
        {
            influences[data.PrisonerId] = _ctx.AllOrderInfluence.Value;
        }
    }

    private void RemovePrisonerFromNegativeInfluence(bool resetProperties = true)
    {
        if (_ctx.NegativePrisonerOrderInfluence is { } influences && influences.ContainsKey(_ctx.PrisonerBaseData.PrisonerId))
        {
            if (resetProperties && !_ctx.AllOrderInfluence.IsDisposed && !_ctx.OrderInfluenceBySatisfaction.IsDisposed)
            {
                _ctx.AllOrderInfluence.Value = 0f;
                _ctx.OrderInfluenceBySatisfaction.Value = 0f;
            }

            influences.Remove(_ctx.PrisonerBaseData.PrisonerId);
        }
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<bool> IsInPrison;
        public required ReadOnlyReactiveProperty<bool> IsInQueue;
        public required IReadOnlyReactiveEvent<float> ChangeSatisfactionTrigger;

        /// <summary>Raised by the order meter when it recomputes; none until the order meter is in the game.</summary>
        public IReadOnlyReactiveTrigger? CalculateOrderInfluences;
        public required ReadOnlyReactiveProperty<bool> IsLeavingPrison;
        public required PrisonerStateBlockersMultiProperty StateBlockers;
        public ReactiveDictionary<string, float>? NegativePrisonerOrderInfluence;
        public required ReactiveProperty<SatisfactionType> CurrentSatisfactionLevel;
        public required ReactiveProperty<float> Satisfaction;
        public required ReactiveProperty<float> AllOrderInfluence;
        public required ReactiveProperty<float> OrderInfluenceBySatisfaction;
        public required PrisonerBaseData PrisonerBaseData;
        public required PrisonersContent PrisonersContent;

        /// <summary>The tutorial state, the place held and the flag set from them; without them no prisoner is the tutorial's.</summary>
        public TutorialMultiProperty? TutorialMultiProperty;
        public ReadOnlyReactiveProperty<CellPlaceInfo?>? OccupiedCellPlace;
        public ReactiveProperty<bool>? IsTutorialPrisoner;
        public TutorialContent? TutorialContent;
        public required FrameProvider Frames;
        public required TimeProvider Time;
    }
}
