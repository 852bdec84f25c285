/*
 * Builds one cleaning point for each configured spot and a PM that shares two signals with them.
 * The PM names a config through the activation event, and the point made from that config turns
 * dirty. When any of the points is cleaned, the common completion trigger reports it back to the
 * PM. The points take their place in the zone's list by themselves, so cleaners find them there.
 */
using Cellblock.Game.Core.Shared;
using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Contracts;
using R3;

namespace Cellblock.Game.Intake.Cleaning;

/// <summary>A lived-in cell's own dirty spots: once repeat cleaning is unlocked, one of them turns dirty now and then.</summary>
public sealed class CleaningPointsRepeatingSpawnerEntity : BaseDisposable
{
    /// <summary>
    /// Carries the config of the spot to make dirty; all points listen and one picks it up.
    /// </summary>
    private readonly ReactiveEvent<CleaningPointConfig> _activateCleaningPoint = new();
    private readonly ReactiveTrigger _onCleaningComplete = new();
    private readonly List<CleaningPointEntity> _points = new();

    public CleaningPointsRepeatingSpawnerEntity(Ctx ctx)
    {
        AddDisposable(_activateCleaningPoint);
        AddDisposable(_onCleaningComplete);
        foreach (var config in ctx.CleaningPointsConfigs)
        {
            var own = new ReactiveTrigger();
            AddDisposable(own);
            var record = config;
            // Turns the common event into a trigger for this point alone: with spots A, B and C,
            // announcing B runs three handlers and only B's fires. The match is by reference, so a
            // copy of a config with equal values wakes nothing.
            AddDisposable(_activateCleaningPoint.SubscribeWithSkip(asked =>
            {
                if (ReferenceEquals(asked, record))
                {
                    own.Notify();
                }
            }));
            // The completion trigger is the same for all points, so it says that a spot was
            // cleaned but not which one.
            var point = new CleaningPointEntity(new CleaningPointEntity.Ctx
            {
                ActivateCleaningPoint = own,
                ActiveCamera = ctx.ActiveCamera,
                OnCleaningComplete = _onCleaningComplete,
                ActiveCleaningPointsInZone = ctx.ActiveCleaningPointsInZone,
                Config = config,
                ZoneID = ctx.ZoneID,
                Sound = ctx.Sound,
            });
            _points.Add(point);
            AddDisposable(point);
        }

        // Made after the points, so their listeners are in place for whatever it announces. It
        // gets the same config array the points were built from, which the match by reference
        // relies on.
        PM = new CleaningPointsRepeatingSpawnerPM(new CleaningPointsRepeatingSpawnerPM.Ctx
        {
            UnlockedFeatureTypes = ctx.UnlockedFeatureTypes,
            OnCleaningComplete = _onCleaningComplete,
            ActivePrisoners = ctx.ActivePrisoners,
            ActivateCleaningPoint = _activateCleaningPoint,
            CleaningPoints = ctx.CleaningPointsConfigs,
            SpawnTimeRange = ctx.SpawnTimeRange,
            RoomID = ctx.RoomID,
            Prefs = ctx.Prefs,
            Random = ctx.Random,
            Time = ctx.Time,
        });
        AddDisposable(PM);
    }

    public CleaningPointsRepeatingSpawnerPM PM { get; }

    /// <summary>
    /// In the order of the configs: the point at index i was built from the config at index i.
    /// </summary>
    public IReadOnlyList<CleaningPointEntity> Points => _points;

    public struct Ctx
    {
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required IReadOnlyList<ICellOccupant> ActivePrisoners;
        public required ReactiveCollection<ActiveCleaningPointInfo> ActiveCleaningPointsInZone;
        public required CleaningPointConfig[] CleaningPointsConfigs;
        public required Vector2 SpawnTimeRange;
        public required string ZoneID;
        public required string RoomID;
        public required IPrefsSaver Prefs;
        public required Random Random;
        public required TimeProvider Time;
        public ISoundService? Sound;
    }
}
