/*
 * Acts as the worker at a desk's action points, answering what a detector is asked: speed, work
 * time, allowed point type and whether it is the player. Build assembles its body and collider;
 * SetCtx must follow with the content, because the work time comes from there.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Intake.Content;

namespace Cellblock.Game.Intake.Registration;

/// <summary>The registrator at the desk: never moves, and works only registration points.</summary>
public sealed class RegistratorView : Component, IActionPointDetector
{
    /// <summary>
    /// Null until SetCtx runs; the work time reads as 0 until then.
    /// </summary>
    private RegistratorContent? _content;

    public struct Ctx
    {
        public required RegistratorContent RegistratorContent;
    }

    public bool IsInitialized { get; set; }

    /// <summary>
    /// Constant zero, as the registrator stands still.
    /// </summary>
    public float CurrentSpeed => 0f;

    public void SetCtx(Ctx ctx)
    {
        _content = ctx.RegistratorContent;
        IsInitialized = true;
    }

    /// <summary>
    /// The type is ignored, because Registration is the only kind this detector accepts.
    /// </summary>
    public float GetActionPointDetectorDataByType(ActionPointType type) => _content?.RegistrationTime ?? 0f;

    public bool CanInteractWithActionPointByType(ActionPointType type) => type == ActionPointType.Registration;

    public bool IsPlayer() => false;

    public static void Build(SceneObject root)
    {
        root.AddComponent<RegistratorView>();
        ShapeRenderer.Create(root, ShapeKind.Capsule, new Vector3(0.7f, 1.15f, 0.7f), IntakePalette.Registrator, new Vector3(0f, 0.62f, 0f));
        ShapeRenderer.Create(root, ShapeKind.Sphere, new Vector3(0.46f, 0.46f, 0.46f), new Color(0.94f, 0.78f, 0.62f), new Vector3(0f, 1.42f, 0f));
        // The sphere reaches from 0.1 to 0.9 in height (centre 0.5, radius 0.4), so it covers the
        // lower body and not the head.
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = 0.4f;
        collider.Center = new Vector3(0f, 0.5f, 0f);
    }
}
