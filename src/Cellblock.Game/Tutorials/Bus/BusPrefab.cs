/*
 * Assembles the bus from boxes and cylinders under the given root and prepares it for BusView. The
 * animator gets a controller with the direction parameter, which the view reads each frame to
 * decide whether the wheels roll. The wheels are built last and handed over through SetWheels. The
 * hull, its ends and the wheels are placed from Length and Width, but the side windows use fixed
 * positions along the bus, so a new Length needs new window numbers too.
 */
using System.Numerics;
using Cellblock.Engine.Animation;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Tutorials.Bus;

/// <summary>
/// The prison bus, low-poly and facing +Z: a white body with a blue stripe, dark barred windows, a darker cab with
/// its windscreen, orange roof lights and four black wheels that turn while it drives.
/// </summary>
public sealed class BusPrefab : IPrefab
{
    public const string Key = "bus";
    public const float Length = 8.4f;
    public const float Width = 2.6f;
    public static readonly Color Body = Color.Hex("#F1F3F6");
    public static readonly Color Stripe = Color.Hex("#3D7BE0");
    public static readonly Color Glass = Color.Hex("#2B3440");
    public static readonly Color Tyre = Color.Hex("#23262B");
    public static readonly Color Hub = Color.Hex("#A9B0B9");
    public static readonly Color Light = Color.Hex("#FF8A1F");

    public void Build(SceneObject root)
    {
        var view = root.AddComponent<BusView>();
        var controller = new AnimatorController("Bus");
        // BusView reads this parameter through BusAnimatorPM.MovementDirection, so the two must
        // name the same one.
        controller.AddFloat("MovementDirection");
        controller.AddState("Idle");
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        view.Animator = animator;

        // The body spans heights 0.45 to 2.65, and the roof slab below rests on it from 2.65 to
        // 2.77. The stripe is 0.04 larger than the body, so it stands out by 0.02 on each side
        // instead of sharing its surface.
        Piece(root, new Vector3(Width, 2.2f, Length), Body, new Vector3(0f, 1.55f, 0f)).OutlineColor = Color.Hex("#C9CED6");
        Piece(root, new Vector3(Width + 0.04f, 0.32f, Length + 0.04f), Stripe, new Vector3(0f, 1.05f, 0f));
        Piece(root, new Vector3(Width - 0.2f, 0.12f, Length - 0.4f), Color.Hex("#D5D9DF"), new Vector3(0f, 2.71f, 0f));

        // Windows along both sides, with bars.
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 5; i++)
            {
                // The centres are -2.9, -1.65, -0.4, 0.85 and 2.1. Panes 1 long leave gaps of
                // 0.25, and the last ends at 2.6, well short of the front at 4.2.
                var z = -2.9f + i * 1.25f;
                Piece(root, new Vector3(0.06f, 0.8f, 1f), Glass, new Vector3(side * (Width * 0.5f + 0.01f), 2.05f, z));
                for (var bar = -1; bar <= 1; bar++)
                {
                    // The bars reach 1.37 from the middle and the glass 1.34, so they stand in
                    // front of the pane.
                    Piece(root, new Vector3(0.08f, 0.8f, 0.06f), Hub, new Vector3(side * (Width * 0.5f + 0.03f), 2.05f, z + bar * 0.3f));
                }
            }
        }

        Piece(root, new Vector3(Width - 0.3f, 0.9f, 0.06f), Glass, new Vector3(0f, 2f, Length * 0.5f + 0.01f));
        Piece(root, new Vector3(Width - 0.2f, 0.5f, 0.06f), Glass, new Vector3(0f, 2.1f, -Length * 0.5f - 0.01f));
        Piece(root, new Vector3(0.5f, 0.18f, 0.05f), Color.Hex("#FFE9A8"), new Vector3(-0.85f, 0.85f, Length * 0.5f + 0.02f));
        Piece(root, new Vector3(0.5f, 0.18f, 0.05f), Color.Hex("#FFE9A8"), new Vector3(0.85f, 0.85f, Length * 0.5f + 0.02f));
        // The lights span 2.77 to 2.97, so they sit exactly on the roof slab.
        Piece(root, new Vector3(0.4f, 0.2f, 0.4f), Light, new Vector3(-0.7f, 2.87f, Length * 0.5f - 0.6f));
        Piece(root, new Vector3(0.4f, 0.2f, 0.4f), Light, new Vector3(0.7f, 2.87f, Length * 0.5f - 0.6f));

        var wheels = new Transform[4];
        var index = 0;
        foreach (var (x, z) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            var wheel = new SceneObject("Wheel", root.Transform);
            // The wheels stand at x ±1.2 and z ±2.8. A tyre of diameter 1 centred at height 0.5
            // touches the ground at 0.
            wheel.Transform.LocalPosition = new Vector3(x * (Width * 0.5f - 0.1f), 0.5f, z * (Length * 0.5f - 1.4f));
            var tyre = new SceneObject("Tyre", wheel.Transform);
            // The tilt that lays the cylinder on its side belongs to this child, because BusView
            // overwrites the wheel's own rotation each time it rolls.
            tyre.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            ShapeRenderer.Create(tyre, ShapeKind.Cylinder, new Vector3(1f, 0.42f, 1f), Tyre);
            var hub = new SceneObject("Hub", wheel.Transform);
            // The hub is pushed outwards to span 0.17 to 0.23, just past the tyre's half width of
            // 0.21. Being a bar and not a disc, it makes the turning visible.
            hub.Transform.LocalPosition = new Vector3(x * 0.2f, 0f, 0f);
            hub.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            ShapeRenderer.Create(hub, ShapeKind.Box, new Vector3(0.5f, 0.06f, 0.14f), Hub);
            wheels[index++] = wheel.Transform;
        }

        view.SetWheels(wheels);
    }

    /// <summary>
    /// Returns the renderer so that a caller can set an outline, as the body does.
    /// </summary>
    private static ShapeRenderer Piece(SceneObject root, Vector3 size, Color color, Vector3 position)
    {
        var piece = new SceneObject("Piece", root.Transform);
        piece.Transform.LocalPosition = position;
        return ShapeRenderer.Create(piece, ShapeKind.Box, size, color);
    }
}
