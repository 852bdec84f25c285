using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.Scopes;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.App.Remote;
using Cellblock.Sdk;
using Cellblock.Sdk.Online;

namespace Cellblock.Game.App.Startup;

/// <summary>
/// The start-up sequence between the root scope and the game scope. It waits for the asset system, the online
/// services and the publisher's SDK together, then in one frame applies the remote configuration, resets the progress
/// of an unfinished first tutorial, migrates the saves and creates the game scope, so every save is read only after
/// both wipes had their chance. A fault stops the sequence where it happens (nothing after it runs, nothing is
/// retried, the loading screen stays up) and is reported at once as an unobserved fault.
/// </summary>
public sealed class InitializationQueue : IInitializable, IDisposable
{
    private readonly GameEntry _gameEntry;
    private readonly RemoteDataService _remoteDataService;
    private readonly MigrationService _migrationService;
    private readonly TutorialProgressResetService _tutorialProgressResetService;
    private readonly AssetSystem _assetSystem;
    private readonly IOnlineServices _onlineServices;
    private readonly IPublisherSdk _sdk;
    private readonly EngineHost _host;
    private readonly CancellationTokenSource _cancellation = new();

    public InitializationQueue(
        GameEntry gameEntry,
        RemoteDataService remoteDataService,
        MigrationService migrationService,
        TutorialProgressResetService tutorialProgressResetService,
        AssetSystem assetSystem,
        IOnlineServices onlineServices,
        IPublisherSdk sdk,
        EngineHost host)
    {
        _gameEntry = gameEntry;
        _remoteDataService = remoteDataService;
        _migrationService = migrationService;
        _tutorialProgressResetService = tutorialProgressResetService;
        this._assetSystem = assetSystem;
        this._onlineServices = onlineServices;
        this._sdk = sdk;
        this._host = host;
    }

    public StartupState State { get; private set; }

    /// <summary>Starts the sequence and returns at once; nobody awaits it.</summary>
    public void Initialize()
    {
        if (State != StartupState.NotStarted)
        {
            throw new InvalidOperationException("The start-up sequence runs once per application start.");
        }

        // Started under the frame loop's context, so every continuation resumes on the loop whoever built the scope.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_host.SyncContext);
        try
        {
            InitializeAsync().Forget();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Stops a sequence still waiting: the waits are cancelled and no step runs.</summary>
    public void Dispose()
    {
        _cancellation.Cancel();
        _cancellation.Dispose();
    }

    private async Task InitializeAsync()
    {
        var token = _cancellation.Token;
        try
        {
            State = StartupState.WaitingForServices;
            Log.Info("Start-up: waiting for the asset system, the online services and the publisher's SDK");
            await InitExternalServicesAsync(token);
            token.ThrowIfCancellationRequested();

            State = StartupState.RunningSteps;
            Log.Info("Start-up: services ready");
            _remoteDataService.Initialize();
            Log.Info("Start-up: remote configuration applied");
            _tutorialProgressResetService.Initialize();
            Log.Info("Start-up: tutorial progress checked");
            _migrationService.Initialize();
            Log.Info("Start-up: saves migrated");
            _gameEntry.Initialize();
            Log.Info("Start-up: game scope created");
            State = StartupState.Done;
        }
        catch
        {
            State = StartupState.Stopped;
            throw;
        }
    }

    private Task InitExternalServicesAsync(CancellationToken token) =>
        WhenAllOrFirstFault(InitializeAssetSystemAsync(), InitializeGameServicesAsync(), WaitForTessaroInitializeAsync(token));

    private async Task InitializeAssetSystemAsync()
    {
        var handle = _assetSystem.InitializeAsync();
        try
        {
            await handle;
        }
        finally
        {
            _assetSystem.Release(handle);
        }
    }

    private Task InitializeGameServicesAsync() => _onlineServices.InitializeAsync();

    /// <summary>The SDK has no completion to await: its flag is read once per frame in the update phase.</summary>
    private Task WaitForTessaroInitializeAsync(CancellationToken token) => _sdk.WaitUntilInitializedAsync(token);

    /// <summary>All of them, but ends with the first fault at once instead of waiting for the others.</summary>
    private static async Task WhenAllOrFirstFault(params Task[] tasks)
    {
        var pending = new List<Task>(tasks);
        while (pending.Count > 0)
        {
            var finished = await Task.WhenAny(pending);
            pending.Remove(finished);
            await finished;
        }
    }
}
