using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Common;
using Cellblock.Engine.UI.Drawing;
using Cellblock.Game.App.UI.Widgets;
using static Cellblock.Game.App.UI.Screens.ScreenUi;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Feedback;

namespace Cellblock.Game.Progression.PrisonLevel;

/// <summary>
/// The HUD level bar: a dark pill across the top centre with a yellow star badge carrying the level on its left
/// and a yellow fill on a dark track. Experience flies to the badge; the whole bar bounces.
/// </summary>
public sealed class LevelProgressBarPrefab : IPrefab
{
    public const string Key = "hud_level_bar";
    public static readonly Color TrackColor = Color.Hex("#474D57");
    public static readonly Color FillColor = Color.Hex("#F5B731");

    /// <summary>An image that shows an icon loaded by reference (hidden until it has arrived).</summary>
    public static BaseIconSwitcher IconPlace(RectTransform rect)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return rect.SceneObject.AddComponent<BaseIconSwitcher>();
    }

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root).Stretch();
        root.AddComponent<WorldLabelObstacle>();
        var body = Rect("Body", rect).Stretch();
        Panel(body, WidgetStyle.Pill, 30f);

        var track = Rect("Track", body).Stretch(new RectOffset(104, 22, 30, 30));
        Panel(track, TrackColor, 14f);
        var fillRect = Rect("Fill", track).Stretch();
        var fill = Panel(fillRect, FillColor, 14f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;

        var badge = Rect("Badge", body).Place(V(0, 0.5f), V(14, 0), V(84, 84), V(0, 0.5f));
        var badgeIcon = IconPlace(Rect("Icon", badge).Stretch());
        var level = Label(Rect("Level", badge).Stretch(new RectOffset(0, 0, 8, 0)), 38, Color.Hex("#5A3B00"), TextAnchor.MiddleCenter);
        root.AddComponent<LevelProgressBarUIView>().Setup(fill, badge.Transform, body.Transform, badgeIcon, level);
    }
}
