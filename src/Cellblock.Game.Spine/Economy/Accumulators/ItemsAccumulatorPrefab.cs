/*
 * Assembles the scene object of an input spot: the root carries the view, the floor tile and the
 * trigger collider, and a child object carries the label. Nothing here knows which item or stack
 * is shown, so the spot stays unlabelled and deaf to the avatar until SetCtx is called on the
 * view.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Economy.Content;

namespace Cellblock.Game.Economy.Accumulators;

/// <summary>A station's input spot: an amber floor tile with the resource's icon and "held / capacity" over it.</summary>
public sealed class ItemsAccumulatorPrefab : IPrefab
{
    public const string Key = "items_accumulator";

    public static readonly Color TileColor = new(0.98f, 0.82f, 0.45f);

    public void Build(SceneObject root)
    {
        var view = root.AddComponent<ItemsAccumulatorView>();
        // The box is 0.06 high and raised by half of that, so it rests on the root's ground level
        // instead of sinking into it.
        var tile = ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.6f, 0.06f, 1.6f), TileColor, new Vector3(0f, 0.03f, 0f));
        tile.OutlineColor = new Color(0.78f, 0.6f, 0.25f);

        var amount = new SceneObject("Amount", root.Transform);
        var label = amount.AddComponent<TextLabel>();
        label.Offset = new Vector3(0f, 1.4f, 0f);
        label.FontSize = 36f;
        label.Color = Color.White;
        label.BackgroundColor = CurrencyReceiverPrefab.PillColor;
        // Must be set before SetCtx, which assigns the icon once and skips it when there is no
        // label.
        view.AmountText = label;

        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.5f, 2f, 1.5f);
        // A height of 2 centred at 1 spans 0 to 2 above the floor; the 1.5 sides end 0.05 inside
        // each edge of the 1.6 tile.
        trigger.Center = new Vector3(0f, 1f, 0f);
    }
}
