/*
 * Lights at most one of three lamps from two sources, the bed's state changes and the moment a
 * prisoner sets off for it. Build creates the lamps dark; SetCtx then subscribes and shows the
 * starting state. The last state is remembered because the movement handler depends on it.
 * Destroying the component ends the subscriptions.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;
using R3;

namespace Cellblock.Game.Intake.Cells;

/// <summary>Three lamps over a bed: red once its prisoner walks to it, green while free, orange while dirty.</summary>
public sealed class CellPlaceLampIndicatorView : Component
{
    private readonly CompositeDisposable _subscriptions = new();
    private CellPlaceEntity.StateType _lastState;

    public struct Ctx
    {
        public required IReadOnlyReactiveTrigger OnPrisonerStartedMovingToPlace;
        public required IReadOnlyReactiveEvent<CellPlaceEntity.StateType> SetState;
        public required CellPlaceEntity.StateType StartType;
    }

    public SceneObject? OccupiableLamp { get; private set; }

    public SceneObject? AvailableLamp { get; private set; }

    public SceneObject? CleaningRequiredLamp { get; private set; }

    public void SetCtx(Ctx ctx)
    {
        _subscriptions.Add(ctx.SetState.SubscribeWithSkip(OnStateChanged));
        _subscriptions.Add(ctx.OnPrisonerStartedMovingToPlace.Subscribe(OnPrisonerMovedToPlace));
        // Without this the lamps would stay dark until the next state change.
        OnStateChanged(ctx.StartType);
    }

    private void OnStateChanged(CellPlaceEntity.StateType state)
    {
        _lastState = state;
        // Occupied changes no lamp: a bed that was free stays green after it is claimed and turns
        // red when the prisoner starts walking. A view that starts on Occupied stays dark until
        // then.
        switch (state)
        {
            case CellPlaceEntity.StateType.Available:
                Set(occupiable: false, available: true, dirty: false);
                break;
            case CellPlaceEntity.StateType.CleaningRequired:
                Set(occupiable: false, available: false, dirty: true);
                break;
        }
    }

    private void OnPrisonerMovedToPlace()
    {
        // A movement reported while the bed is free or dirty leaves the lamps as they are.
        if (_lastState == CellPlaceEntity.StateType.Occupied)
        {
            Set(occupiable: true, available: false, dirty: false);
        }
    }

    private void Set(bool occupiable, bool available, bool dirty)
    {
        // The lamps are null until Build has run, and these calls then do nothing.
        OccupiableLamp?.SetActive(occupiable);
        AvailableLamp?.SetActive(available);
        CleaningRequiredLamp?.SetActive(dirty);
    }

    protected override void OnDestroy() => _subscriptions.Dispose();

    public static void Build(SceneObject root)
    {
        var view = root.AddComponent<CellPlaceLampIndicatorView>();
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.5f, 0.12f, 0.2f), IntakePalette.LampOff);
        view.OccupiableLamp = Lamp(root, "Occupiable", IntakePalette.LampTaken);
        view.AvailableLamp = Lamp(root, "Available", IntakePalette.LampOn);
        view.CleaningRequiredLamp = Lamp(root, "CleaningRequired", IntakePalette.LampDirty);
        view.Set(false, false, false);
    }

    private static SceneObject Lamp(SceneObject root, string name, Color color)
    {
        var lamp = new SceneObject(name, root.Transform);
        ShapeRenderer.Create(lamp, ShapeKind.Sphere, new Vector3(0.22f), color, new Vector3(0f, -0.1f, -0.05f));
        return lamp;
    }
}
