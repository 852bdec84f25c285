/*
 * Assembles the avatar's object and its animator in code. Build creates the collision body, the
 * shapes, the arms with the tool hand, and the components that PlayerEntity and
 * PlayerAnimationEntity later find and bind. BuildController makes two animator layers: the first
 * switches between idle and walk by speed, and the second moves the arms for carrying and
 * swinging. The clips' events reach PlayerAnimationView by method name, and the parameter names
 * must match those hashed in PlayerAnimationPm.
 */
using Cellblock.Game.Level.Npc;
using System.Numerics;
using Cellblock.Engine.Animation;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;
using Cellblock.Game.Level.Look;

namespace Cellblock.Game.Level.Player;

/// <summary>The avatar: a yellow capsule with a head and arms, a floor shadow, a tool hand and its animator.</summary>
public sealed class PlayerPrefab : IPrefab
{
    public const float Radius = 0.35f;
    public const float Height = 1.6f;

    public void Build(SceneObject root)
    {
        var controller = root.AddComponent<CharacterController>();
        controller.Radius = Radius;
        controller.Height = Height;
        // The centre sits at half the height, 1.6 / 2 = 0.8, so the controller stands on the
        // root's origin and is not sunk halfway into the floor.
        controller.Center = new Vector3(0f, Height / 2f, 0f);

        var shadow = new SceneObject("Shadow", root.Transform);
        // The disc is raised by 0.01 so that it does not lie in the same plane as the floor and
        // flicker against it.
        ShapeRenderer.Create(shadow, ShapeKind.Disc, new Vector3(0.9f, 1f, 0.9f), LevelPalette.Shadow, new Vector3(0f, 0.01f, 0f));

        var body = new SceneObject("Body", root.Transform);
        ShapeRenderer.Create(body, ShapeKind.Capsule, new Vector3(0.7f, 1.15f, 0.7f), LevelPalette.Avatar, new Vector3(0f, 0.62f, 0f));
        var belt = new SceneObject("Belt", body.Transform);
        ShapeRenderer.Create(belt, ShapeKind.Cylinder, new Vector3(0.72f, 0.08f, 0.72f), LevelPalette.AvatarDark, new Vector3(0f, 0.55f, 0f));
        var head = new SceneObject("Head", body.Transform);
        ShapeRenderer.Create(head, ShapeKind.Sphere, new Vector3(0.46f, 0.46f, 0.46f), LevelPalette.Skin, new Vector3(0f, 1.42f, 0f));
        var cap = new SceneObject("Cap", head.Transform);
        ShapeRenderer.Create(cap, ShapeKind.Cylinder, new Vector3(0.44f, 0.1f, 0.44f), LevelPalette.AvatarDark, new Vector3(0f, 1.62f, 0f));
        var nose = new SceneObject("Face", head.Transform);
        ShapeRenderer.Create(nose, ShapeKind.Sphere, new Vector3(0.1f, 0.1f, 0.1f), LevelPalette.Skin, new Vector3(0f, 1.42f, 0.23f));

        var leftArm = AvatarRig.Arm(body.Transform, "LeftArm", -0.4f, LevelPalette.Avatar);
        var rightArm = AvatarRig.Arm(body.Transform, "RightArm", 0.4f, LevelPalette.Avatar);
        // The hand is a child of the right arm, so a tool held there follows the arm through the
        // swing poses.
        var hand = new SceneObject("ToolsRoot", rightArm);
        hand.Transform.LocalPosition = new Vector3(0f, -0.5f, 0.05f);

        // Runs after the shapes, arms and hand have been created, so that the recursion reaches
        // them; an object added below this call would keep its own layer.
        LevelLayers.SetLayerRecursively(root, LevelLayers.Character);

        var rig = root.AddComponent<AvatarRig>();
        rig.Body = body.Transform;
        rig.LeftArm = leftArm;
        rig.RightArm = rightArm;
        root.AddComponent<Animator>().Controller = BuildController();
        // Starts unbound: PlayerAnimationEntity finds it and sets its context once the avatar has
        // been instantiated.
        root.AddComponent<PlayerAnimationView>();

        root.AddComponent<PlayerMoverView>();
        var tools = root.AddComponent<ToolsViewHelper>();
        tools.ToolsRoot = hand.Transform;
        // The helper is assigned here because PlayerView.SetCtx passes the context on through this
        // property; left null, the tool models would not be started.
        root.AddComponent<PlayerView>().ToolsViewHelper = tools;
    }


    public static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Avatar")
            .AddFloat("Speed")
            .AddBool("HasBoxes")
            .AddBool("AttackWithAxe")
            .AddBool("AttackWithHammer")
            .AddTrigger("FailedAttack");

        var idle = controller.AddState("Idle", 2f);
        idle.Pose = AvatarRig.IdlePose;
        var walk = controller.AddState("Walk", 0.55f);
        walk.Pose = AvatarRig.WalkPose;
        idle.AddTransition(walk).WhenGreater("Speed", AvatarRig.WalkThreshold);
        // Both directions use the same threshold, and a speed exactly on it meets neither
        // condition, so the current state stays.
        walk.AddTransition(idle).WhenLess("Speed", AvatarRig.WalkThreshold);

        // The arms have a layer of their own so that carrying and swinging can play while the
        // first layer idles or walks.
        var arms = controller.AddLayer("Arms");
        var free = arms.AddState("Free", 0.55f);
        free.Pose = AvatarRig.FreeArmsPose;
        var carry = arms.AddState("Carry", 1f);
        carry.Pose = AvatarRig.CarryArmsPose;
        var axe = arms.AddState("SwingAxe", 0.6f);
        var hammer = arms.AddState("SwingHammer", 0.6f);
        foreach (var swing in new[] { axe, hammer })
        {
            swing.Pose = AvatarRig.SwingArmsPose;
            // The sound is placed at 0.1 and the hit at 0.3, so the swing is heard before it
            // lands.
            swing.AddEvent(0.1f, nameof(PlayerAnimationView.PlaySwingSound));
            // The integer arrives in ApplyAttack as the hit number and goes on through
            // AnimAttackTrigger.
            swing.AddEvent(0.3f, nameof(PlayerAnimationView.ApplyAttack), intParameter: 1);
        }

        // Played once, not looped, so that the exit-time transition below can end it: a trigger,
        // unlike the tool bools, has no false value to wait for.
        var failed = arms.AddState("FailedSwing", 0.5f, loop: false);
        failed.Pose = AvatarRig.SwingArmsPose;
        failed.AddEvent(0.3f, nameof(PlayerAnimationView.ApplyFailedAttack));

        // Leaves from any state, so a failed attack also breaks into a swing that is already
        // playing.
        arms.AddAnyStateTransition(failed).WhenTrigger("FailedAttack");
        free.AddTransition(axe).WhenTrue("AttackWithAxe");
        free.AddTransition(hammer).WhenTrue("AttackWithHammer");
        carry.AddTransition(axe).WhenTrue("AttackWithAxe");
        carry.AddTransition(hammer).WhenTrue("AttackWithHammer");
        // A swing ends in Free even with a stack in hand. HasBoxes is then still true, so the arms
        // go on from Free to Carry; changing from axe to hammer also passes through Free or Carry.
        axe.AddTransition(free).WhenFalse("AttackWithAxe");
        hammer.AddTransition(free).WhenFalse("AttackWithHammer");
        failed.AddTransition(free).AfterExitTime();
        free.AddTransition(carry).WhenTrue("HasBoxes");
        carry.AddTransition(free).WhenFalse("HasBoxes");
        return controller;
    }
}
