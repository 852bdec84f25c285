using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Economy.CurrencyReceivers;

/// <summary>A light floor tile with a green fill ring, the price pill above it and the title with the stage's icon in front.</summary>
public sealed class CurrencyReceiverPrefab : IPrefab
{
    public const string Key = "currency_receiver";

    public static readonly Color TileColor = new(0.96f, 0.96f, 0.97f);
    public static readonly Color RingColor = new(0.30f, 0.78f, 0.36f);
    public static readonly Color PillColor = new(0.13f, 0.15f, 0.19f, 0.92f);

    /// <summary>Reference pixels (1080x1920): half of it at 540x960.</summary>
    public const float TitleFontSize = 32f;

    public void Build(SceneObject root)
    {
        var view = root.AddComponent<CurrencyReceiverView>();

        var tile = ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(2f, 0.06f, 2f), TileColor, new Vector3(0f, 0.03f, 0f));
        tile.OutlineColor = new Color(0.78f, 0.8f, 0.84f);
        view.tile = tile;

        var ringObject = new SceneObject("Ring", root.Transform);
        ringObject.Transform.LocalPosition = new Vector3(0f, 0.07f, 0f);
        var track = ShapeRenderer.Create(ringObject, ShapeKind.Ring, new Vector3(1.7f, 1f, 1.7f), new Color(0.82f, 0.84f, 0.88f));
        track.InnerRadius = 0.82f;
        var fillObject = new SceneObject("Fill", ringObject.Transform);
        fillObject.Transform.LocalPosition = new Vector3(0f, 0.005f, 0f);
        var ring = ShapeRenderer.Create(fillObject, ShapeKind.Ring, new Vector3(1.7f, 1f, 1.7f), RingColor);
        ring.InnerRadius = 0.82f;
        ring.FillAmount = 0f;
        ring.SortingOrder = 1;
        view.ring = ring;

        // The title with the stage's icon lies in front of the tile, on its own dark pill so it reads on the light
        // floor (16 px at 540x960); the price pills float behind it, above an avatar standing on the tile.
        var title = Row(root, "Title", new Vector3(0f, 0.1f, -1.55f), TitleFontSize, Color.White, PillColor);
        view.rows.Add(title);
        view.icon = title;
        view.rows.Add(Row(root, "Price", new Vector3(0f, 1.6f, 1.2f), 44f, Color.White, PillColor));
        view.rows.Add(Row(root, "Resources", new Vector3(0f, 2.4f, 1.2f), 34f, Color.White, PillColor));

        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.9f, 2f, 1.9f);
        trigger.Center = new Vector3(0f, 1f, 0f);
    }

    private static TextLabel Row(SceneObject root, string name, Vector3 offset, float size, Color color, Color background)
    {
        var row = new SceneObject(name, root.Transform);
        var label = row.AddComponent<TextLabel>();
        label.Offset = offset;
        label.FontSize = size;
        label.Color = color;
        label.BackgroundColor = background;
        return label;
    }
}
