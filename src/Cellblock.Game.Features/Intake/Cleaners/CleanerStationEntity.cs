/*
 * Owns the walking speed, cleaning time and upgrade trigger that its stages and cleaners share.
 * The base class drives the stages and calls BuildStage to create them. Each stage gets the
 * writable properties and changes them as it is built, so a bonus from a later stage also reaches
 * cleaners hired earlier.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level.Infos;
using R3;

namespace Cellblock.Game.Intake.Cleaners;

/// <summary>
/// A cleaner station: its stages hire cleaners and make them walk and clean faster; all its cleaners share one
/// walking speed and one cleaning time.
/// </summary>
public sealed class CleanerStationEntity : RegistrationObject<CleanerStationStageEntity>
{
    private readonly CleanerStationConfig _config;
    private readonly ReactiveCollection<ActiveCleaningPointInfo> _activePoints;
    private readonly ReactiveProperty<float> _cleanerSpeed;
    private readonly ReactiveProperty<float> _cleaningTime;
    /// <summary>
    /// One trigger for the whole station: raised by any stage that brings a bonus, heard by each of
    /// its cleaners.
    /// </summary>
    private readonly ReactiveTrigger _onCleanerUpgrade = new();

    public CleanerStationEntity(RegistrationShared shared, CleanerStationConfig config, ReactiveCollection<ActiveCleaningPointInfo> activePoints)
        : base(shared, config.ID, config.StagesConfigs, config.InitialStageIndex, config.CurrencyReceiverPlace)
    {
        _config = config;
        _activePoints = activePoints;
        var content = shared.Records.CleanerContent;
        _cleanerSpeed = new ReactiveProperty<float>(content.InitialSpeed);
        // Stages subtract from this and stop at 0: from 3 s, two cuts of 2 s give 1 s and then 0
        // s.
        _cleaningTime = new ReactiveProperty<float>(content.InitialCleaningTime);
        AddDisposable(_cleanerSpeed);
        AddDisposable(_cleaningTime);
        AddDisposable(_onCleanerUpgrade);
        // Must stay last, since BuildStage reads the fields set above.
        CreateStagesController(disposesStages: true);
    }

    public string ID => _config.ID;

    /// <summary>
    /// Read-only to outsiders; only the stages are handed the writable property.
    /// </summary>
    public ReadOnlyReactiveProperty<float> CleanerSpeed => _cleanerSpeed;

    /// <summary>Seconds a cleaner of this station takes for a point, never below 0.</summary>
    public ReadOnlyReactiveProperty<float> CleaningTime => _cleaningTime;

    /// <summary>The cleaners of the built stages.</summary>
    public IEnumerable<CleanerEntity> Cleaners => CreatedStages.Values.Where(stage => stage.Cleaner is not null).Select(stage => stage.Cleaner!);

    /// <summary>True for the first stage record that hires a cleaner.</summary>
    public static bool IsFirstCleanerStage(CleanerStationStageConfig[] stages, int index)
    {
        // An index outside the array is answered with false rather than an exception.
        if (index < 0 || index >= stages.Length || !stages[index].CreateCleaner)
        {
            return false;
        }

        // Goes by the records, not by what is built. With CreateCleaner false, true, true, index 1
        // is the first cleaner and index 2 is not, so at most one stage's cleaner gets the camera
        // on an upgrade.
        for (var i = 0; i < index; i++)
        {
            if (stages[i].CreateCleaner)
            {
                return false;
            }
        }

        return true;
    }

    protected override CleanerStationStageEntity? BuildStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        // Null tells the base class that there is no such stage.
        if (index < 0 || index >= _config.StagesConfigs.Length)
        {
            return null;
        }

        // The context is a struct, but the speed, time and trigger in it are the station's own
        // objects, which is how stages affect one another.
        return new CleanerStationStageEntity(new CleanerStationStageEntity.Ctx
        {
            ActiveCleaningPointsInZone = _activePoints,
            CleanerSpeed = _cleanerSpeed,
            CleaningTime = _cleaningTime,
            OnCleanerUpgrade = _onCleanerUpgrade,
            CameraCallsMultiProperty = Shared.CameraCallsMultiProperty,
            Config = _config.StagesConfigs[index],
            CleanerContent = Shared.Records.CleanerContent,
            AsyncInitializeOperations = jobs,
            IsFirstCleaner = IsFirstCleanerStage(_config.StagesConfigs, index),
            Time = Shared.Time,
            Frames = Shared.Frames,
        });
    }
}
