/*
 * Watches the station states and keeps a single situation problem that names one stuck station.
 * Any change in the number of stations or replacement of a state starts a pass that collects the
 * stuck ones and then removes, keeps or replaces the record. The go trigger passes the named
 * station's ID back, and its position is looked up at that moment.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Level.Camera;
using R3;

namespace Cellblock.Game.Progression.Order.Problems;

/// <summary>
/// The stuck-station problem: names the first stuck station and keeps naming it while it stays stuck, even when it
/// is no longer the first.
/// </summary>
public sealed class ProductionStationNotWorkingProblemEntity : BaseDisposable
{
    public const string FocusPrefix = "not_working_";
    public const string AnalyticsTag = "production_not_working";

    private readonly Ctx _ctx;
    private readonly ReactiveEvent<string> _goToProblemTrigger = new();
    /// <summary>
    /// Scratch list for one pass, kept as a field so that frequent station changes do not allocate
    /// a new list; it is empty between passes.
    /// </summary>
    private readonly List<ProductionStationOrderState> _stuck = new();

    public ProductionStationNotWorkingProblemEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_goToProblemTrigger);
        AddDisposable(_goToProblemTrigger.SubscribeWithSkip(MoveCameraToStation));
        AddDisposable(ctx.StationsInfo.ObserveCountChanged().Subscribe(this, static (_, entity) => entity.UpdateProblemsStatus()));
        AddDisposable(ctx.StationsInfo.ObserveReplace().Subscribe(this, static (_, entity) => entity.UpdateProblemsStatus()));
        UpdateProblemsStatus();
    }

    public void UpdateProblemsStatus()
    {
        foreach (var state in _ctx.StationsInfo.Values)
        {
            if (state.IsStuck)
            {
                _stuck.Add(state);
            }
        }

        var problems = _ctx.AllSituationOrderProblems;
        const SituationOrderProblemType type = SituationOrderProblemType.ProductionStationNotWorking;
        if (_stuck.Count == 0)
        {
            problems.Remove(type);
        }
        else if (!problems.TryGetValue(type, out var record) || !_stuck.Exists(s => s.ID == record.ID))
        {
            // The type is the key, so an outdated record has to leave before the new one is added.
            problems.Remove(type);
            problems.Add(type, new SituationOrderProblemsData
            {
                GoToProblemTrigger = _goToProblemTrigger,
                TittleText = _ctx.TitleKey,
                AnalyticsTag = AnalyticsTag,
                ID = _stuck[0].ID,
                Type = type,
            });
        }

        // Without this, stations that have recovered would still count as stuck in the next pass.
        _stuck.Clear();
    }

    private void MoveCameraToStation(string id)
    {
        // The station may have left the dictionary since the record was made; then no focus call
        // is sent.
        if (_ctx.StationsInfo.TryGetValue(id, out var state))
        {
            _ctx.CameraCallsMultiProperty.CameraFocusTrigger.Notify(new CameraFocusCallInfo { TargetPosition = state.Position, TargetID = FocusPrefix + id });
        }
    }

    public struct Ctx
    {
        public required ReactiveDictionary<string, ProductionStationOrderState> StationsInfo;
        public required ReactiveDictionary<SituationOrderProblemType, SituationOrderProblemsData> AllSituationOrderProblems;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required LocalizationKey TitleKey;
    }
}
