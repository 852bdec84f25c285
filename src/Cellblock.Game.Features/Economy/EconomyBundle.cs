using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Infos;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Monetisation.InstantOffers;
using R3;

namespace Cellblock.Game.Economy;

/// <summary>The level-wide economy state: stage upgrades, money moving between the avatar and the points, and saved options.</summary>
public sealed class EconomyBundle : BaseDisposable
{
    public EconomyBundle()
    {
        AddDisposable(OnStageUpgrade);
        AddDisposable(CollectMoneyItem);
        AddDisposable(SpendCurrencyToReceiver);
        AddDisposable(CurrentMaxCostOfCurrencyReceiver);
        AddDisposable(SavedVisualOptions);
        AddDisposable(InstantOfferActionPointPlaces);
    }

    public ReactiveEvent<StageUpgradeEventInfo> OnStageUpgrade { get; } = new();

    public ReactiveEvent<Transform> CollectMoneyItem { get; } = new();

    public ReactiveEvent<Transform, string> SpendCurrencyToReceiver { get; } = new();

    public ReactiveDictionary<string, float> CurrentMaxCostOfCurrencyReceiver { get; } = new();

    public ReactiveCollection<string> SavedVisualOptions { get; } = new();

    /// <summary>What the zones' option popups take of the game, made with the first zone.</summary>
    public Cellblock.Game.Economy.UpgradeRoomPopup.UpgradeRoomPopupServices? UpgradeRoomPopup { get; set; }

    /// <summary>Places the zones' stages offer for instant offers.</summary>
    public ReactiveCollection<PlaceForSpawnInstantOfferConfig> InstantOfferActionPointPlaces { get; } = new();

    /// <summary>The zones, in the order of the level's records (each is owned by the level).</summary>
    public List<ZoneEntity> Zones { get; } = new();
}
