using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;

namespace Cellblock.Game.Tutorials.Arrows;

/// <summary>
/// The tutorial arrow: a fat orange arrow pointing down with a white rim, bobbing over its target and turning
/// slowly so it reads from every camera angle; and, on its own canvas, the marker that stands in for it at the
/// screen's edge while the target is off screen: an orange disc with a white rim whose tip points the way.
/// </summary>
public sealed class TutorialArrowPrefab : IPrefab
{
    public const string Key = "tutorial_arrow";
    public const float BobHeight = 0.45f;
    public const float BobDuration = 0.55f;
    public const float TurnDuration = 3f;
    public static readonly Color Orange = Color.Hex("#FF8A1F");
    public static readonly Color Rim = Color.Hex("#FFF4E0");

    /// <summary>Beneath the UI canvas (popups and the HUD draw over the marker) and the movement hint.</summary>
    public const int EdgeSortingOrder = -2;

    public void Build(SceneObject root)
    {
        var view = root.AddComponent<TutorialArrowView>();
        var body = new SceneObject("Body", root.Transform);
        view.Body = body.Transform;

        // Shaft above, head below: the tip is at the root's height.
        var shaft = ShapeRenderer.Create(body, ShapeKind.Box, new Vector3(0.42f, 0.75f, 0.42f), Orange, new Vector3(0f, 1.15f, 0f));
        shaft.OutlineColor = Rim;
        for (var side = 0; side < 2; side++)
        {
            var head = new SceneObject("Head", body.Transform);
            head.Transform.LocalPosition = new Vector3(0f, 0.48f, 0f);
            head.Transform.LocalEulerAngles = side == 0 ? new Vector3(0f, 0f, 45f) : new Vector3(45f, 0f, 0f);
            var shape = ShapeRenderer.Create(head, ShapeKind.Box, side == 0 ? new Vector3(0.68f, 0.68f, 0.3f) : new Vector3(0.3f, 0.68f, 0.68f), Orange);
            shape.OutlineColor = Rim;
        }

        // The lower half of the diamonds makes the head; a cap hides the upper half inside the shaft's base.
        var cap = ShapeRenderer.Create(body, ShapeKind.Box, new Vector3(0.98f, 0.2f, 0.98f), Orange, new Vector3(0f, 0.86f, 0f));
        cap.OutlineColor = Rim;

        BuildEdgeMarker(root, view);
        body.Transform.TweenLocalPositionY(BobHeight, BobDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(root);
        body.Transform.TweenLocalEulerAngles(new Vector3(0f, 360f, 0f), TurnDuration, RotationMode.Full).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetLink(root);
    }

    private static void BuildEdgeMarker(SceneObject root, TutorialArrowView view)
    {
        var edge = new SceneObject("Edge", root.Transform);
        var canvasRect = RectTransform.On(edge);
        edge.AddComponent<CanvasScaler>();
        edge.AddComponent<Canvas>().SortingOrder = EdgeSortingOrder;
        var marker = RectTransform.Create("Marker", canvasRect).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        var pointer = RectTransform.Create("Pointer", marker).Stretch();
        var tip = RectTransform.Create("Tip", pointer).Place(new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(62f, 62f));
        tip.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        Disc(tip, Rim, 8f);
        Disc(RectTransform.Create("TipFill", tip).Stretch(new RectOffset(7, 7, 7, 7)), Orange, 4f);
        Disc(RectTransform.Create("Rim", marker).Stretch(), Rim, 60f);
        Disc(RectTransform.Create("Fill", marker).Stretch(new RectOffset(9, 9, 9, 9)), Orange, 51f);
        var mark = RectTransform.Create("Mark", marker).Stretch().SceneObject.AddComponent<Text>();
        mark.Value = "!";
        mark.FontSize = 64f;
        mark.Bold = true;
        mark.Alignment = TextAnchor.MiddleCenter;
        mark.Color = Color.White;
        mark.RaycastTarget = false;
        marker.SceneObject.SetActive(false);
        view.EdgeCanvas = canvasRect;
        view.EdgeMarker = marker;
        view.EdgePointer = pointer;
        marker.Transform.TweenScale(new Vector3(1.12f, 1.12f, 1f), BobDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(root);
    }

    private static void Disc(RectTransform rect, Color color, float radius)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
    }
}
