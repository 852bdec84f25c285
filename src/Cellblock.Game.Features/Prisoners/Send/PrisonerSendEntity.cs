/*
 * Builds the feature's unlock watcher and, when its context carries one, the tutorial beside it.
 * Initialize passes the level's stages and unlocked-feature collection to PrisonerSendPM, which
 * adds PrisonerSend to that collection once the configured stage is reached.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Game.Core.Shared;

namespace Cellblock.Game.Prisoners.Send;

/// <summary>The prisoner-send feature's root: unlocks sending prisoners to special rooms during play.</summary>
public sealed class PrisonerSendEntity : BaseEntity<PrisonerSendEntity.Ctx>
{
    /// <summary>
    /// Null until Initialize has run, despite the non-nullable type.
    /// </summary>
    public PrisonerSendPM PM { get; private set; } = null!;

    protected override void Initialize()
    {
        PM = new PrisonerSendPM(new PrisonerSendPM.Ctx
        {
            UpgradablesStages = Context.UpgradablesStages,
            UnlockedFeatureTypes = Context.UnlockedFeatureTypes,
            PrisonerSendContent = Context.Records.PrisonerSendContent,
        });
        // Ties the watcher's subscriptions to the upgrade stages to this entity's lifetime.
        AddDisposable(PM);
        if (Context.Tutorial is { } tutorial)
        {
            // Skipped when Context.Tutorial is null, which leaves the Tutorial property null, so
            // readers must check it.
            Tutorial = CreateEntity<Send.Tutorial.PrisonerSendTutorialEntity, Send.Tutorial.PrisonerSendTutorialEntity.Ctx>(tutorial);
        }
    }

    /// <summary>The send tutorial, made with the feature; none where only the unlock is tested.</summary>
    public Send.Tutorial.PrisonerSendTutorialEntity? Tutorial { get; private set; }

    public struct Ctx
    {
        public required ReactiveDictionary<string, int> UpgradablesStages;
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        public required PrisonersRecords Records;
        public Send.Tutorial.PrisonerSendTutorialEntity.Ctx? Tutorial;
    }
}
