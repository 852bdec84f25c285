using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Engine.Tweening;

namespace Cellblock.Game.Tutorials.Arrows;

/// <summary>
/// The tutorial arrow: a fat orange arrow pointing down with a white rim, bobbing over its target and turning
/// slowly so it reads from every camera angle.
/// </summary>
public sealed class TutorialArrowPrefab : IPrefab
{
    public const string Key = "tutorial_arrow";
    public const float BobHeight = 0.45f;
    public const float BobDuration = 0.55f;
    public const float TurnDuration = 3f;
    public static readonly Color Orange = Color.Hex("#FF8A1F");
    public static readonly Color Rim = Color.Hex("#FFF4E0");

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

        body.Transform.TweenLocalPositionY(BobHeight, BobDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(root);
        body.Transform.TweenLocalEulerAngles(new Vector3(0f, 360f, 0f), TurnDuration, RotationMode.Full).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetLink(root);
    }
}
