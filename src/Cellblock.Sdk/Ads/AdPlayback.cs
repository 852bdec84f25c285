namespace Cellblock.Sdk.Ads;

/// <summary>
/// One advertisement on screen: it runs for its duration in unscaled time, then ends as watched to the end. The
/// player may close it earlier, which for a rewarded one means no reward. Views read it; only the SDK advances it.
/// The SDK reuses one playback for each ad in turn, so it is only read while its ad is on screen.
/// </summary>
public sealed class AdPlayback
{
    private readonly Action<AdPlayback> _onEnded;

    internal AdPlayback(Action<AdPlayback> onEnded)
    {
        this._onEnded = onEnded;
    }

    public AdKind Kind { get; private set; }

    public string Placement { get; private set; } = string.Empty;

    public float Duration { get; private set; }

    public float Elapsed { get; private set; }

    public float Remaining => Math.Max(0f, Duration - Elapsed);

    /// <summary>0 at the start, 1 at the end.</summary>
    public float Progress => Duration <= 0f ? 1f : Math.Clamp(Elapsed / Duration, 0f, 1f);

    public bool IsEnded { get; private set; }

    /// <summary>True once it ran to its end (set when it ends).</summary>
    public bool WatchedToEnd { get; private set; }

    /// <summary>The answer the requester gets: a rewarded ad only when watched to the end; an interstitial always.</summary>
    public bool Success => Kind == AdKind.Interstitial || WatchedToEnd;

    /// <summary>The player's close button.</summary>
    public void Close() => End(watchedToEnd: Elapsed >= Duration);

    /// <summary>Starts a new ad from its beginning.</summary>
    internal void Begin(AdKind kind, string placement, float duration)
    {
        Kind = kind;
        Placement = placement;
        Duration = duration;
        Elapsed = 0f;
        IsEnded = false;
        WatchedToEnd = false;
    }

    internal void Advance(float unscaledDelta)
    {
        if (IsEnded)
        {
            return;
        }

        Elapsed += unscaledDelta;
        if (Elapsed >= Duration)
        {
            End(watchedToEnd: true);
        }
    }

    private void End(bool watchedToEnd)
    {
        if (IsEnded)
        {
            return;
        }

        IsEnded = true;
        WatchedToEnd = watchedToEnd;
        _onEnded(this);
    }
}
