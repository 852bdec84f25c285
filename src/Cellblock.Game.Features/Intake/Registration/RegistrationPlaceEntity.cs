/*
 * Joins a desk's config, tutorial PM and staged object: the base class runs the stages and calls
 * back into BuildStage to make them. The entity owns the flag that says whether the avatar may
 * work the cameras and passes it to each stage it builds.
 */
using Cellblock.Game.Level;
using R3;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Content;

namespace Cellblock.Game.Intake.Registration;

/// <summary>
/// A registration desk: bought and upgraded stage by stage; its stages bring the cameras, decor and a registrator.
/// Whether the avatar may work its cameras follows the stage made last.
/// </summary>
public sealed class RegistrationPlaceEntity : RegistrationObject<RegistrationPlaceStageEntity>
{
    private readonly RegistrationPlaceConfig _config;
    private readonly ReactiveProperty<bool> _isNeedToInteractWithPlayer = new(true);

    public RegistrationPlaceEntity(RegistrationShared shared, RegistrationPlaceConfig config)
        : base(shared, config.ID, config.StageConfigs, config.InitialStageIndex, config.CurrencyReceiverPlace)
    {
        _config = config;
        AddDisposable(_isNeedToInteractWithPlayer);
        PM = new RegistrationPlacePM(new RegistrationPlacePM.Ctx
        {
            OnStageUpgrade = shared.OnStageUpgrade,
            CameraCallsMultiProperty = shared.CameraCallsMultiProperty,
            TutorialMultiProperty = shared.TutorialMultiProperty,
            UpgradablesStages = shared.UpgradablesStages,
            TutorialContent = shared.Records.TutorialContent,
            Config = config,
            Prefs = shared.Prefs,
            Time = shared.Time,
        });
        AddDisposable(PM);
        // Comes last: BuildStage reads _config, which is set after the base constructor has run,
        // and the PM may just have put the desk's stage back to 0.
        CreateStagesController(disposesStages: true);
    }

    public string ID => _config.ID;

    public RegistrationPlacePM PM { get; }

    public ReadOnlyReactiveProperty<bool> IsNeedToInteractWithPlayer => _isNeedToInteractWithPlayer;

    protected override RegistrationPlaceStageEntity? BuildStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        // With three stage configs, 0 to 2 build a stage; -1 and 3 give null.
        if (index < 0 || index >= _config.StageConfigs.Length)
        {
            return null;
        }

        // The with copy carries this stage's own job list and leaves Shared as it was; jobs may be
        // null.
        return new RegistrationPlaceStageEntity(Shared with { AsyncInitializeOperations = jobs }, _config.StageConfigs[index], _isNeedToInteractWithPlayer);
    }
}
