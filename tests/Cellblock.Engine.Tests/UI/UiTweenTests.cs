/*
 * Checks that tweens on a fill amount, image and group alphas and an anchored position move only
 * as the test steps the host's clock.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;

namespace Cellblock.Engine.Tests.UI;

public sealed class UiTweenTests : UiFixture
{
    [Fact]
    public void UiValuesTweenOnTheManualClock()
    {
        var canvas = Canvas.CreateRoot("hud");
        var image = ImageOn(Box(canvas.RectTransform, "bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 20)));
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        image.Type = ImageType.Filled;
        image.FillAmount = 0f;

        image.TweenFillAmount(1f, 0.5f).SetEase(Ease.Linear);
        image.TweenAlpha(0.25f, 0.5f);
        group.TweenAlpha(0f, 0.5f);
        image.RectTransform.TweenAnchoredPosition(new Vector2(40, -10), 0.5f);
        // Half of the 0.5-second tween gives a linear fill near 0.5; the range leaves room for
        // time advancing in whole frames.
        Host.RunFor(0.25f);
        Assert.InRange(image.FillAmount, 0.4f, 0.6f);

        // Total time is now 0.75 seconds, past the end, so exact target values are expected.
        Host.RunFor(0.5f);
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(new Color(1, 1, 1, 0.25f), image.Color);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Vector2(40, -10), image.RectTransform.AnchoredPosition);
    }
}
