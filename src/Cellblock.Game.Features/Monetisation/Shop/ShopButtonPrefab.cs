/*
 * Builds a button that takes its size from whatever it is placed in, as the root and its layers
 * all stretch. The shadow is created before the face so that it lies behind it.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Localization;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Monetisation.Shop;

/// <summary>The HUD's shop button: an orange pill saying SHOP, filling its anchor.</summary>
public sealed class ShopButtonPrefab : IPrefab
{
    public void Build(SceneObject root)
    {
        var rect = RectTransform.On(root).Stretch();
        Panel(Rect("Shadow", rect).Stretch(new RectOffset(0, 0, 10, -10)), Color.Hex("#C97A0A"), 44f);
        var face = Rect("Face", rect).Stretch();
        var image = Panel(face, Orange, 44f, raycast: true);
        var button = Button(face, 0.92f);
        button.TargetGraphic = image;
        Label(Rect("Label", face).Stretch(new RectOffset(0, 0, 0, 6)), 64, Color.White, TextAnchor.MiddleCenter, LocalizationKey.popup_shop_head, upperCase: true);
        // The clickable button sits on the face, while SimpleButton goes on the root, where users
        // of the prefab can find it, and is given that button.
        root.AddComponent<SimpleButton>().Setup(button);
        face.SceneObject.AddComponent<ButtonSoundBehaviour>();
    }
}
