using Cellblock.Engine.Assets;
using Cellblock.Framework.Logging;
using Cellblock.Engine.Async;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Scopes;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Level;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Intake;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners.Creator;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.States;
using Cellblock.Game.Office.Tools;
using R3;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Core.Analytics;

namespace Cellblock.Game.App.Game;

/// <summary>
/// The root of one prison level: owns the level-wide shared state (one bundle per subsystem), creates the level
/// scope, runs the build steps it is given in their order behind the loading progress, loads the navigation scenes,
/// and switches from loading to gameplay once every view-loading job has finished.
/// </summary>
public sealed partial class LevelEntity : LevelEntityBase
{
    private readonly Ctx _ctx;
    private readonly LevelBundles _bundles = new();
    private readonly ReactiveTrigger _onAsyncInitializeOperationComplete = new();
    private IDisposable? _currentState;
    private int _asyncInitializeOperationsCount;
    private int _asyncInitializeOperationsCompletedCount;

    public LevelEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_bundles);
        AddDisposable(_onAsyncInitializeOperationComplete);
        AddDisposable(ctx.Services.ParentScope);
        AddDisposable(_onAsyncInitializeOperationComplete.Subscribe(OnAsyncInitializeOperationComplete));
        AddDisposable(new LevelPM(new LevelPM.Ctx
        {
            AnalyticsContext = ctx.Services.AnalyticsMultiProperty.AnalyticsContext,
            OnLevelLoaded = ctx.Services.OnLevelLoaded,
            PrisonAnalyticsLevel = _bundles.State.PrisonAnalyticsLevel,
            UpdateAnalyticsContext = ctx.Services.AnalyticsMultiProperty.UpdateAnalyticsContext,
            ToolsLevels = _bundles.ToolsProperties.ToolsLevels,
            PrisonID = ctx.Services.LevelConfig.PrisonID,
            Prefs = ctx.Services.Prefs,
            Sdk = ctx.Services.Sdk,
        }));
        InitAsync().Forget();
    }

    /// <summary>The level's state: loading until every build job has finished, then gameplay.</summary>
    public ReadOnlyReactiveProperty<StateType> GamePlayState => _bundles.State.GamePlayState;

    /// <summary>The level scope once the build created it.</summary>
    public LevelScope? Scope { get; private set; }

    /// <summary>The stage index of every upgradable object, by identifier.</summary>
    public IReadOnlyDictionary<string, int> UpgradablesStages => _ctx.Services.ZonesProperties.UpgradablesStages;

    /// <summary>The prisoners' and the intake's shared lists and events.</summary>
    public IntakeBundle Intake => _bundles.Intake;

    public PrisonersInfoMultiProperty PrisonersInfo => _bundles.PrisonersInfoMultiProperty;

    /// <summary>The photo cameras free now.</summary>
    public ReactiveCollection<AvailablePhotoCameraPlaceInfo> AvailablePhotoCameraPlaceInfo => _bundles.Intake.AvailablePhotoCameraPlaceInfo;

    /// <summary>The prisoner creator once the starting tutorial lets prisoners come.</summary>
    public PrisonerCreatorEntity? PrisonerCreator => _bundles.Prisoners.PrisonerCreator;

    /// <summary>The level-wide shared state.</summary>
    public LevelBundles Bundles => _bundles;

    public PlayerProperties PlayerProperties => _bundles.PlayerProperties;

    /// <summary>The zones, in the order of the level's records.</summary>
    public IReadOnlyList<ZoneEntity> Zones => _bundles.Economy.Zones;

    public CameraCallsMultiProperty CameraCallsMultiProperty => _bundles.Camera.CameraCallsMultiProperty;

    public ToolsEntity.Properties ToolsProperties => _bundles.ToolsProperties;

    /// <summary>The tools once the build created them.</summary>
    public ToolsEntity? Tools => _bundles.Tools.Made;

    /// <summary>The camera that renders the level (set by the level camera).</summary>
    public ReadOnlyReactiveProperty<Cellblock.Engine.Rendering.Camera?> ActiveCamera => _ctx.Services.ActiveCamera;

    public ReadOnlyReactiveProperty<int> PrisonAnalyticsLevel => _bundles.State.PrisonAnalyticsLevel;

    /// <summary>View-loading jobs of the build, and how many have finished.</summary>
    public int AsyncInitializeOperationsCount => _asyncInitializeOperationsCount;

    public int AsyncInitializeOperationsCompletedCount => _asyncInitializeOperationsCompletedCount;

    private async Task InitAsync()
    {
        SetState(StateType.Loading);
        Scope = CreateLevelContainer();
        AddDisposable(Scope);
        AsyncInitializeOperation navigation = LoadNavigationMeshScenesAsync;
        var jobs = new List<AsyncInitializeOperation> { navigation };
        var build = new LevelComposition(_ctx.Services, _bundles, _ctx.ContentProvider, jobs, AddDisposable) { Scope = Scope };
        foreach (var step in _ctx.BuildSteps)
        {
            step.Run(build);
        }

        _asyncInitializeOperationsCount = jobs.Count;
        var running = new Task[jobs.Count];
        for (var i = 0; i < jobs.Count; i++)
        {
            // The level cannot play without its navigation; a view that fails is reported and the level goes on.
            running[i] = jobs[i] == navigation ? navigation(_onAsyncInitializeOperationComplete) : RunViewJobAsync(jobs[i]);
        }

        await Task.WhenAll(running);
        if (Disposed)
        {
            return;
        }

        jobs.Clear();
        SetState(StateType.Gameplay);
    }

    /// <summary>
    /// Runs a view job so that its failure cannot hold the level on the loading screen: the fault is logged with
    /// the job's owner and the job counts as finished once it ends (once, whether it reported itself or not).
    /// </summary>
    private async Task RunViewJobAsync(AsyncInitializeOperation job)
    {
        using var done = new ReactiveTrigger();
        var reported = false;
        using var relay = done.Subscribe(() =>
        {
            if (!reported)
            {
                reported = true;
                _onAsyncInitializeOperationComplete.Notify();
            }
        });
        try
        {
            await job(done);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            AnalyticsErrorSender.SendAnalyticsError($"Level {_ctx.Services.LevelConfig.PrisonID}: the view job of {job.Target?.GetType().Name ?? job.Method.Name} failed, the level goes on without it: {exception.Message}");
        }

        // A job that ended has finished, whether it said so (an owner going on without its view may not).
        done.Notify();
    }

    private LevelScope CreateLevelContainer() =>
        _ctx.Services.ParentScope.CreateChild<LevelScope>(RegisterExternalServicesOrProperties);

    private void RegisterExternalServicesOrProperties(ScopeBuilder builder)
    {
        builder.RegisterInstance(_ctx.Services.LevelConfig);
        builder.RegisterInstance(_ctx.Services.FeaturesProperties);
        builder.RegisterInstance(_bundles.ToolsProperties);
        builder.RegisterInstance(_bundles.TutorialMultiProperty);
        builder.RegisterInstance(_bundles.PlayerProperties);
        builder.RegisterInstance(_bundles.Intake.PhotoCameraProperty);
        builder.RegisterInstance(_bundles.Camera.CameraCallsMultiProperty);
        builder.RegisterInstance(_bundles.PrisonersInfoMultiProperty);
        Progression.ProgressionLevelFeatures.Install(_ctx.Services.ParentScope, builder);
    }

    private void OnAsyncInitializeOperationComplete()
    {
        _asyncInitializeOperationsCompletedCount++;
        _ctx.LoadingScreenMultiProperty.AsyncInitializationProgress.Value =
            (float)_asyncInitializeOperationsCompletedCount / _asyncInitializeOperationsCount;
    }

    /// <summary>Loads the navigation scenes one after another; a level disposed meanwhile unloads each as it arrives.</summary>
    private async Task LoadNavigationMeshScenesAsync(ReactiveTrigger onComplete)
    {
        foreach (var name in _ctx.Services.LevelConfig.NavigationMeshScenes)
        {
            var load = DataScenes.LoadAsync(name);
            await Frames.WaitUntil(() => load.IsDone);
            if (load.Status != AssetStatus.Succeeded)
            {
                throw new AssetException(name, load.Error ?? $"The navigation scene '{name}' did not load.");
            }

            var scene = load.Result!;
            if (Disposed)
            {
                DataScenes.UnloadAsync(scene).Forget();
            }

            AddDisposable(new SceneDisposer(scene));
        }

        onComplete.Notify();
    }

    /// <summary>The old state goes first (the loading state's end announces the loaded level), then the new one comes.</summary>
    private void SetState(StateType type)
    {
        _currentState?.Dispose();
        var state = _bundles.State;
        state.GamePlayState.Value = type;
        _currentState = type switch
        {
            StateType.Loading => new LevelLoadingState(_ctx.Services.OnLevelLoaded, () => Disposed),
            StateType.Gameplay => new LevelGameplayState(new LevelGameplayState.Ctx
            {
                CurrenciesAnalyticsData = state.CurrenciesAnalyticsData,
                AnalyticsContext = _ctx.Services.AnalyticsMultiProperty.AnalyticsContext,
                OnStageUpgrade = _bundles.Economy.OnStageUpgrade,
                OnGameplayStart = state.OnGameplayStart,
                PrisonAnalyticsLevel = state.PrisonAnalyticsLevel,
                ShowAdTrigger = _ctx.Services.ShowAdTrigger,
                ClearCurrencyAnalyticsData = state.ClearCurrencyAnalyticsData,
                UpdateAnalyticsContext = _ctx.Services.AnalyticsMultiProperty.UpdateAnalyticsContext,
                AnalyticsSender = _ctx.Services.AnalyticsSender,
                RewardItemsContent = _ctx.ContentProvider.RewardItems,
                Sdk = _ctx.Services.Sdk,
            }),
            _ => null,
        };
        AddDisposable(_currentState);
    }
}
