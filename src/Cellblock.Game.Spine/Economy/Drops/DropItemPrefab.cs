/*
 * Builds the object of a dropped item from two boxes, a trigger collider and a DropItemView. Size
 * and colours come from the constructor, so one class covers every item that All lists by asset
 * key. Build hands the collider to the view, which later switches it on and off.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Economy.Drops;

/// <summary>A dropped item that can be picked up: a small coloured block with a band, and its pickup volume.</summary>
public sealed class DropItemPrefab : IPrefab
{
    public const string CashKey = "item_cash";

    private readonly Vector3 _size;
    private readonly Color _color;
    private readonly Color _band;

    public DropItemPrefab(Vector3 size, Color color, Color band)
    {
        _size = size;
        _color = color;
        _band = band;
    }

    /// <summary>A bundle of green bills.</summary>
    public static DropItemPrefab Cash { get; } = new(CashSize, new Color(0.33f, 0.72f, 0.36f), new Color(0.88f, 0.95f, 0.86f));

    /// <summary>
    /// Computed on each access, so the initializer of Cash can use it regardless of declaration
    /// order. A static field initialized after Cash would still be zero at that point.
    /// </summary>
    public static Vector3 CashSize => new(0.5f, 0.08f, 0.26f);

    /// <summary>The drop look of every item that can lie in the level, by asset key.</summary>
    public static IEnumerable<(string Key, DropItemPrefab Prefab)> All()
    {
        yield return (CashKey, Cash);
        yield return ("item_gems", new DropItemPrefab(new Vector3(0.26f, 0.26f, 0.26f), new Color(0.25f, 0.62f, 0.95f), new Color(0.7f, 0.88f, 1f)));
        yield return ("item_wood", new DropItemPrefab(new Vector3(0.5f, 0.16f, 0.16f), new Color(0.6f, 0.42f, 0.24f), new Color(0.45f, 0.3f, 0.16f)));
        yield return ("item_planks", new DropItemPrefab(new Vector3(0.56f, 0.06f, 0.22f), new Color(0.85f, 0.68f, 0.44f), new Color(0.7f, 0.52f, 0.3f)));
        yield return ("item_no_ads", new DropItemPrefab(new Vector3(0.34f, 0.34f, 0.08f), new Color(0.9f, 0.28f, 0.24f), new Color(0.98f, 0.96f, 0.94f)));
        yield return ("item_cloth", new DropItemPrefab(new Vector3(0.4f, 0.12f, 0.3f), new Color(0.86f, 0.86f, 0.9f), new Color(0.55f, 0.6f, 0.75f)));
    }

    public void Build(SceneObject root)
    {
        // Raised by half its height so that the block's underside rests on the object's origin;
        // cash, 0.08 high, is centred at 0.04.
        var body = ShapeRenderer.Create(root, ShapeKind.Box, _size, _color, new Vector3(0f, _size.Y * 0.5f, 0f));
        body.OutlineColor = _color * new Color(0.6f, 0.6f, 0.6f);
        // The band is a fifth of the block's length but slightly taller and deeper, so it shows
        // outside the body's faces instead of coinciding with them.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(_size.X * 0.2f, _size.Y * 1.06f, _size.Z * 1.04f), _band, new Vector3(0f, _size.Y * 0.5f, 0f));

        var collider = root.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = _size;
        collider.Center = new Vector3(0f, _size.Y * 0.5f, 0f);

        var view = root.AddComponent<DropItemView>();
        view._col = collider;
    }
}
