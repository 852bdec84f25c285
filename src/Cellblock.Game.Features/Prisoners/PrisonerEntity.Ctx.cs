/*
 * Defines the inputs from which a prisoner entity is made; the other parts of the class read them
 * through _ctx when they build states. Copying the struct copies references, so the copies share
 * the same events and collections. The required members must be set in the initialiser, and the
 * send popup's event is the one that may be left out.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners.Saves;
using R3;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Prisoners.Release;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Content;
using Cellblock.Sdk;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Prisoners;

public sealed partial class PrisonerEntity
{
    /// <summary>What the creator hands a prisoner: the level's shared links, the creator's own state, and the spawn record.</summary>
    public struct Ctx
    {
        /// <summary>
        /// Its Needs links may be null; the prisoner then makes no needs-room or production states.
        /// </summary>
        public required PrisonerLevelLinks Level;
        public required PrisonerBaseData PrisonerBaseData;
        public required ReactiveTrigger OnExitReached;
        /// <summary>
        /// Typed as read-only, so the prisoner can listen for it but not fire it;
        /// SavePrisonersTrigger is the one it can fire.
        /// </summary>
        public required IReadOnlyReactiveTrigger UpdatePrisonersSaveTrigger;
        public required ReactiveDictionary<string, PrisonerSaveData> PrisonersSaveData;
        public required ReactiveTrigger SavePrisonersTrigger;
        public required ReactiveEvent<ReleasePrisonerData> ReleasePrisonerPopupOpenTrigger;

        /// <summary>Asks for the send popup; without it resting prisoners have no send point.</summary>
        public ReactiveEvent<Send.OpenSendToSpecialRoomScreenTriggerData>? OpenSendToSpecialRoomScreenTrigger;
        /// <summary>
        /// Read-only here too: the waiting state listens for the release and cannot cause it
        /// through this member.
        /// </summary>
        public required IReadOnlyReactiveEvent<string> PrisonerReleaseTrigger;
        public required ReactiveEvent<string> OnPrisonerWentToExit;
        /// <summary>
        /// Handed on to the waiting-for-release state as it is, so changes made there show in the
        /// creator's own collection.
        /// </summary>
        public required ReactiveCollection<string> PrisonersWaitingForRelease;
    }
}
