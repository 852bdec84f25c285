/*
 * Creates the level's reactive state with its starting values and owns it: the initialisers run
 * before the constructor body, which hands each member to AddDisposable, so all of them end with
 * the bundle.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Infos;
using R3;

namespace Cellblock.Game.Level;

/// <summary>The level's own state: loading or gameplay, and the analytics the gameplay state reports.</summary>
public sealed class LevelStateBundle : BaseDisposable
{
    public LevelStateBundle()
    {
        // A member added to this bundle needs its own line here, or disposing the bundle leaves it
        // alive.
        AddDisposable(GamePlayState);
        AddDisposable(OnGameplayStart);
        AddDisposable(PrisonAnalyticsLevel);
        AddDisposable(ClearCurrencyAnalyticsData);
        AddDisposable(CurrenciesAnalyticsData);
    }

    /// <summary>
    /// Starts at Loading, so a reader sees that state until something sets another.
    /// </summary>
    public ReactiveProperty<LevelEntityBase.StateType> GamePlayState { get; } = new(LevelEntityBase.StateType.Loading);

    public ReactiveTrigger OnGameplayStart { get; } = new();

    public ReactiveProperty<int> PrisonAnalyticsLevel { get; } = new(0);

    public ReactiveTrigger ClearCurrencyAnalyticsData { get; } = new();

    public ReactiveDictionary<string, CurrencyAnalyticsData> CurrenciesAnalyticsData { get; } = new();
}
