using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Widgets;
using static Cellblock.Game.App.UI.Screens.ScreenUi;

namespace Cellblock.Game.Monetisation.Shop;

/// <summary>Pieces the card looks share: an icon slot and a pressable card face.</summary>
internal static class ShopCardParts
{
    /// <summary>An image that shows a sprite by reference; backgrounds stretch, illustrations keep their shape.</summary>
    public static BaseIconSwitcher IconSlot(RectTransform rect, bool preserveAspect = true)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.PreserveAspect = preserveAspect;
        image.RaycastTarget = false;
        return rect.SceneObject.AddComponent<BaseIconSwitcher>();
    }

    /// <summary>The whole card is the buy button: a white face over a soft shadow.</summary>
    public static Button Face(RectTransform rect, float radius)
    {
        Panel(Rect("Shadow", rect).Stretch(new RectOffset(0, 0, 10, -10)), Color.Black.WithAlpha(0.14f), radius);
        var face = Rect("Face", rect).Stretch();
        var image = Panel(face, Color.White, radius, raycast: true);
        var button = Button(face, 0.96f);
        button.TargetGraphic = image;
        face.SceneObject.AddComponent<ButtonSoundBehaviour>();
        return button;
    }
}
