/*
 * Builds the pick-up from two boxes and a trigger collider, then gives the collider to the
 * DropItemView on the same root.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Economy.Drops;

/// <summary>A small green bundle of bills that can be picked up.</summary>
public sealed class MoneyBillPrefab : IPrefab
{
    public const string Key = "money_bill";

    public static readonly Vector3 Size = new(0.5f, 0.08f, 0.26f);

    public void Build(SceneObject root)
    {
        // The centre is raised by half the height, 0.04, so the bundle rests on the root's origin.
        var body = ShapeRenderer.Create(root, ShapeKind.Box, Size, new Color(0.33f, 0.72f, 0.36f), new Vector3(0f, Size.Y * 0.5f, 0f));
        body.OutlineColor = new Color(0.16f, 0.45f, 0.2f);
        // Slightly larger than the body in height and depth, so the band stands out by 0.0025
        // above and 0.005 at each side instead of being hidden inside it.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.1f, 0.085f, 0.27f), new Color(0.88f, 0.95f, 0.86f), new Vector3(0f, Size.Y * 0.5f, 0f));

        var collider = root.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = Size;
        collider.Center = new Vector3(0f, Size.Y * 0.5f, 0f);

        var view = root.AddComponent<DropItemView>();
        view._col = collider;
    }
}
