/*
 * Builds the workbench models in code from simple shapes and registers each under its key in the
 * asset catalogue. Register wraps every builder method in the private Prefab class, whose Build
 * runs that method on the root it is given. The bench and stage builders add a view component and
 * then boxes, mostly through Piece. BuildPoint also wires the glow, the animator and the trigger
 * volume that ToolsUpgradePointView works with.
 */
using System.Numerics;
using Cellblock.Engine.Animation;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Office.Workbench.Views;

/// <summary>
/// The workbench and its tools upgrade point under the keys the level data uses: a broken bench before it is
/// bought, a wooden bench with tools after; the point is a pad with a glowing ring and, per stage, an anvil that
/// grows with the stage.
/// </summary>
public static class WorkbenchPrefabs
{
    public const string WorkbenchKey = "workbench";
    public const string BrokenStageKey = "workbench_stage_broken";
    public const string ReadyStageKey = "workbench_stage_ready";
    public const string PointKey = "tools_upgrade_point";
    public const string PointStageKeyPrefix = "tools_point_stage_";
    /// <summary>
    /// Stage numbers start at 0, so the registered keys run from tools_point_stage_0 to
    /// tools_point_stage_3.
    /// </summary>
    public const int PointStages = 4;

    public static readonly Color Wood = Color.Hex("#B07A4A");
    public static readonly Color DarkWood = Color.Hex("#7A5232");
    public static readonly Color Steel = Color.Hex("#8C96A3");
    public static readonly Color DarkSteel = Color.Hex("#4F5863");
    public static readonly Color Glow = Color.Hex("#FFD54A");

    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Register(WorkbenchKey, new Prefab(BuildWorkbench));
        catalogue.Register(BrokenStageKey, new Prefab(BuildBrokenBench));
        catalogue.Register(ReadyStageKey, new Prefab(BuildReadyBench));
        catalogue.Register(PointKey, new Prefab(BuildPoint));
        for (var stage = 0; stage < PointStages; stage++)
        {
            // Each lambda needs its own copy: they run after the loop, and sharing the loop
            // variable would give all of them its final value, 4.
            var level = stage;
            catalogue.Register(PointStageKeyPrefix + stage, new Prefab(root => BuildPointStage(root, level)));
        }
    }

    private static void BuildWorkbench(SceneObject root)
    {
        root.AddComponent<WorkbenchView>();
        var floor = ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(4.2f, 0.05f, 2.6f), Color.Hex("#D9D2C5"), new Vector3(0f, 0.025f, 0f));
        floor.OutlineColor = Color.Hex("#B9B0A0");
    }

    private static void BuildBrokenBench(SceneObject root)
    {
        root.AddComponent<StageView>();
        // The 12 degree tilt moves the ends of the 3.2 long top about 0.33 up and down from 0.5,
        // so one end hangs near 0.17 and looks collapsed without sinking into the floor.
        Piece(root, new Vector3(3.2f, 0.16f, 1.2f), Color.Hex("#9A8F84"), new Vector3(-0.2f, 0.5f, 0f), new Vector3(0f, 0f, -12f));
        Piece(root, new Vector3(0.18f, 0.9f, 0.18f), Color.Hex("#8A7F74"), new Vector3(-1.4f, 0.45f, -0.45f), Vector3.Zero);
        Piece(root, new Vector3(0.18f, 0.5f, 0.18f), Color.Hex("#8A7F74"), new Vector3(1.3f, 0.25f, 0.4f), new Vector3(0f, 0f, 30f));
        Piece(root, new Vector3(0.9f, 0.1f, 0.4f), Color.Hex("#A59A8E"), new Vector3(0.9f, 0.05f, -0.6f), new Vector3(0f, 25f, 0f));
    }

    private static void BuildReadyBench(SceneObject root)
    {
        root.AddComponent<StageView>();
        Piece(root, new Vector3(3.4f, 0.18f, 1.4f), Wood, new Vector3(0f, 1f, 0f), Vector3.Zero);
        foreach (var (x, z) in new[] { (-1.5f, -0.55f), (1.5f, -0.55f), (-1.5f, 0.55f), (1.5f, 0.55f) })
        {
            // A leg 0.95 high and centred at 0.47 ends at 0.945, a little inside the top, whose
            // underside is at 0.91, so no gap shows.
            Piece(root, new Vector3(0.2f, 0.95f, 0.2f), DarkWood, new Vector3(x, 0.47f, z), Vector3.Zero);
        }

        // A vice and a row of tools on the bench.
        Piece(root, new Vector3(0.5f, 0.35f, 0.5f), DarkSteel, new Vector3(-1.1f, 1.27f, 0f), Vector3.Zero);
        // The bench top's surface lies at 1 + 0.09 = 1.09, so a tool 0.08 thick is centred at 1.13
        // to rest on it. Changing the top's height or thickness means moving the tools too.
        Piece(root, new Vector3(0.9f, 0.08f, 0.14f), Steel, new Vector3(0.2f, 1.13f, -0.3f), new Vector3(0f, 20f, 0f));
        Piece(root, new Vector3(0.14f, 0.08f, 0.8f), Wood * new Color(0.8f, 0.8f, 0.8f, 1f), new Vector3(0.9f, 1.13f, 0.2f), Vector3.Zero);
        Piece(root, new Vector3(0.35f, 0.16f, 0.2f), DarkSteel, new Vector3(0.9f, 1.2f, -0.22f), Vector3.Zero);
    }

    private static void BuildPoint(SceneObject root)
    {
        var view = root.AddComponent<ToolsUpgradePointView>();
        var pad = ShapeRenderer.Create(root, ShapeKind.Cylinder, new Vector3(2.4f, 0.06f, 2.4f), Color.Hex("#E9E4DA"), new Vector3(0f, 0.03f, 0f));
        pad.OutlineColor = Color.Hex("#C9C0B0");
        // The ring has its own child object because the view switches that whole object on and
        // off; on the root, this would also switch off the pad, the trigger and the view. At 0.08
        // it sits just above the pad's surface at 0.06.
        var glowObject = new SceneObject("Glow", root.Transform);
        glowObject.Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);
        var glow = ShapeRenderer.Create(glowObject, ShapeKind.Ring, new Vector3(2.7f, 1f, 2.7f), Glow);
        glow.InnerRadius = 0.8f;
        glowObject.SetActive(false);
        view.glow = glow;

        // Both states hang on one bool that the view sets and reads back, so the parameter name
        // comes from the view's constant on both sides.
        var controller = new AnimatorController("ToolsUpgradePoint");
        controller.AddBool(ToolsUpgradePointView.IsActiveParameter);
        var idle = controller.AddState("Idle");
        var active = controller.AddState("Active");
        idle.AddTransition(active).WhenTrue(ToolsUpgradePointView.IsActiveParameter);
        active.AddTransition(idle).WhenFalse(ToolsUpgradePointView.IsActiveParameter);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        view.animator = animator;

        // The view's stay and exit callbacks depend on this trigger volume. It is as wide as the
        // pad and, 2 high with its centre at 1, reaches from the floor up to 2.
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2.4f, 2f, 2.4f);
        trigger.Center = new Vector3(0f, 1f, 0f);
    }

    /// <summary>An anvil on a stump, with one more gold band per stage bought.</summary>
    private static void BuildPointStage(SceneObject root, int stage)
    {
        root.AddComponent<StageView>();
        Piece(root, new Vector3(0.8f, 0.6f, 0.8f), DarkWood, new Vector3(0f, 0.3f, 0.9f), Vector3.Zero);
        Piece(root, new Vector3(0.9f, 0.22f, 0.45f), stage == 0 ? Color.Hex("#9AA1AA") : DarkSteel, new Vector3(0f, 0.71f, 0.9f), Vector3.Zero);
        Piece(root, new Vector3(0.35f, 0.16f, 0.3f), stage == 0 ? Color.Hex("#9AA1AA") : DarkSteel, new Vector3(0.55f, 0.76f, 0.9f), Vector3.Zero);
        // Stage 0 gets no band and stage 3 gets three, at heights 0.12, 0.26 and 0.40. The stump
        // ends at 0.6, so a fifth band, at 0.68, would float above its top. The bands are 0.04
        // wider than the stump, so they show around it.
        for (var band = 0; band < stage; band++)
        {
            Piece(root, new Vector3(0.84f, 0.05f, 0.84f), Glow, new Vector3(0f, 0.12f + band * 0.14f, 0.9f), Vector3.Zero);
        }
    }

    /// <summary>
    /// Each box gets its own child object, so its position and its rotation in degrees stay local
    /// to the root and do not affect the other pieces.
    /// </summary>
    private static void Piece(SceneObject root, Vector3 size, Color color, Vector3 position, Vector3 euler)
    {
        var piece = new SceneObject("Piece", root.Transform);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalEulerAngles = euler;
        ShapeRenderer.Create(piece, ShapeKind.Box, size, color);
    }

    private sealed class Prefab : IPrefab
    {
        private readonly Action<SceneObject> _build;

        public Prefab(Action<SceneObject> build) => _build = build;

        public void Build(SceneObject root) => _build(root);
    }
}
