/*
 * Builds the modal's object tree in code and keeps it in step with the ad playback it is bound to.
 * Build creates the card, labels, bar and button, hands the changing parts to the component and
 * finishes with the first Bind; later ads need only another Bind. Bind sets the wording that
 * depends on the ad's kind, while Refresh, run from Bind and from each Update, copies progress and
 * remaining time to the screen. Timing stays with the playback: the view only reads it and passes
 * on the close click.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Drawing;
using Cellblock.Sdk.Ads;

namespace Cellblock.Sdk.Ui;

/// <summary>
/// The advertisement screen: a stand-in "video" with a progress bar and countdown, and a close button. Closing a
/// rewarded ad before the end forfeits the reward, which the button says. Built once and bound to each ad it shows,
/// so an ad every minute and a half of idling costs nothing after the first.
/// </summary>
public sealed class AdModalView : Component
{
    private const string RewardedTag = "REWARDED VIDEO";
    private const string InterstitialTag = "ADVERTISEMENT";
    private const string RewardedTitle = "Watch to the end to get your reward";
    private const string InterstitialTitle = "A short break from our sponsor";
    private const string RewardedClose = "Close (no reward)";
    private const string InterstitialClose = "Close";

    private AdPlayback _ad = null!;
    private Text _tag = null!;
    private Text _title = null!;
    private Text _closeCaption = null!;
    private Image _progress = null!;
    private Text _countdown = null!;
    /// <summary>
    /// Second now on the label, which lets Refresh skip the text work on frames where it hasn't
    /// changed; -1 stands for nothing written yet.
    /// </summary>
    private int _shownSeconds = -1;

    // Countdown texts by whole second, made the first time each is shown.
    private readonly List<string> _rewardedCountdowns = new();
    private readonly List<string> _interstitialCountdowns = new();

    public AdPlayback Ad => _ad;

    public Button CloseButton { get; private set; } = null!;

    public Text CountdownText => _countdown;

    internal static AdModalView Build(RectTransform canvas, AdPlayback ad)
    {
        var root = SdkUiParts.Modal(canvas, "SdkAdModal");
        var card = RectTransform.Create("Card", root).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920, 1180));
        SdkUiParts.Panel(card, SdkUiParts.Card, 44f, blocks: true);

        var tag = SdkUiParts.Label(card, "Tag", string.Empty, 34, SdkUiParts.Muted, TextAnchor.MiddleLeft, bold: true);
        tag.RectTransform.Place(new Vector2(0, 1), new Vector2(56, -52), new Vector2(600, 60), new Vector2(0, 1));

        // Rows are placed by their distance below the card's top edge: screen 140 to 610, title
        // 636 to 786, track 806 to 832, countdown 856 to 926. Making one taller means moving those
        // beneath it.
        var screen = RectTransform.Create("Screen", card).Place(new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(808, 470), new Vector2(0.5f, 1));
        SdkUiParts.Panel(screen, SdkUiParts.Screen, 28f);
        var play = SdkUiParts.Label(screen, "Play", "\u25B6", 170, SdkUiParts.Light.WithAlpha(0.85f));
        play.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(300, 240));
        var sponsor = SdkUiParts.Label(screen, "Sponsor", "Sponsored video", 40, SdkUiParts.Muted);
        sponsor.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(760, 70), new Vector2(0.5f, 0));

        var title = SdkUiParts.Label(card, "Title", string.Empty, 54, SdkUiParts.Light, bold: true);
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -636), new Vector2(808, 150), new Vector2(0.5f, 1));

        var track = RectTransform.Create("Track", card).Place(new Vector2(0.5f, 1), new Vector2(0, -806), new Vector2(808, 26), new Vector2(0.5f, 1));
        SdkUiParts.Panel(track, SdkUiParts.Track, 13f);
        var fill = SdkUiParts.Panel(RectTransform.Create("Fill", track).Stretch(), SdkUiParts.Accent, 13f);
        // Refresh moves the bar only through FillAmount, so the image has to be of the filled
        // type, growing along the track.
        fill.Type = ImageType.Filled;
        fill.FillMethod = UiFillMethod.Horizontal;

        var count = SdkUiParts.Label(card, "Countdown", string.Empty, 44, SdkUiParts.Accent, bold: true);
        count.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -856), new Vector2(808, 70), new Vector2(0.5f, 1));

        var view = root.SceneObject.AddComponent<AdModalView>();
        view._tag = tag;
        view._title = title;
        view._progress = fill;
        view._countdown = count;
        // One listener for the view's life: it closes whichever ad is bound.
        view.CloseButton = SdkUiParts.Button(card, "Close", string.Empty, new Vector2(0.5f, 0), new Vector2(0, 64),
            new Vector2(560, 120), SdkUiParts.Light, SdkUiParts.Ink, view.CloseAd);
        view._closeCaption = view.CloseButton.SceneObject.GetComponentInChildren<Text>()!;
        // Must come last, because Bind writes to the labels, bar and caption assigned above.
        view.Bind(ad);
        return view;
    }

    /// <summary>Shows <paramref name="ad"/> from its start.</summary>
    internal void Bind(AdPlayback ad)
    {
        _ad = ad;
        var rewarded = ad.Kind == AdKind.Rewarded;
        _tag.Value = rewarded ? RewardedTag : InterstitialTag;
        _title.Value = rewarded ? RewardedTitle : InterstitialTitle;
        _closeCaption.Value = rewarded ? RewardedClose : InterstitialClose;
        // Forces the label to be rewritten even when the second matches: if a rewarded ad left
        // "Reward in 3 s" and a 3-second interstitial follows, the old wording would otherwise
        // stay.
        _shownSeconds = -1;
        Refresh();
    }

    protected override void Update() => Refresh();

    /// <summary>
    /// Only tells the playback; nothing in this class hides the modal.
    /// </summary>
    private void CloseAd() => _ad.Close();

    private void Refresh()
    {
        _progress.FillAmount = _ad.Progress;
        // Rounds up, so 2.1 seconds left reads 3 and 0 appears only once no time remains.
        var seconds = (int)MathF.Ceiling(_ad.Remaining);
        if (seconds == _shownSeconds)
        {
            return;
        }

        _shownSeconds = seconds;
        _countdown.Value = Countdown(_ad.Kind == AdKind.Rewarded, seconds);
    }

    /// <summary>
    /// A text's list index is its second, so gaps are filled in order: a first call with 5 adds the
    /// texts for 0 to 5, and later calls down to 0 reuse them. The second must not be negative.
    /// </summary>
    private string Countdown(bool rewarded, int seconds)
    {
        var texts = rewarded ? _rewardedCountdowns : _interstitialCountdowns;
        while (texts.Count <= seconds)
        {
            var second = texts.Count;
            texts.Add(rewarded ? $"Reward in {second} s" : $"Continue in {second} s");
        }

        return texts[seconds];
    }
}
