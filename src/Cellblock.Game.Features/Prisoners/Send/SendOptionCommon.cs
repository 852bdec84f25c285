using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Prisoners.Send;

/// <summary>What every send card's entity is given by its tab.</summary>
public sealed class SendOptionLinks
{
    public required ReadOnlyReactiveProperty<bool> CellsActiveState { get; init; }

    public required ReadOnlyReactiveProperty<int> CurrentPrisonLevel { get; init; }

    public required ReactiveProperty<bool> IsViewInteractionBlocked { get; init; }

    public required ReactiveEvent<object> OnSendToRoomButtonClicked { get; init; }

    public required TutorialMultiProperty TutorialMultiProperty { get; init; }

    public required PrisonersRecords Records { get; init; }

    public required Transform CellsRoot { get; init; }

    /// <summary>Builds one card under the given parent (the card template).</summary>
    public required Func<Transform, SendToOptionView> CellPrefab { get; init; }

    public required IPrefsSaver Prefs { get; init; }

    public required TimeProvider Time { get; init; }
}

/// <summary>The flag of a card that has left its locked look once.</summary>
public static class SendUnlockFlags
{
    public const string KEY_PREFIX = "WasUnlockAnimationPlayed_";

    public static bool WasPlayed(IPrefsSaver prefs, string id) => prefs.GetInt(KEY_PREFIX + id, 0) == 1;

    public static void MarkPlayed(IPrefsSaver prefs, string id) => prefs.SetInt(KEY_PREFIX + id, 1);
}
