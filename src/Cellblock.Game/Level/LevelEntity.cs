using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.Scopes;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Game;
using Cellblock.Game.App.Startup;
using Cellblock.Game.App.UI.Hud;
using Cellblock.Game.Level.Player;
using R3;

namespace Cellblock.Game.Level;

/// <summary>
/// The root of the prison level: owns the level-wide shared state, creates the level scope, runs the build jobs
/// while the loading screen shows their progress, then switches from loading to gameplay. For now the only child it
/// builds is the HUD shell; with the navigation scenes that makes its build jobs, after which it enters gameplay with
/// an empty prison.
/// </summary>
public sealed partial class LevelEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly TutorialMultiProperty _tutorialMultiProperty = new();
    private readonly PrisonersInfoMultiProperty _prisonersInfoMultiProperty = new();
    private readonly PlayerProperties _playerProperties = new();
    private readonly ReactiveProperty<StateType> _gamePlayState = new(StateType.Loading);
    private readonly ReactiveTrigger _onAsyncInitializeOperationComplete = new();
    private List<Func<Action?, Task>>? _asyncInitializeOperations;
    private int _asyncInitializeOperationsCount;
    private int _asyncInitializeOperationsCompletedCount;
    private IDisposable? _currentState;

    public LevelEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_tutorialMultiProperty);
        AddDisposable(_prisonersInfoMultiProperty);
        AddDisposable(_playerProperties);
        AddDisposable(_gamePlayState);
        AddDisposable(_onAsyncInitializeOperationComplete);

        // The level ends the game scope with itself; scope disposal returns at once when it is already under way.
        AddDisposable(_ctx.ParentScope);
        AddDisposable(_onAsyncInitializeOperationComplete.Subscribe(OnAsyncInitializeOperationComplete));
        InitAsync().Forget();
    }

    public enum StateType
    {
        Loading = 0,
        Gameplay = 1,
    }

    /// <summary>The level's state: loading until every build job has finished, then gameplay.</summary>
    public ReadOnlyReactiveProperty<StateType> GamePlayState => _gamePlayState;

    /// <summary>The level scope once the build created it.</summary>
    public LevelScope? Scope { get; private set; }

    private async Task InitAsync()
    {
        SetState(StateType.Loading);
        Scope = CreateLevelContainer();
        AddDisposable(Scope);
        _asyncInitializeOperations = new List<Func<Action?, Task>> { LoadNavigationMeshScenesAsync };
        CreateInGameUI();

        _asyncInitializeOperationsCount = _asyncInitializeOperations.Count;
        var jobs = new Task[_asyncInitializeOperations.Count];
        for (var i = 0; i < jobs.Length; i++)
        {
            jobs[i] = _asyncInitializeOperations[i](_onAsyncInitializeOperationComplete.Notify);
        }

        await Task.WhenAll(jobs);
        if (Disposed)
        {
            return;
        }

        _asyncInitializeOperations.Clear();
        SetState(StateType.Gameplay);
        Log.Info($"Level {_ctx.LevelConfig.PrisonID}: loaded, gameplay");
    }

    private void CreateInGameUI() =>
        AddDisposable(BaseEntity<InGameUIEntity.Ctx>.CreateEntity<InGameUIEntity, InGameUIEntity.Ctx>(new InGameUIEntity.Ctx
        {
            HudUiRoots = _ctx.HudUiRoots,
            Content = _ctx.ContentProvider,
            AsyncInitializeOperations = _asyncInitializeOperations!,
            UICanvas = _ctx.UICanvas,
        }));

    private LevelScope CreateLevelContainer() =>
        _ctx.ParentScope.CreateChild<LevelScope>(RegisterExternalServicesOrProperties);

    private void RegisterExternalServicesOrProperties(ScopeBuilder builder)
    {
        builder.RegisterInstance(_ctx.LevelConfig);
        builder.RegisterInstance(_ctx.FeaturesProperties);
        builder.RegisterInstance(_tutorialMultiProperty);
        builder.RegisterInstance(_playerProperties);
        builder.RegisterInstance(_prisonersInfoMultiProperty);
    }

    private void OnAsyncInitializeOperationComplete()
    {
        _asyncInitializeOperationsCompletedCount++;
        _ctx.LoadingScreenMultiProperty.AsyncInitializationProgress.Value =
            (float)_asyncInitializeOperationsCompletedCount / _asyncInitializeOperationsCount;
    }

    /// <summary>Loads the level's navigation scenes one after the other; each is unloaded with the level.</summary>
    private async Task LoadNavigationMeshScenesAsync(Action? onComplete)
    {
        foreach (var name in _ctx.LevelConfig.NavigationMeshScenes)
        {
            var scene = await DataScenes.LoadAsync(name);
            if (Disposed)
            {
                DataScenes.UnloadAsync(scene).Forget();
                return;
            }

            AddDisposable(new SceneDisposer(scene));
        }

        onComplete?.Invoke();
    }

    private void SetState(StateType type)
    {
        // Leaving the loading state is the moment the level counts as loaded.
        _currentState?.Dispose();
        _gamePlayState.Value = type;
        _currentState = type == StateType.Loading ? Disposable.Create(_ctx.OnLevelLoaded.Notify) : null;
        AddDisposable(_currentState);
    }
}
