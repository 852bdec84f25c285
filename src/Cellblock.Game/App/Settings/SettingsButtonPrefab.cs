/*
 * Builds the object tree of the HUD's settings button in one pass: a shadow, a white face that
 * takes the touches and a gear label on the face. The finished button and its sound component are
 * then handed to a SettingsButtonView on the root, which must have both before its SetCtx runs.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Widgets;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.App.Settings;

/// <summary>The HUD's settings button: a round white button with a gear, filling its anchor.</summary>
public sealed class SettingsButtonPrefab : IPrefab
{
    public const string Gear = "\u2699";

    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root).Stretch();
        root.AddComponent<WorldLabelObstacle>();
        // The top inset of 8 and the bottom inset of -8 move the shadow down by 8 without changing
        // its size.
        var shadow = Rect("Shadow", rect).Stretch(new RectOffset(0, 0, 8, -8));
        Panel(shadow, Color.Black.WithAlpha(0.18f), 60f);
        var face = Rect("Face", rect).Stretch();
        var image = Panel(face, Color.White, 60f, raycast: true);
        var button = Button(face, 0.9f);
        button.TargetGraphic = image;
        var glyph = Rect("Gear", face).Stretch(new RectOffset(0, 0, 0, 6));
        Label(glyph, 104, Color.Hex("#7C8594"), TextAnchor.MiddleCenter).SetValue(Gear);

        var view = root.AddComponent<SettingsButtonView>();
        view.OpenSettingsPopupButton = button;
        view.ButtonSound = face.SceneObject.AddComponent<ButtonSoundBehaviour>();
    }
}
