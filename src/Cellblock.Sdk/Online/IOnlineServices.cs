namespace Cellblock.Sdk.Online;

/// <summary>The engine vendor's online services, which the game starts before it builds the game scope.</summary>
public interface IOnlineServices
{
    bool IsInitialized { get; }

    /// <summary>Completes on the frame loop once the services are up; faults when they cannot start.</summary>
    Task InitializeAsync();
}
