using Cellblock.Sdk.Online;

namespace Cellblock.Game.Tests.Support;

/// <summary>Online services that come up (or fail) exactly when the test says.</summary>
internal sealed class ManualOnlineServices : IOnlineServices
{
    private readonly TaskCompletionSource completion = new();

    public bool IsInitialized => completion.Task.IsCompletedSuccessfully;

    public Task InitializeAsync() => completion.Task;

    public void Complete() => completion.SetResult();

    public void Fail(Exception exception) => completion.SetException(exception);
}
