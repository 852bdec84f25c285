using Cellblock.Sdk.Online;

namespace Cellblock.Game.Tests.Support;

/// <summary>Online services that come up (or fail) exactly when the test says.</summary>
internal sealed class ManualOnlineServices : IOnlineServices
{
    private readonly TaskCompletionSource _completion = new();

    public bool IsInitialized => _completion.Task.IsCompletedSuccessfully;

    public Task InitializeAsync() => _completion.Task;

    public void Complete() => _completion.SetResult();

    public void Fail(Exception exception) => _completion.SetException(exception);
}
