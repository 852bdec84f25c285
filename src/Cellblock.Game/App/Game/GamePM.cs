using Cellblock.Game.Core.Shared;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Logging;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Loading;
using Cellblock.Sdk;
using Newtonsoft.Json;
using R3;

namespace Cellblock.Game.App.Game;

/// <summary>
/// Restores the game save into the unlocked features, then signals that the game is initialised; saves the list on
/// every change; when the level has loaded, hides the loading screen and tells the SDK the application has loaded.
/// </summary>
public sealed class GamePM : BaseDisposable
{
    public const string SaveDataKey = "GameSaveData";
    public const string DeserializeErrorPrefix = "Exception deserializing game saves: ";

    private readonly Ctx _ctx;
    private GameSaveData? _saveDataCache;

    public GamePM(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_ctx.OnLevelLoaded.Subscribe(OnLevelLoaded));
        AddDisposable(_ctx.UnlockedFeatureTypes.ObserveCountChanged().Subscribe(this, static (_, pm) => pm.Save()));
        InitializeGame();
    }

    private void InitializeGame()
    {
        RestoreSave();
        _ctx.OnGameInitialized.Notify();
    }

    private void RestoreSave()
    {
        var text = _ctx.Prefs.GetString(SaveDataKey, string.Empty);
        if (text.Length == 0)
        {
            return;
        }

        GameSaveData? save;
        try
        {
            save = JsonConvert.DeserializeObject<GameSaveData>(text);
        }
        catch (JsonException exception)
        {
            AnalyticsErrorSender.SendAnalyticsError(DeserializeErrorPrefix + exception.Message);
            return;
        }

        if (save is null)
        {
            return;
        }

        if (save.UnlockedFeatureTypes is not { } unlocked)
        {
            AnalyticsErrorSender.SendAnalyticsError(DeserializeErrorPrefix + "the list of unlocked features is null");
            return;
        }

        // Each addition saves again, so the stored list grows back element by element.
        foreach (var type in unlocked)
        {
            _ctx.UnlockedFeatureTypes.Add(type);
        }
    }

    private void Save()
    {
        _saveDataCache ??= new GameSaveData();
        _saveDataCache.Clear();
        foreach (var type in _ctx.UnlockedFeatureTypes)
        {
            _saveDataCache.UnlockedFeatureTypes!.Add(type);
        }

        _ctx.Prefs.SetString(SaveDataKey, JsonConvert.SerializeObject(_saveDataCache));
    }

    private void OnLevelLoaded()
    {
        _ctx.LoadingScreenMultiProperty.HideLoadingScreen.Notify();
        _ctx.Sdk.ReportApplicationLoaded();
    }

    public struct Ctx
    {
        public required ReactiveTrigger OnGameInitialized;
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        public required LoadingScreenEntity.LoadingScreenMultiProperty LoadingScreenMultiProperty;
        public required IReadOnlyReactiveTrigger OnLevelLoaded;

        /// <summary>The store the save lives in.</summary>
        public required IPrefsSaver Prefs;

        /// <summary>Told when the application has loaded.</summary>
        public required IPublisherSdk Sdk;
    }
}
