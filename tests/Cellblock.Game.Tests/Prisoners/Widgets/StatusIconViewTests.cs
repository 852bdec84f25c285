/*
 * Checks that a status icon view carries three reactive properties over to its images: the icon's
 * sprite, the border and inner colours, and the fill amount. The constructor registers two face
 * sprites, and the test builds the view by hand from bare scene objects. Each round of property
 * changes is followed by one host step before the images are read. The host belongs to the test
 * class, which disposes it.
 */
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Widgets;
using R3;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Prisoners.Widgets;
using Cellblock.Game.Tests.App.UI;

namespace Cellblock.Game.Tests.Prisoners.Widgets;

public sealed class StatusIconViewTests : IDisposable
{
    private readonly EngineHost _host = new();

    public StatusIconViewTests()
    {
        // The sprite names double as the asset reference keys in the test, so the two must match.
        _host.Assets.Sprites.Register(new Sprite("face_good", SpriteShape.Circle, Color.Green, Color.Black));
        _host.Assets.Sprites.Register(new Sprite("face_bad", SpriteShape.Circle, Color.Red, Color.Black));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheIconColoursAndFillFollowTheirProperties()
    {
        _host.OnLoop();
        var root = RectTransform.Create("status");
        var iconImage = RectTransform.Create("icon", root).SceneObject.AddComponent<Image>();
        var border = RectTransform.Create("border", root).SceneObject.AddComponent<Image>();
        var fill = RectTransform.Create("fill", root).SceneObject.AddComponent<Image>();
        var progress = RectTransform.Create("progress", root).SceneObject.AddComponent<Image>();
        var view = root.SceneObject.AddComponent<StatusIconView>().Setup(iconImage.SceneObject.AddComponent<BaseIconSwitcher>(), border, fill, progress);
        using var icon = new ReactiveProperty<AssetReference?>(new AssetReference("face_good"));
        using var info = new ReactiveProperty<SatisfactionContent.SatisfactionLevelInfo?>(new() { StatusBarColorBorder = Color.Blue, StatusBarColorInner = Color.Yellow });
        using var share = new ReactiveProperty<float>(0.25f);

        view.SetCtx(new StatusIconView.Ctx { CurrentIcon = icon, CurrentSatisfactionInfo = info, ProgressFill = share });
        _host.Step();
        Assert.Equal("face_good", iconImage.SpriteKey);
        Assert.Equal((Color.Blue, Color.Yellow), (border.Color, fill.Color));
        Assert.Equal(0.25f, progress.FillAmount);

        icon.Value = new AssetReference("face_bad");
        info.Value = new() { StatusBarColorBorder = Color.Red, StatusBarColorInner = Color.White };
        // A null info right after a real one must not reset the images: the red and white set just
        // before are still expected after the step.
        info.Value = null;
        share.Value = 0.75f;
        _host.Step();
        Assert.Equal("face_bad", iconImage.SpriteKey);
        Assert.Equal((Color.Red, Color.White), (border.Color, fill.Color));
        Assert.Equal(0.75f, progress.FillAmount);
    }
}
