using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Infos;
using R3;

namespace Cellblock.Game.Intake.Cleaners;

/// <summary>
/// One built stage of a cleaner station: applies its bonuses to the station's shared speed and cleaning time (never
/// taken back), hires its cleaner, and shows its view.
/// </summary>
public sealed class CleanerStationStageEntity : BaseDisposable
{
    public CleanerStationStageEntity(Ctx ctx)
    {
        var config = ctx.Config;
        var upgraded = false;
        if (config.IncreaseSpeedValue > 0f)
        {
            ctx.CleanerSpeed.Value += config.IncreaseSpeedValue;
            upgraded = true;
        }

        if (config.DecreaseCleaningTime > 0f)
        {
            // Clamped at 0: a longer list of bonuses than the starting time must not make cleaning take negative time.
            ctx.CleaningTime.Value = MathF.Max(ctx.CleaningTime.Value - config.DecreaseCleaningTime, 0f);
            upgraded = true;
        }

        if (upgraded)
        {
            ctx.OnCleanerUpgrade.Notify();
        }

        if (config.CreateCleaner)
        {
            Cleaner = new CleanerEntity(new CleanerEntity.Ctx
            {
                Owner = ctx,
                SpawnPosition = config.Position,
            });
            AddDisposable(Cleaner);
        }

        if (config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var loader = new ViewLoader<CleanerStationStageView>(prefab, config.Position, config.Rotation, _ => { });
            AddDisposable(loader);
            loader.Load(ctx.AsyncInitializeOperations);
        }
    }

    public CleanerEntity? Cleaner { get; }

    public struct Ctx
    {
        public required ReactiveCollection<ActiveCleaningPointInfo> ActiveCleaningPointsInZone;
        public required ReactiveProperty<float> CleanerSpeed;
        public required ReactiveProperty<float> CleaningTime;
        public required ReactiveTrigger OnCleanerUpgrade;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required CleanerStationStageConfig Config;
        public required CleanerContent CleanerContent;
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;
        public required bool IsFirstCleaner;
        public required TimeProvider Time;
        public required FrameProvider Frames;
    }
}
