/*
 * Assembles the HUD guards button in code under the root it is given, then adds GuardsButtonView
 * and hands it the parts it drives. Later siblings draw over earlier ones, so the order of
 * creation is also the layering: shadow, face, icon, count, badge.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Widgets;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Intake.GuardsUI;

/// <summary>The HUD guards button: a white pill with a blue guard badge, the count "n/m" and a red badge dot.</summary>
public sealed class GuardsButtonPrefab : IPrefab
{
    public const string Key = "hud_guards_button";

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root).Stretch();
        // The offsets 8 and -8 cancel out, so the shadow keeps the face's height and is only
        // displaced.
        Panel(Rect("Shadow", rect).Stretch(new RectOffset(0, 0, 8, -8)), Color.Black.WithAlpha(0.18f), 56f);
        var face = Panel(Rect("Face", rect).Stretch(), Color.White, 56f, raycast: true);
        var button = Button(rect);
        button.TargetGraphic = face;
        Sprite(Rect("Icon", rect).Place(V(0, 0.5f), V(22, 0), V(108, 108), V(0, 0.5f)), GuardsUIAssets.GuardIcon);
        var amount = Label(Rect("Amount", rect).Place(V(0, 0.5f), V(140, 0), V(120, 90), V(0, 0.5f)), 56, Ink, TextAnchor.MiddleLeft);
        var badge = Rect("Notification", rect).Place(V(1, 1), V(-6, -6), V(48, 48), V(0.5f, 0.5f));
        Panel(badge, Color.Hex("#E5484D"), 24f);
        Label(Rect("Mark", badge).Stretch(), 34, Color.White, TextAnchor.MiddleCenter).SetValue("!");
        // Hidden until the view subscribes to UpgradeAvailable, which then sets the state.
        badge.SceneObject.SetActive(false);
        var view = root.AddComponent<GuardsButtonView>();
        view.Button = button;
        view.Notification = badge.SceneObject;
        view.AmountText = amount;
        view.ButtonSound = root.AddComponent<ButtonSoundBehaviour>();
    }
}
