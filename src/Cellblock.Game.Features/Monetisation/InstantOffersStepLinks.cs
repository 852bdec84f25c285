using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level;
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Monetisation;

/// <summary>What the instant offers' step needs of the level: the avatar, the economy's places and costs, the prison level.</summary>
public sealed class InstantOffersStepLinks
{
    public required LevelStateBundle State { get; init; }

    public required PlayerProperties Player { get; init; }

    public required TutorialMultiProperty TutorialMultiProperty { get; init; }

    public required IReadOnlyReactiveCollection<PlaceForSpawnInstantOfferConfig> InstantOfferActionPointPlaces { get; init; }

    public required IReadOnlyReactiveEvent<Transform> CollectMoneyItem { get; init; }

    public required ReadOnlyReactiveProperty<int> CurrentPrisonLevel { get; init; }

    public required ReactiveDictionary<string, float> CurrentMaxCostOfCurrencyReceiver { get; init; }
}
