using Cellblock.Framework.Reactive;
using Cellblock.Game.Prisoners.Satisfaction;
using Cellblock.Game.Rooms.Content;
using R3;

namespace Cellblock.Game.Prisoners.Send;

/// <summary>
/// What the send popup shows and answers for one resting prisoner: its mood and wish, its record, its end of rest
/// (the popup closes on it) and where the chosen destination goes.
/// </summary>
public sealed record OpenSendToSpecialRoomScreenTriggerData(
    ReadOnlyReactiveProperty<SatisfactionType> CurrentSatisfactionLevel,
    ReadOnlyReactiveProperty<PrisonerRequirementData> CurrentRequirement,
    PrisonerBaseData PrisonerBaseData,
    ReadOnlyReactiveProperty<float> Satisfaction,
    IReadOnlyReactiveTrigger OnPrisonerEndResting,
    ReactiveEvent<object> GoToNeedsRoomTrigger,
    string ZoneID);
