using Cellblock.Engine;

namespace Cellblock.Sdk.Ads;

/// <summary>
/// Advertisements of the stand-in: availability by mode, one ad on screen at a time, and exactly one answer per
/// show request, always delivered in a later update phase of the host (never inside the request).
/// </summary>
internal sealed class AdService
{
    private readonly EngineHost host;
    private readonly ISdkPresenter presenter;
    private readonly Func<bool> isPremium;
    private readonly List<(Action<bool> Callback, bool Success)> answers = new();
    private readonly List<(Action<bool> Callback, bool Success)> answering = new();
    private Action<bool>? currentCallback;

    public AdService(EngineHost host, ISdkPresenter presenter, Func<bool> isPremium)
    {
        this.host = host;
        this.presenter = presenter;
        this.isPremium = isPremium;
    }

    public AdAvailability Availability { get; set; } = AdAvailability.Always;

    public double Chance { get; set; } = 0.5;

    public float RewardedSeconds { get; set; } = 5f;

    public float InterstitialSeconds { get; set; } = 3f;

    public AdPlayback? Current { get; private set; }

    /// <summary>Premium players get no interstitials; nothing is available while another ad is on screen.</summary>
    public bool IsAvailable(AdKind kind)
    {
        if (Current is not null || (kind == AdKind.Interstitial && isPremium()))
        {
            return false;
        }

        return Availability switch
        {
            AdAvailability.Always => true,
            AdAvailability.Random => host.Random.NextDouble() < Chance,
            _ => false,
        };
    }

    public void Show(AdKind kind, string placement, Action<bool> onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        var refusal = Current is not null ? "another advertisement is on screen"
            : kind == AdKind.Interstitial && isPremium() ? "the player has premium"
            : Availability == AdAvailability.Never ? "no advertisement is available"
            : null;
        if (refusal is not null)
        {
            host.Log.Warning($"[sdk] {kind} ad at {placement} not shown: {refusal}.");
            answers.Add((onClosed, false));
            return;
        }

        var duration = kind == AdKind.Rewarded ? RewardedSeconds : InterstitialSeconds;
        host.Log.Info($"[sdk] {kind} ad at {placement} shown ({duration:0.#} s).");
        currentCallback = onClosed;
        Current = new AdPlayback(kind, placement, duration, Ended);
        presenter.ShowAd(Current);
    }

    public void Tick(float unscaledDelta)
    {
        Current?.Advance(unscaledDelta);
        if (answers.Count == 0)
        {
            return;
        }

        // Answers given now may request the next ad; those answers wait for the next tick.
        answering.AddRange(answers);
        answers.Clear();
        foreach (var (callback, success) in answering)
        {
            try
            {
                callback(success);
            }
            catch (Exception exception)
            {
                host.Log.Exception(exception, "[sdk] Advertisement close callback threw");
            }
        }

        answering.Clear();
    }

    private void Ended(AdPlayback ad)
    {
        host.Log.Info($"[sdk] {ad.Kind} ad at {ad.Placement} closed {(ad.WatchedToEnd ? "at its end" : $"early after {ad.Elapsed:0.#} s")}.");
        presenter.HideAd(ad);
        answers.Add((currentCallback!, ad.Success));
        currentCallback = null;
        Current = null;
    }
}
