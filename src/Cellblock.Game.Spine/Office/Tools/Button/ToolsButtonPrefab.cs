/*
 * Assembles the tools button in code: shadow, face, icon and level pill go under the root, and the
 * view is attached last with its icon and label. ToolsButtonEntity asks for it by Key when no
 * other prefab is configured.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Office.Tools.Button;

/// <summary>The HUD tools button: a round white face with the tool's icon and a dark level pill below it.</summary>
public sealed class ToolsButtonPrefab : IPrefab
{
    public const string Key = "hud_tools_button";

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root).Stretch();
        Panel(Rect("Shadow", rect).Stretch(new RectOffset(0, 0, 8, -8)), Color.Black.WithAlpha(0.18f), 60f);
        Panel(Rect("Face", rect).Stretch(), Color.White, 60f);
        var iconRect = Rect("Icon", rect).Stretch(new RectOffset(22, 22, 16, 34));
        var icon = iconRect.SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var pill = Rect("Level", rect).Place(V(0.5f, 0f), V(0, 0), V(150, 52), V(0.5f, 0.5f));
        Panel(pill, Dark, 26f);
        // The icon and label are assigned here because the view only fills them in and does not
        // look them up itself.
        var view = root.AddComponent<ToolsButtonView>();
        view.toolIcon = icon;
        view.levelText = Label(Rect("Text", pill).Stretch(), 34, Color.White, TextAnchor.MiddleCenter);
    }
}
