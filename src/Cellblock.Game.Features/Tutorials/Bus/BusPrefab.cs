/*
 * Builds the bus from box and cylinder shapes under one root and connects them to the BusView that
 * animates them. The view gets its animator first, then the static body is laid out, and finally
 * the door leaves and the wheels are handed over as transforms. BusView moves those transforms by
 * local position and rotation, so their order and rest pose here have to agree with its
 * arithmetic. Y is height from the ground and +Z is the front.
 */
using System.Numerics;
using Cellblock.Engine.Animation;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Tutorials.Bus;

/// <summary>
/// The prison bus, low-poly and facing +Z: a yellow body with a dark belt line, a row of framed windows with bars on
/// each side, the windscreen, bumpers and lamps, a folding door on the right that opens while it stands, and four
/// black wheels with pale hubs under dark arches that turn while it drives.
/// </summary>
public sealed class BusPrefab : IPrefab
{
    public const string Key = "bus";
    /// <summary>
    /// Front, back, door and wheels are placed from this length, but the side windows use fixed Z
    /// values and do not follow a change.
    /// </summary>
    public const float Length = 8.4f;
    public const float Width = 2.6f;
    public static readonly Color Body = Color.Hex("#F5B921");
    public static readonly Color BodyDark = Color.Hex("#C98F12");
    public static readonly Color Stripe = Color.Hex("#2F3338");
    public static readonly Color Frame = Color.Hex("#F4F1E6");
    public static readonly Color Glass = Color.Hex("#2B3440");
    public static readonly Color Tyre = Color.Hex("#23262B");
    public static readonly Color Hub = Color.Hex("#A9B0B9");
    public static readonly Color Light = Color.Hex("#FF8A1F");

    public void Build(SceneObject root)
    {
        var view = root.AddComponent<BusView>();
        var controller = new AnimatorController("Bus");
        // The name has to match the string hashed in BusAnimatorPM.MovementDirection, through
        // which the value is both written and read.
        controller.AddFloat("MovementDirection");
        controller.AddState("Idle");
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        // Without an animator BusView.Update returns at once, and neither wheels nor door would
        // move.
        view.Animator = animator;

        Piece(root, new Vector3(Width, 2.2f, Length), Body, new Vector3(0f, 1.55f, 0f)).OutlineColor = BodyDark;
        // Slightly larger than the body, so the belt stands 0.02 proud on every side instead of
        // sharing the body's faces.
        Piece(root, new Vector3(Width + 0.04f, 0.18f, Length + 0.04f), Stripe, new Vector3(0f, 1.5f, 0f));
        Piece(root, new Vector3(Width + 0.06f, 0.3f, Length + 0.06f), Stripe, new Vector3(0f, 0.55f, 0f));
        // The body's top is 1.55 + 1.1 = 2.65, and this 0.12 slab centred at 2.71 rests exactly on
        // it.
        Piece(root, new Vector3(Width - 0.2f, 0.12f, Length - 0.4f), BodyDark, new Vector3(0f, 2.71f, 0f));

        // Windows along both sides: a pale frame, the dark glass and two bars; the right side leaves room for the door.
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 5; i++)
            {
                // Window centres run -3.1, -1.8, -0.5, 0.8 and 2.1 from back to front.
                var z = -3.1f + i * 1.3f;
                // The front right window would span Z 1.54 to 2.66 and cut into the door panel,
                // which begins at 3.0 - 0.65 = 2.35.
                if (side > 0 && i == 4)
                {
                    continue;
                }

                var x = side * (Width * 0.5f + 0.01f);
                Piece(root, new Vector3(0.05f, 0.92f, 1.12f), Frame, new Vector3(x, 2.1f, z));
                // Each layer reaches 0.02 further out than the one beneath: on the right side the
                // frame ends at X 1.335, the glass at 1.355 and the bars at 1.375, so none is
                // hidden.
                Piece(root, new Vector3(0.07f, 0.76f, 0.96f), Glass, new Vector3(x + side * 0.01f, 2.1f, z));
                for (var bar = -1; bar <= 1; bar += 2)
                {
                    Piece(root, new Vector3(0.09f, 0.76f, 0.05f), Hub, new Vector3(x + side * 0.02f, 2.1f, z + bar * 0.24f));
                }
            }
        }

        // Front: the windscreen in a frame, the grille, headlamps and bumper; back: a small window and red lamps.
        Piece(root, new Vector3(Width - 0.2f, 1.05f, 0.05f), Frame, new Vector3(0f, 2.05f, Length * 0.5f + 0.01f));
        Piece(root, new Vector3(Width - 0.36f, 0.9f, 0.06f), Glass, new Vector3(0f, 2.05f, Length * 0.5f + 0.02f));
        Piece(root, new Vector3(1.1f, 0.3f, 0.05f), Stripe, new Vector3(0f, 1.05f, Length * 0.5f + 0.02f));
        Piece(root, new Vector3(0.42f, 0.26f, 0.05f), Color.Hex("#FFF3C4"), new Vector3(-0.9f, 1.05f, Length * 0.5f + 0.02f));
        Piece(root, new Vector3(0.42f, 0.26f, 0.05f), Color.Hex("#FFF3C4"), new Vector3(0.9f, 1.05f, Length * 0.5f + 0.02f));
        Piece(root, new Vector3(Width + 0.1f, 0.3f, 0.2f), Stripe, new Vector3(0f, 0.55f, Length * 0.5f + 0.08f));
        Piece(root, new Vector3(Width - 0.6f, 0.6f, 0.05f), Glass, new Vector3(0f, 2.15f, -Length * 0.5f - 0.01f));
        Piece(root, new Vector3(0.3f, 0.3f, 0.05f), Color.Hex("#D9362B"), new Vector3(-0.95f, 1.05f, -Length * 0.5f - 0.02f));
        Piece(root, new Vector3(0.3f, 0.3f, 0.05f), Color.Hex("#D9362B"), new Vector3(0.95f, 1.05f, -Length * 0.5f - 0.02f));
        Piece(root, new Vector3(Width + 0.1f, 0.3f, 0.2f), Stripe, new Vector3(0f, 0.55f, -Length * 0.5f - 0.08f));
        // The roof slab ends at 2.77, so a 0.2 high lamp centred at 2.87 stands on top of it.
        Piece(root, new Vector3(0.4f, 0.2f, 0.4f), Light, new Vector3(-0.7f, 2.87f, Length * 0.5f - 0.6f));
        Piece(root, new Vector3(0.4f, 0.2f, 0.4f), Light, new Vector3(0.7f, 2.87f, Length * 0.5f - 0.6f));

        // The door: two dark glazed leaves on the right, just behind the cab.
        var doorway = new SceneObject("Door", root.Transform);
        doorway.Transform.LocalPosition = new Vector3(Width * 0.5f + 0.02f, 0f, Length * 0.5f - 1.2f);
        Piece(doorway, new Vector3(0.04f, 2.1f, 1.3f), Stripe, new Vector3(-0.01f, 1.5f, 0f));
        var leaves = new Transform[2];
        for (var i = 0; i < 2; i++)
        {
            var leaf = new SceneObject("Leaf", doorway.Transform);
            // Shut position, 0.31 either side of the doorway's centre, equal to what
            // BusView.StepDoor computes for a door value of 0. Leaf 0 has to be the one towards
            // -Z, because StepDoor slides index 0 that way; at 1 the leaves stand at 0.868 either
            // side.
            leaf.Transform.LocalPosition = new Vector3(0.02f, 0f, (i == 0 ? -1 : 1) * BusView.DoorLeafWidth / 2f);
            Piece(leaf, new Vector3(0.05f, 2f, BusView.DoorLeafWidth - 0.04f), Frame, new Vector3(0f, 1.5f, 0f));
            Piece(leaf, new Vector3(0.07f, 1.4f, BusView.DoorLeafWidth - 0.2f), Glass, new Vector3(0f, 1.7f, 0f));
            leaves[i] = leaf.Transform;
        }

        view.SetDoor(leaves);

        var wheels = new Transform[4];
        var index = 0;
        // Signs of X and Z for each wheel: the front pair first, then the back pair.
        foreach (var (x, z) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            Piece(root, new Vector3(0.1f, 0.7f, 1.35f), Stripe, new Vector3(x * (Width * 0.5f + 0.02f), 0.75f, z * (Length * 0.5f - 1.4f)));
            var wheel = new SceneObject("Wheel", root.Transform);
            // A height of 0.55 is half the tyre's 1.1, so the tyre just reaches the ground at Y 0.
            wheel.Transform.LocalPosition = new Vector3(x * (Width * 0.5f - 0.05f), 0.55f, z * (Length * 0.5f - 1.4f));
            var tyre = new SceneObject("Tyre", wheel.Transform);
            // Lays the cylinder's axis along X. The tilt sits on this child because BusView
            // overwrites the wheel's own LocalRotation while driving, which would wipe it out
            // there.
            tyre.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            ShapeRenderer.Create(tyre, ShapeKind.Cylinder, new Vector3(1.1f, 0.46f, 1.1f), Tyre);
            var hub = new SceneObject("Hub", wheel.Transform);
            // Multiplying by x puts the hub on the outward face, just past the tyre's half width
            // of 0.23.
            hub.Transform.LocalPosition = new Vector3(x * 0.24f, 0f, 0f);
            hub.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            ShapeRenderer.Create(hub, ShapeKind.Cylinder, new Vector3(0.5f, 0.04f, 0.5f), Hub);
            var spoke = new SceneObject("Spoke", wheel.Transform);
            spoke.Transform.LocalPosition = new Vector3(x * 0.26f, 0f, 0f);
            // A round tyre and hub look the same at any angle; this bar makes the turning visible.
            ShapeRenderer.Create(spoke, ShapeKind.Box, new Vector3(0.03f, 0.44f, 0.1f), Tyre);
            wheels[index++] = wheel.Transform;
        }

        view.SetWheels(wheels);
    }

    /// <summary>
    /// Adds a box centred at the given position in the parent's local space, and returns its
    /// renderer so a caller can adjust it, as the body does with its outline.
    /// </summary>
    private static ShapeRenderer Piece(SceneObject root, Vector3 size, Color color, Vector3 position)
    {
        var piece = new SceneObject("Piece", root.Transform);
        piece.Transform.LocalPosition = position;
        return ShapeRenderer.Create(piece, ShapeKind.Box, size, color);
    }
}
