/*
 * Draws a prisoner's satisfaction from two reactive sources: the value drives the fill, tints and
 * percentage, the level drives the face. Setup hands over the parts and must come before SetCtx,
 * which subscribes and draws the first state; parts passed as null are skipped. Later changes
 * reach Fill and Face through the subscriptions, which live in one list so that a new context or
 * disposal can drop them together.
 */
using System.Globalization;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Prisoners.Satisfaction;
using R3;

namespace Cellblock.Game.Prisoners.Widgets;

/// <summary>
/// A prisoner's satisfaction as a bar: the fill's right edge, its three tints from the satisfaction gradients, the
/// percentage and the level's face. Shared by the prisoners list and the send popup.
/// </summary>
public sealed class PrisonerSatisfactionProgressBar : DisposableEngineComponent
{
    // Satisfaction moves every frame while a prisoner rests: the texts are made once, not per change.
    private static readonly string[] PercentTexts = BuildPercentTexts();

    private readonly List<IDisposable> _subscriptions = new();
    private RectTransform? _satisfactionProgressBar;
    private Image? _satisfactionProgressImageMain;
    private Image? _satisfactionProgressImageTop;
    private Image? _satisfactionProgressImageBottom;
    private LocalizedText? _satisfactionPercentText;
    private BaseIconSwitcher? _satisfactionFaceIcon;
    private float _satisfactionBarWidth;
    private Ctx? _ctx;
    /// <summary>
    /// -1 lies outside 0 to 100, so the first Fill after a new context is sure to write the text.
    /// </summary>
    private int _shownPercent = -1;

    /// <summary>The percentage shown (rounded half to even).</summary>
    public int ShownPercent => _shownPercent;

    /// <summary>The fill's right-edge offset.</summary>
    public float RightOffset => _satisfactionProgressBar?.OffsetMax.X ?? 0f;

    public float BarWidth => _satisfactionBarWidth;

    public AssetReference? FaceIcon { get; private set; }

    public PrisonerSatisfactionProgressBar Setup(RectTransform bar, float barWidth, Image? main, Image? top, Image? bottom, LocalizedText? percent, BaseIconSwitcher? face)
    {
        _satisfactionProgressBar = bar;
        _satisfactionBarWidth = barWidth;
        _satisfactionProgressImageMain = main;
        _satisfactionProgressImageTop = top;
        _satisfactionProgressImageBottom = bottom;
        _satisfactionPercentText = percent;
        _satisfactionFaceIcon = face;
        return this;
    }

    /// <summary>Replaces any previous context.</summary>
    public void SetCtx(Ctx ctx)
    {
        // Old subscriptions go first, or the previous prisoner's changes would keep drawing on
        // this bar.
        DisposeSubscriptions();
        _ctx = ctx;
        _shownPercent = -1;
        // Skips the value sent on subscribing, since the last line of this method draws it. The
        // level has no skip: its first value sets the face during the subscription, which is why
        // _ctx is assigned above.
        _subscriptions.Add(ctx.Satisfaction.Skip(1).Subscribe(this, static (value, bar) => bar.Fill(value)));
        _subscriptions.Add(ctx.CurrentSatisfactionLevel.Subscribe(this, static (level, bar) => bar.Face(level)));
        Fill(ctx.Satisfaction.CurrentValue);
    }

    private void Fill(float satisfaction)
    {
        // Ties go to the even number: 42.5 gives 42 and 43.5 gives 44. The clamp keeps the result
        // a valid index into the 101 prepared texts.
        var percent = (int)Math.Clamp(Math.Round(satisfaction, MidpointRounding.ToEven), 0, 100);
        if (percent != _shownPercent)
        {
            _shownPercent = percent;
            _satisfactionPercentText?.SetValue(PercentTexts[percent].AsSpan());
        }

        // Taken from the unrounded value, so the bar moves smoothly between two whole percentages
        // while the text stays the same.
        var fraction = Math.Clamp(satisfaction / 100f, 0f, 1f);
        if (_satisfactionProgressBar is { } rect)
        {
            // The offset is measured back from the full right edge: with a width of 200 and a
            // satisfaction of 75, the fraction is 0.75 and the edge sits at -50. At 100 it is 0.
            rect.OffsetMax = new System.Numerics.Vector2(-(1f - fraction) * _satisfactionBarWidth, 0f);
        }

        if (_ctx is not { } ctx)
        {
            return;
        }

        var content = ctx.Records.PrisonersContent.SatisfactionContent;
        Tint(_satisfactionProgressImageMain, content.SatisfactionGradient, fraction);
        Tint(_satisfactionProgressImageTop, content.SatisfactionGradientLight, fraction);
        Tint(_satisfactionProgressImageBottom, content.SatisfactionGradientDark, fraction);
    }

    /// <summary>
    /// A gradient without keys leaves the image the colour it was built with.
    /// </summary>
    private static void Tint(Image? image, ColorGradient gradient, float at)
    {
        if (image is not null && gradient.Keys.Count > 0)
        {
            image.Color = gradient.Evaluate(at);
        }
    }

    private void Face(SatisfactionType level)
    {
        if (_ctx is not { } ctx)
        {
            return;
        }

        var info = LevelInfo(ctx.Records.PrisonersContent.SatisfactionContent, level);
        // Becomes null when the table has no entry for the level, while the face already on screen
        // stays as it is.
        FaceIcon = info?.EmojiIcon;
        if (info is not null && info.EmojiIcon.RuntimeKeyIsValid())
        {
            // The call is not awaited, so this method returns without waiting for the icon.
            _satisfactionFaceIcon?.SetIcon(info.EmojiIcon).Forget();
        }
    }

    /// <summary>The level's entry of the satisfaction table, if it has one.</summary>
    public static SatisfactionContent.SatisfactionLevelInfo? LevelInfo(SatisfactionContent content, SatisfactionType level) =>
        ContentTable.TryFind(content.SatisfactionLevelInfos, level, out var info) ? info : null;

    private void DisposeSubscriptions()
    {
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }

        _subscriptions.Clear();
    }

    public override void Dispose()
    {
        DisposeSubscriptions();
        // The face icon is released apart from the subscriptions, as SetCtx drops those but keeps
        // the icon.
        _satisfactionFaceIcon?.ReleaseIcon();
        base.Dispose();
    }

    private static string[] BuildPercentTexts()
    {
        // 101 texts, because both 0% and 100% are included; the index is the percentage itself.
        var texts = new string[101];
        for (var i = 0; i <= 100; i++)
        {
            texts[i] = string.Format(CultureInfo.InvariantCulture, "{0}%", i);
        }

        return texts;
    }

    public sealed class Ctx
    {
        public required PrisonersRecords Records { get; init; }

        public required ReadOnlyReactiveProperty<float> Satisfaction { get; init; }

        public required ReadOnlyReactiveProperty<SatisfactionType> CurrentSatisfactionLevel { get; init; }
    }
}
