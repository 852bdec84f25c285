using Cellblock.Engine;

namespace Cellblock.Sdk.Ads;

/// <summary>
/// Advertisements of the stand-in: availability by mode, one ad on screen at a time, and exactly one answer per
/// show request, always delivered in a later update phase of the host (never inside the request).
/// </summary>
internal sealed class AdService
{
    private readonly EngineHost _host;
    private readonly ISdkPresenter _presenter;
    private readonly Func<bool> _isPremium;
    private readonly List<(Action<bool> Callback, bool Success)> _answers = new();
    private readonly List<(Action<bool> Callback, bool Success)> _answering = new();
    private readonly InterstitialPacing _pacing;
    private readonly Action<AdPlayback> _ended;
    // The log lines of an ad's show and its end, made once per kind and placement: ads come back every minute and a
    // half of idling, and nothing in a steady frame may allocate.
    private readonly Dictionary<(AdKind Kind, string Placement, float Duration), string> _shownLines = new();
    private readonly Dictionary<(AdKind Kind, string Placement), string> _endedLines = new();
    private Action<bool>? _currentCallback;
    // One playback serves every ad in turn: only one is on screen at a time, and only while it is does anyone read it.
    private AdPlayback? _playback;

    public AdService(EngineHost host, ISdkPresenter presenter, Func<bool> isPremium, InterstitialPacing pacing)
    {
        this._host = host;
        this._presenter = presenter;
        this._isPremium = isPremium;
        this._pacing = pacing;
        _ended = Ended;
    }

    public AdAvailability Availability { get; set; } = AdAvailability.Always;

    public double Chance { get; set; } = 0.5;

    public float RewardedSeconds { get; set; } = 5f;

    public float InterstitialSeconds { get; set; } = 3f;

    public AdPlayback? Current { get; private set; }

    /// <summary>
    /// Premium players get no interstitials, nor does anyone while the pacing holds them back; nothing is available
    /// while another ad is on screen. Rewarded ads are asked for by the player and never paced.
    /// </summary>
    public bool IsAvailable(AdKind kind)
    {
        if (Current is not null || (kind == AdKind.Interstitial && (_isPremium() || _pacing.Holds)))
        {
            return false;
        }

        return Availability switch
        {
            AdAvailability.Always => true,
            AdAvailability.Random => _host.Random.NextDouble() < Chance,
            _ => false,
        };
    }

    public void Show(AdKind kind, string placement, Action<bool> onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        var refusal = Current is not null ? "another advertisement is on screen"
            : kind == AdKind.Interstitial && _isPremium() ? "the player has premium"
            : Availability == AdAvailability.Never ? "no advertisement is available"
            : kind == AdKind.Interstitial ? _pacing.Refusal
            : null;
        if (refusal is not null)
        {
            _host.Log.Warning($"[sdk] {kind} ad at {placement} not shown: {refusal}.");
            _answers.Add((onClosed, false));
            return;
        }

        var duration = kind == AdKind.Rewarded ? RewardedSeconds : InterstitialSeconds;
        // Detail: the game writes the one line an advertisement gets when it closes.
        if (!_shownLines.TryGetValue((kind, placement, duration), out var shown))
        {
            shown = $"[sdk] {kind} ad at {placement} shown ({duration:0.#} s).";
            _shownLines.Add((kind, placement, duration), shown);
        }

        _host.Log.Debug(shown);
        _currentCallback = onClosed;
        if (kind == AdKind.Interstitial)
        {
            _pacing.Shown();
        }

        _playback ??= new AdPlayback(_ended);
        _playback.Begin(kind, placement, duration);
        Current = _playback;
        _presenter.ShowAd(Current);
    }

    public void Tick(float unscaledDelta)
    {
        _pacing.Advance(unscaledDelta);
        Current?.Advance(unscaledDelta);
        if (_answers.Count == 0)
        {
            return;
        }

        // Answers given now may request the next ad; those answers wait for the next tick.
        _answering.AddRange(_answers);
        _answers.Clear();
        foreach (var (callback, success) in _answering)
        {
            try
            {
                callback(success);
            }
            catch (Exception exception)
            {
                _host.Log.Exception(exception, "[sdk] Advertisement close callback threw");
            }
        }

        _answering.Clear();
    }

    private void Ended(AdPlayback ad)
    {
        _host.Log.Debug(ad.WatchedToEnd ? EndedLine(ad) : $"[sdk] {ad.Kind} ad at {ad.Placement} closed early after {ad.Elapsed:0.#} s.");
        _presenter.HideAd(ad);
        _answers.Add((_currentCallback!, ad.Success));
        _currentCallback = null;
        Current = null;
    }

    private string EndedLine(AdPlayback ad)
    {
        if (!_endedLines.TryGetValue((ad.Kind, ad.Placement), out var line))
        {
            line = $"[sdk] {ad.Kind} ad at {ad.Placement} closed at its end.";
            _endedLines.Add((ad.Kind, ad.Placement), line);
        }

        return line;
    }
}
