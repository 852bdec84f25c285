/*
 * Builds the scene objects of the buttons HUD: a stretched root holding the view and two full-size
 * bands, with one anchor per HUD element inside a band. Each anchor is also listed in the view's
 * HudElementsRoots under its HudRootType, which ties an element type to its place. The show
 * animation moves the bands, not the anchors, so an anchor's band decides which edge it slides in
 * from.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Game.App.UI.Screens;
using static Cellblock.Game.App.UI.Screens.ScreenUi;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.App.UI.Hud;

/// <summary>
/// The buttons HUD: empty anchors where a phone player expects them. Bars and the settings button along the top,
/// counters top left with the quest panel under them, staff buttons bottom left, the shop bottom right. The top
/// and bottom bands slide in from their edges.
/// </summary>
public sealed class ButtonsHudPrefab : IPrefab
{
    public const float ShowDuration = 0.35f;

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root).Stretch();
        root.AddComponent<CanvasGroup>();
        var view = root.AddComponent<InGameButtonsHudUIView>();
        var top = Rect("Top", rect).Stretch();
        var bottom = Rect("Bottom", rect).Stretch();

        // Offsets run from the anchor corner with y upwards, so top elements use negative y. This
        // box spans 32 to 296 below the top edge, and TargetedQuests starts at 306, leaving a gap
        // of 10; a taller box needs the quests moved too.
        Anchor(view, HudRootType.CurrencyCounter, top, V(0, 1), V(32, -32), V(380, 264), V(0, 1), vertical: true);
        Anchor(view, HudRootType.LevelProgressBar, top, V(0.5f, 1), V(64, -36), V(460, 96), V(0.5f, 1));
        Anchor(view, HudRootType.OrderBar, top, V(0.5f, 1), V(64, -150), V(460, 70), V(0.5f, 1));
        Anchor(view, HudRootType.SettingsButton, top, V(1, 1), V(-32, -32), V(120, 120), V(1, 1));
        Anchor(view, HudRootType.SafeNotification, top, V(1, 1), V(-32, -176), V(230, 110), V(1, 1));
        Anchor(view, HudRootType.TargetedQuests, top, V(0, 1), V(32, -306), V(520, 116), V(0, 1));
        Anchor(view, HudRootType.ProductionCounters, top, V(1, 1), V(-32, -310), V(200, 420), V(1, 1), vertical: true);
        // Sits above the shop button, whose top edge is at 40 + 150 = 190, leaving a gap of 32.
        Anchor(view, HudRootType.ToolsButton, bottom, V(1, 0), V(-32, 222), V(150, 150), V(1, 0));
        Anchor(view, HudRootType.PrisonersButton, bottom, V(0, 0), V(32, 40), V(270, 150), V(0, 0));
        // The prisoners button ends at 32 + 270 = 302, so x = 326 leaves a gap of 24.
        Anchor(view, HudRootType.GuardsButton, bottom, V(0, 0), V(326, 40), V(270, 150), V(0, 0));
        Anchor(view, HudRootType.ShopButton, bottom, V(1, 0), V(-32, 40), V(270, 150), V(1, 0));

        ShowSequence(root,
            (Appear(top.SceneObject, ShowDuration, fromOffset: V(0, 180)), 0f),
            (Appear(bottom.SceneObject, ShowDuration, fromOffset: V(0, -180)), 0.05f));
        // Needs the CanvasGroup added to the root at the start of Build.
        view.SetupItem(root.GetComponent<CanvasGroup>(), inverseShowSequenceForHide: true);
    }

    private static void Anchor(InGameButtonsHudUIView view, HudRootType type, RectTransform band, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot, bool vertical = false)
    {
        var anchorRect = Rect(type.ToString(), band).Place(anchor, position, size, pivot);
        if (vertical)
        {
            // Counters stack under each other from the anchor's top edge.
            var column = anchorRect.SceneObject.AddComponent<VerticalLayoutGroup>();
            column.Spacing = 18;
            // The column hugs its screen side: pivot x 1 (ProductionCounters) aligns right, while
            // 0 (CurrencyCounter) aligns left, as a centred 0.5 would.
            column.ChildAlignment = pivot.X > 0.5f ? TextAnchor.UpperRight : TextAnchor.UpperLeft;
            column.ChildForceExpandWidth = false;
            column.ChildForceExpandHeight = false;
        }

        view.HudElementsRoots.Add(new CustomKeyValuePair<HudRootType, Transform>(type, anchorRect.Transform));
    }
}
