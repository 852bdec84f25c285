namespace Cellblock.Engine.Assets;

/// <summary>
/// One asynchronous request of the asset system. Valid from the request until it is released; done once it has
/// succeeded or failed. Releasing a pending request cancels it: it never completes and its awaiters see a
/// cancellation.
/// </summary>
public abstract class AssetHandle
{
    private protected AssetHandle(string key)
    {
        Key = key;
    }

    public string Key { get; }

    /// <summary>True until the handle is released.</summary>
    public bool IsValid { get; private set; } = true;

    public bool IsDone => Status != AssetStatus.None;

    public AssetStatus Status { get; private set; }

    /// <summary>Why the request failed (it names the key); null unless <see cref="Status"/> is <see cref="AssetStatus.Failed"/>.</summary>
    public string? Error { get; private set; }

    /// <summary>Frame whose update phase completes the request.</summary>
    internal long DueFrame { get; set; }

    internal bool IsPending => IsValid && !IsDone;

    /// <summary>Produces the result now; a failure arrives as an exception.</summary>
    internal abstract void Arrive();

    internal abstract void Release();

    private protected void MarkSucceeded() => Status = AssetStatus.Succeeded;

    private protected void MarkFailed(string error)
    {
        Status = AssetStatus.Failed;
        Error = error;
    }

    private protected bool Invalidate()
    {
        if (!IsValid)
        {
            return false;
        }

        IsValid = false;
        return true;
    }
}
