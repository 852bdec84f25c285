/*
 * Builds the offer pad's scene tree in code and wires it to an InstantOfferActionPointView. The
 * visible parts hang under a "Show" node that the view scales, while the view and the trigger box
 * sit on the root. Build only assembles the parts; animation and behaviour start later, when the
 * view receives its context.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Monetisation.InstantOffers;

/// <summary>
/// A round gold pad with a soft glow and a bright ring, the item's model turning above it and the amount over the
/// model; the avatar stops inside its volume to open the offer.
/// </summary>
public sealed class InstantOfferActionPointPrefab : IPrefab
{
    public const string Key = "instant_offer_point";
    public const float Diameter = 2.1f;

    public static readonly Color PadColor = Color.Hex("#FFD24A");
    public static readonly Color RingColor = Color.Hex("#FFF4C2");
    public static readonly Color GlowColor = new(1f, 0.85f, 0.3f, 0.28f);
    public static readonly Color PillColor = new(0.13f, 0.15f, 0.19f, 0.92f);

    public void Build(SceneObject root)
    {
        var view = root.AddComponent<InstantOfferActionPointView>();
        // Kept apart from the root so that scaling it to zero and back leaves the trigger box at
        // full size.
        var show = new SceneObject("Show", root.Transform);

        var glow = new SceneObject("Glow", show.Transform);
        glow.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        ShapeRenderer.Create(glow, ShapeKind.Disc, new Vector3(Diameter * 1.45f, 1f, Diameter * 1.45f), GlowColor);

        var pad = ShapeRenderer.Create(show, ShapeKind.Cylinder, new Vector3(Diameter, 0.08f, Diameter), PadColor, new Vector3(0f, 0.04f, 0f));
        pad.OutlineColor = Color.Hex("#C9961E");

        // Heights are stacked to keep the flat shapes apart: the pad is 0.08 high and centred at
        // 0.04, so its top is at 0.08 and the ring lies just over it at 0.09.
        var ringObject = new SceneObject("Ring", show.Transform);
        ringObject.Transform.LocalPosition = new Vector3(0f, 0.09f, 0f);
        var ring = ShapeRenderer.Create(ringObject, ShapeKind.Ring, new Vector3(Diameter * 0.86f, 1f, Diameter * 0.86f), RingColor);
        ring.InnerRadius = 0.8f;
        ring.SortingOrder = 1;

        var spawn = new SceneObject("Item", show.Transform);
        spawn.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);

        var amount = new SceneObject("Amount", show.Transform);
        var label = amount.AddComponent<TextLabel>();
        label.Offset = new Vector3(0f, 2f, 0f);
        label.FontSize = 44f;
        label.Color = Color.White;
        label.BackgroundColor = PillColor;

        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // The box is 2.1 * 0.9 = 1.89 wide, a little inside the pad's edge, and centred at 1 so it
        // reaches from the floor to 2.
        trigger.Size = new Vector3(Diameter * 0.9f, 2f, Diameter * 0.9f);
        trigger.Center = new Vector3(0f, 1f, 0f);

        // The view skips its animations and label when these are null, so they must be set before
        // SetCtx runs.
        view.ShowAnimationRoot = show.Transform;
        view.ObjectSpawnRoot = spawn.Transform;
        view.AmountLabel = label;
    }
}
