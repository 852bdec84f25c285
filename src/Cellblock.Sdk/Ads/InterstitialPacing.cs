using Cellblock.Engine.Storage;

namespace Cellblock.Sdk.Ads;

/// <summary>
/// Keeps interstitials apart, as the real ad networks do: none in the first minutes of a fresh install, then at
/// most one per interval. Counts only the time the SDK is given (its ticks), never the wall clock; the play time
/// since the install survives restarts in the store, so quitting early does not restart the grace.
/// </summary>
internal sealed class InterstitialPacing
{
    private readonly KeyValueStore _store;
    private double _clock;
    private double _lastShownAt = double.NegativeInfinity;
    private double _played;
    private int _playedWhole;

    public InterstitialPacing(KeyValueStore store, float minIntervalSeconds, float graceSeconds)
    {
        _store = store;
        MinIntervalSeconds = minIntervalSeconds;
        GraceSeconds = graceSeconds;
        _played = store.GetFloat(SdkStoreKeys.PlaySeconds);
        _playedWhole = (int)_played;
    }

    public float MinIntervalSeconds { get; set; }

    public float GraceSeconds { get; set; }

    /// <summary>True while an interstitial may not show (checked before each request, so it makes no text).</summary>
    public bool Holds => _played < GraceSeconds || _clock - _lastShownAt < MinIntervalSeconds;

    /// <summary>Why an interstitial may not show now, or null when it may.</summary>
    public string? Refusal =>
        _played < GraceSeconds ? $"{GraceSeconds - _played:0} s of the new install's grace remain"
        : _clock - _lastShownAt < MinIntervalSeconds ? $"the last one was {_clock - _lastShownAt:0} s ago (at most one per {MinIntervalSeconds:0} s)"
        : null;

    public void Shown() => _lastShownAt = _clock;

    public void Advance(float unscaledDelta)
    {
        _clock += unscaledDelta;
        if (_played >= GraceSeconds)
        {
            return;
        }

        _played += unscaledDelta;

        // Written once a second, not every frame: the grace is coarse.
        if ((int)_played != _playedWhole || _played >= GraceSeconds)
        {
            _playedWhole = (int)_played;
            _store.SetFloat(SdkStoreKeys.PlaySeconds, (float)_played);
        }
    }
}
