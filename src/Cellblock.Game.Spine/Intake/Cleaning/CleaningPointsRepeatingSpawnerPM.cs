/*
 * Runs one cell's cycle of dirtying and cleaning. Once the feature is unlocked, SetInitialState
 * either shows the saved spot again or starts a wait. When the wait ends, OnTimer announces a
 * random spot and saves its ID, or waits again if nobody lives in the cell. Showing a spot starts
 * no timer, so the next wait comes from OnCleaningComplete, which clears the save first.
 */
using Cellblock.Game.Core.Shared;
using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Contracts;
using R3;

namespace Cellblock.Game.Intake.Cleaning;

/// <summary>
/// Waits a random while, dirties one random spot of the cell if somebody lives there (else waits again), saves which,
/// and waits again once it is clean. At most one spot of the cell is dirty at a time.
/// </summary>
public sealed class CleaningPointsRepeatingSpawnerPM : BaseDisposable
{
    public const string SAVE_PREFIX = "CleaningRequired_";

    private readonly Ctx _ctx;
    private readonly string _key;
    /// <summary>
    /// Null when no wait runs; IsWaiting reads exactly this, so OnTimer has to clear it.
    /// </summary>
    private IDisposable? _timer;
    private IDisposable? _unlockWatch;

    public CleaningPointsRepeatingSpawnerPM(Ctx ctx)
    {
        _ctx = ctx;
        _key = SAVE_PREFIX + ctx.RoomID;
        // Registered before the early return below, and reads the fields only at disposal, because
        // both are assigned later and _timer is replaced on every wait.
        AddDisposable(Disposable.Create(() =>
        {
            _timer?.Dispose();
            _unlockWatch?.Dispose();
        }));
        // Without points nothing is wired, so OnTimer can rely on at least one point to draw from.
        if (ctx.CleaningPoints.Length == 0)
        {
            return;
        }

        if (ctx.UnlockedFeatureTypes.Contains(FeatureType.CellRepeatingCleaning))
        {
            SetInitialState();
        }
        else
        {
            _unlockWatch = ctx.UnlockedFeatureTypes.ObserveAdd().Subscribe(this, static (added, pm) =>
            {
                if (added.Value == FeatureType.CellRepeatingCleaning)
                {
                    // The watch ends with the first match, so a later addition cannot run the
                    // initial setup again.
                    pm._unlockWatch?.Dispose();
                    pm.SetInitialState();
                }
            });
        }

        AddDisposable(ctx.OnCleaningComplete.Subscribe(OnCleaningComplete));
    }

    /// <summary>Whether a wait for the next dirty spot runs.</summary>
    public bool IsWaiting => _timer is not null;

    private void SetInitialState()
    {
        var saved = _ctx.Prefs.GetString(_key, string.Empty);
        if (saved.Length > 0)
        {
            foreach (var point in _ctx.CleaningPoints)
            {
                if (point.ID == saved)
                {
                    // The save is left in place and no timer starts: the cell goes on from the
                    // dirty phase.
                    _ctx.ActivateCleaningPoint.Notify(point);
                    return;
                }
            }

            // A saved spot the cell no longer has is taken as none: the cell would otherwise never dirty again.
            _ctx.Prefs.SetString(_key, string.Empty);
        }

        SetCleaningPointSpawnTimer();
    }

    private void SetCleaningPointSpawnTimer()
    {
        _timer?.Dispose();
        var range = _ctx.SpawnTimeRange;
        // X is the start of the range and Y its end: with a range of 30 to 90 and a draw of 0.25
        // the wait is 30 + 0.25 * 60 = 45 seconds. A negative result is raised to 0.
        var seconds = range.X + (float)_ctx.Random.NextDouble() * (range.Y - range.X);
        _timer = Observable.Timer(TimeSpan.FromSeconds(Math.Max(seconds, 0f)), _ctx.Time).Subscribe(this, static (_, pm) => pm.OnTimer());
    }

    private void OnTimer()
    {
        _timer = null;
        if (Disposed)
        {
            return;
        }

        if (!IsCellLivedIn())
        {
            SetCleaningPointSpawnTimer();
            return;
        }

        // The upper bound of Next is exclusive, so three points give index 0, 1 or 2.
        var point = _ctx.CleaningPoints[_ctx.Random.Next(0, _ctx.CleaningPoints.Length)];
        _ctx.ActivateCleaningPoint.Notify(point);
        _ctx.Prefs.SetString(_key, point.ID);
    }

    private bool IsCellLivedIn()
    {
        var prisoners = _ctx.ActivePrisoners;
        for (var i = 0; i < prisoners.Count; i++)
        {
            // A prisoner without a cell place gives null here, which does not match the room.
            if (prisoners[i].CellPlace?.CurrentValue?.CellID == _ctx.RoomID)
            {
                return true;
            }
        }

        return false;
    }

    private void OnCleaningComplete()
    {
        _ctx.Prefs.SetString(_key, string.Empty);
        SetCleaningPointSpawnTimer();
    }

    public struct Ctx
    {
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        public required IReadOnlyReactiveTrigger OnCleaningComplete;
        public required IReadOnlyList<ICellOccupant> ActivePrisoners;
        public required ReactiveEvent<CleaningPointConfig> ActivateCleaningPoint;
        public required CleaningPointConfig[] CleaningPoints;
        public required Vector2 SpawnTimeRange;
        public required string RoomID;
        public required IPrefsSaver Prefs;
        public required Random Random;
        public required TimeProvider Time;
    }
}
