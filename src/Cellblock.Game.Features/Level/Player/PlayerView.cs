/*
 * Binds the avatar's object to the level and answers for it at action points. SetCtx publishes the
 * transform, passes the context to the tool models and the mover, and then marks the view as
 * initialized. From then on the action point methods tell which kinds of point the avatar can work
 * and how long each takes, with the times read from the player's stats. SetCtx must therefore come
 * before any request for a time.
 */
using System.Numerics;
using Cellblock.Framework.Logging;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Office.Tools;
using R3;

namespace Cellblock.Game.Level.Player;

using Camera = Cellblock.Engine.Rendering.Camera;
using Cellblock.Game.Level.Content;
using Cellblock.Game.Contracts;

/// <summary>The avatar's root: publishes its transform, starts its mover and tool models, and works action points.</summary>
public sealed class PlayerView : Component, IActionPointDetector, IAvatarView
{
    public struct Ctx
    {
        /// <summary>
        /// This field and the next three are not marked required, so the compiler does not ask for
        /// them, yet the mover reads them every frame without a null check. Set them whenever the
        /// object has a mover.
        /// </summary>
        public PlayerMovementContent PlayerMovementContent;
        public ReadOnlyReactiveProperty<Vector3> InputDirection;
        public ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public ReadOnlyReactiveProperty<Transform?> ObjectToDestroy;
        public required ReactiveProperty<Transform?> PlayerTransform;
        public required ReactiveProperty<float> PlayerSpeed;
        public required ReactiveProperty<Vector3> PlayerPosition;
        public required IReadOnlyReactiveDictionary<ToolType, int> ToolsLevels;
        public required IReadOnlyReactiveDictionary<ToolType, bool> PlayerToolsAttackState;
        public required PlayerContent.Stats PlayerStats;
        public required PlayerRecords Records;
    }

    private Ctx _ctx;

    /// <summary>The tool models' helper on the template (set by the prefab).</summary>
    public ToolsViewHelper? ToolsViewHelper { get; set; }

    public bool IsInitialized { get; set; }

    /// <summary>
    /// Before SetCtx the context is empty and its PlayerSpeed is null, so the flag guards the read.
    /// The value is the controller's measured speed, not the mover's smoothed one.
    /// </summary>
    public float CurrentSpeed => IsInitialized ? _ctx.PlayerSpeed.Value : 0f;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        // Subscribers are called during this assignment, when the tool models and the mover are
        // not yet bound and IsInitialized is still false.
        ctx.PlayerTransform.Value = Transform;
        ToolsViewHelper?.SetCtx(new ToolsViewHelper.Ctx
        {
            Owner = ctx,
        });
        if (GetComponent<PlayerMoverView>() is { } mover)
        {
            mover.SetCtx(new PlayerMoverView.Ctx
            {
                InputDirection = ctx.InputDirection,
                ActiveCamera = ctx.ActiveCamera,
                ObjectToDestroy = ctx.ObjectToDestroy,
                PlayerSpeed = ctx.PlayerSpeed,
                PlayerPosition = ctx.PlayerPosition,
                PlayerMovementContent = ctx.PlayerMovementContent,
            });
        }
        else
        {
            // A missing mover is reported but does not stop the binding: the avatar still counts
            // as initialized, it just does not walk.
            AnalyticsErrorSender.SendAnalyticsError("Cant get component PlayerMoverView");
        }

        IsInitialized = true;
    }

    /// <summary>
    /// Several types share a stat: a supply unit takes the cleaning time. A type not listed gets 0,
    /// which includes Safe, although the avatar can work it.
    /// </summary>
    public float GetActionPointDetectorDataByType(ActionPointType type)
    {
        var stats = _ctx.PlayerStats;
        return type switch
        {
            ActionPointType.Registration => stats.RegistrationTime,
            ActionPointType.Cleaning => stats.CleaningTime,
            // The send point has no time of its own; it is worked as long as a release.
            ActionPointType.ReleasePrisoner or ActionPointType.SendPrisoner => stats.ReleasePrisonerTime,
            ActionPointType.NeedsStation => stats.ServingTime,
            ActionPointType.SupplyUnit => stats.CleaningTime,
            ActionPointType.Fix => stats.FixingTime,
            _ => 0f,
        };
    }

    /// <summary>
    /// Types are allowed by name, so a newly added one is refused until it is listed here; if it
    /// takes time, it also needs a case in the method above.
    /// </summary>
    public bool CanInteractWithActionPointByType(ActionPointType type) => type switch
    {
        ActionPointType.Registration or ActionPointType.Cleaning or ActionPointType.ReleasePrisoner or ActionPointType.SendPrisoner or ActionPointType.NeedsStation
            or ActionPointType.SupplyUnit or ActionPointType.Fix or ActionPointType.Safe => true,
        _ => false,
    };

    public bool IsPlayer() => true;
}
