/*
 * Builds the joystick's object tree: a canvas, a stretched surface carrying InputView, and a ring
 * with a knob inside it. The view raises the touch events and moves the ring and knob, which Build
 * hands to it by reference. RegisterSprites supplies the two sprites that Build refers to by name.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;

namespace Cellblock.Game.Level.Input;

/// <summary>The joystick's asset: a full-screen surface under the HUD with a translucent ring and knob.</summary>
public sealed class InputPrefab : IPrefab
{
    public const string RingSprite = "joystick_ring";
    public const string KnobSprite = "joystick_knob";

    /// <summary>Below every HUD canvas, so HUD controls take the pointer first.</summary>
    public const int SortingOrder = -100;

    public static void RegisterSprites(SpriteCatalogue sprites)
    {
        sprites.Register(new Sprite(RingSprite, SpriteShape.Ring, new Color(1f, 1f, 1f, 0.45f), Color.Clear));
        sprites.Register(new Sprite(KnobSprite, SpriteShape.Circle, new Color(1f, 1f, 1f, 0.75f), Color.Clear));
    }

    public void Build(SceneObject root)
    {
        RectTransform.On(root);
        root.AddComponent<CanvasScaler>();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;

        var surface = RectTransform.Create("Surface", canvas.RectTransform).Stretch();
        // Draws nothing visible; it gives the surface an area that the pointer can hit.
        var touchArea = surface.SceneObject.AddComponent<Image>();
        touchArea.Color = Color.Clear;
        var view = surface.SceneObject.AddComponent<InputView>();

        var ring = RectTransform.Create("Ring", surface).Place(Vector2.Zero, Vector2.Zero, new Vector2(260f, 260f), new Vector2(0.5f, 0.5f));
        var ringImage = ring.SceneObject.AddComponent<Image>().WithSprite(RingSprite);
        // Keeps the ring, and below it the knob, out of pointer hits, leaving presses to the
        // surface image.
        ringImage.RaycastTarget = false;
        var knob = RectTransform.Create("Knob", ring).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f), new Vector2(0.5f, 0.5f));
        knob.SceneObject.AddComponent<Image>().WithSprite(KnobSprite).RaycastTarget = false;

        view.Ring = ring;
        view.Knob = knob;
        // The ring's radius is 130 and the knob's 60, so at full range the knob's edge reaches
        // 150, 20 past the ring.
        view.KnobRange = 90f;
    }
}
