using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Prisoners.Send;
using R3;

namespace Cellblock.Game.Prisoners.Creator;

/// <summary>What the prisoner screens (the HUD button, the list, the send popup) need of the shell and the level.</summary>
public sealed class PrisonerScreensLinks
{
    public required IReadOnlyReactiveDictionary<HudRootType, Transform> HudUiRoots { get; init; }

    public required ReadOnlyReactiveProperty<int> MaxPrisonersCount { get; init; }

    public required IReadOnlyReactiveDictionary<string, float> NegativePrisonerOrderInfluence { get; init; }

    public UICountersFactory? UICountersFactory { get; init; }

    public required Transform UICanvas { get; init; }

    public required UIReactivePropertiesHandler.Properties ScreenProperties { get; init; }

    public required SendToSpecialRoomPopupCreatorEntity.Links Send { get; init; }
}
