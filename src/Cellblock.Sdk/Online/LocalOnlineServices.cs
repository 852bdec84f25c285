using Cellblock.Engine;

namespace Cellblock.Sdk.Online;

/// <summary>
/// Nothing to connect to on the desktop: initialisation completes on the next frame. Tests set
/// <see cref="FailWith"/> to see how start-up copes with services that do not come up.
/// </summary>
public sealed class LocalOnlineServices : IOnlineServices
{
    private readonly EngineHost _host;
    private Task? _initialization;

    public LocalOnlineServices(EngineHost host)
    {
        this._host = host;
    }

    /// <summary>When set, initialisation faults with this exception on the next frame.</summary>
    public Exception? FailWith { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>Every call shares the one initialisation.</summary>
    public Task InitializeAsync() => _initialization ??= Initialize();

    private async Task Initialize()
    {
        await _host.Frames.NextFrame();
        if (FailWith is { } failure)
        {
            _host.Log.Error($"[online] Services failed to initialise: {failure.Message}");
            throw failure;
        }

        IsInitialized = true;
        _host.Log.Info("[online] Services initialised (local).");
    }
}
