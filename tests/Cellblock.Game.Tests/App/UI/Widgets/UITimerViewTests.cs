/*
 * Checks how a countdown view turns seconds into two labelled parts and how it follows its
 * reactive inputs. Make builds a view over two text components, SetCtx binds it, and the tests
 * then push values and read the texts back. The unit letters come from a dictionary text source
 * installed for the test's lifetime, so expected strings such as 02m do not depend on real
 * translations.
 */
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.App.UI.Widgets;
using R3;

namespace Cellblock.Game.Tests.App.UI.Widgets;

public sealed class UITimerViewTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly IDisposable _texts = LocalizationTexts.Use(new DictionaryTextSource(new Dictionary<string, string>
    {
        ["timer_h"] = "h",
        ["timer_m"] = "m",
        ["timer_s"] = "s",
    }));

    public void Dispose()
    {
        _texts.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The first part is hours, or minutes below one hour: 3725 s is 1 h 2 min 5 s, giving 01h 02m.
    /// Halves go to the even second, so 58.5 gives 58 and 59.5 gives 60, shown as 01m 00s. Whole
    /// days drop out (90000 s is 25 h, shown as 01h) and negatives count as zero.
    /// </summary>
    [Theory]
    [InlineData(3725f, "01h", "02m")]
    [InlineData(58.5f, "00m", "58s")]
    [InlineData(59.5f, "01m", "00s")]
    [InlineData(90000f, "01h", "00m")]
    [InlineData(-4f, "00m", "00s")]
    [InlineData(600f, "10m", "00s")]
    public void FormatsTheTwoParts(float seconds, string larger, string smaller)
    {
        Assert.Equal((larger, smaller), UITimerView.FormatTime(seconds));
    }

    [Fact]
    public void AnElapsedTimeNotifiesAtOnceAndCanStopListening()
    {
        var (timer, first, second) = Make();
        using var time = new ReactiveProperty<float>(0f);
        using var elapsed = new ReactiveTrigger();
        var elapsedCount = 0;
        // Subscribed before SetCtx, because a time already at zero notifies during that call.
        elapsed.Subscribe(() => elapsedCount++);

        timer.SetCtx(new UITimerView.Ctx { TimeLeft = time, OnTimerElapsed = elapsed, DisableOnComplete = true });
        Assert.Equal(1, elapsedCount);
        Assert.Equal("00m", first.Value);

        time.Value = 30f;
        // DisableOnComplete has ended the listening; otherwise this would read 30s.
        Assert.Equal("00s", second.Value);
        Assert.Equal(1, elapsedCount);
    }

    [Fact]
    public void FollowsTheTimeAndTheTriggers()
    {
        var (timer, first, second) = Make();
        using var time = new ReactiveProperty<float>(125f);
        // The starting values, 999 here and black below, must not be applied on binding; 999 s
        // would show 16m 39s.
        using var force = new ReactiveEvent<float>(999f);
        using var color = new ReactiveEvent<Color>(Color.Black);
        timer.SetCtx(new UITimerView.Ctx { TimeLeft = time, ForceSetTimeTrigger = force, ColorChangeTrigger = color });
        Assert.Equal(("02m", "05s"), (first.Value, second.Value));
        Assert.NotEqual(Color.Black, first.Color);

        time.Value = 61f;
        Assert.Equal(("01m", "01s"), (first.Value, second.Value));
        force.Notify(7200f);
        Assert.Equal(("02h", "00m"), (first.Value, second.Value));
        color.Notify(Color.Red);
        Assert.Equal(Color.Red, second.Color);

        timer.ResetState();
        time.Value = 5f;
        // After ResetState the old text stays; a view still following the time would show 00m for
        // 5 s.
        Assert.Equal("02h", first.Value);
    }

    private static (UITimerView Timer, Text First, Text Second) Make()
    {
        var root = RectTransform.Create("timer");
        var first = RectTransform.Create("a", root).SceneObject.AddComponent<Text>();
        var second = RectTransform.Create("b", root).SceneObject.AddComponent<Text>();
        var timer = root.SceneObject.AddComponent<UITimerView>().Setup(
            first.SceneObject.AddComponent<LocalizedText>(),
            second.SceneObject.AddComponent<LocalizedText>());
        return (timer, first, second);
    }
}
