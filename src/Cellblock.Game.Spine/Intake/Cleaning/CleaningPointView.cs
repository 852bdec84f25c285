/*
 * Shows or hides the dirt by following the point's IsCleaningRequired property. Build puts the
 * component and its two shapes on a scene object and hides them; SetCtx later connects the
 * property, and each value it gives goes through Show to all the listed shapes.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using R3;

namespace Cellblock.Game.Intake.Cleaning;

/// <summary>The dirt of a cleaning point: a brown stain on the floor, shown while the point needs cleaning.</summary>
public sealed class CleaningPointView : Component
{
    public const string IS_CLEANING_REQUIRED = "IsCleaningRequired";

    private IDisposable? _subscription;

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<bool> IsCleaningRequired;
    }

    /// <summary>The dirt's renderers, switched with the point's state.</summary>
    public List<SceneObject> CleaningAnimators { get; } = new();

    public bool IsShown { get; private set; }

    public void SetCtx(Ctx ctx)
    {
        // Subscribing delivers the current value at once, so the dirt is right from this call on
        // and not just from the next change.
        _subscription = ctx.IsCleaningRequired.Subscribe(this, static (dirty, view) => view.Show(dirty));
    }

    private void Show(bool dirty)
    {
        IsShown = dirty;
        foreach (var dirt in CleaningAnimators)
        {
            dirt.SetActive(dirty);
        }
    }

    /// <summary>
    /// The property belongs to the cleaning point, which may outlive this view and would otherwise
    /// keep calling into destroyed objects.
    /// </summary>
    protected override void OnDestroy() => _subscription?.Dispose();

    public static void Build(SceneObject root)
    {
        var view = root.AddComponent<CleaningPointView>();
        var stain = ShapeRenderer.Create(root, ShapeKind.Cylinder, new Vector3(1.1f, 0.03f, 0.8f), IntakePalette.Dirt, new Vector3(0f, 0.03f, 0f));
        // Thicker than the stain (0.05 against 0.03) and set higher (0.04 against 0.03), so the
        // darker patch stands out above it.
        var blot = ShapeRenderer.Create(root, ShapeKind.Cylinder, new Vector3(0.5f, 0.05f, 0.45f), IntakePalette.DirtDark, new Vector3(0.35f, 0.04f, 0.2f));
        view.CleaningAnimators.Add(stain.SceneObject);
        view.CleaningAnimators.Add(blot.SceneObject);
        view.Show(false);
    }
}
