/*
 * Builds the point's object tree in code: a trigger box on the root, a faint disc, and two rings
 * stacked as a progress display, then hands the parts to ActionPointView.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;
using Cellblock.Game.Level.Look;

namespace Cellblock.Game.Level.ActionPoints;

/// <summary>A floor ring that fills green as the work goes on, over a trigger box the actors stand in.</summary>
public sealed class ActionPointPrefab : IPrefab
{
    public const float Diameter = 1.6f;

    public void Build(SceneObject root)
    {
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // Half the height of 1, so the box spans 0 to 1 above the root.
        volume.Center = new Vector3(0f, 0.5f, 0f);
        volume.Size = new Vector3(Diameter, 1f, Diameter);

        var model = new SceneObject("Model", root.Transform);
        ShapeRenderer.Create(model, ShapeKind.Disc, new Vector3(Diameter, 1f, Diameter), new Color(1f, 1f, 1f, 0.25f));

        // A child of the model, so closing the point hides it too, while the view can still switch
        // it separately.
        var marker = new SceneObject("FloorMarker", model.Transform);
        var done = ShapeRenderer.Create(marker, ShapeKind.Ring, new Vector3(Diameter, 1f, Diameter), LevelPalette.Progress);
        done.InnerRadius = 0.74f;
        var left = new SceneObject("Filler", marker.Transform);
        var filler = ShapeRenderer.Create(left, ShapeKind.Ring, new Vector3(Diameter, 1f, Diameter), LevelPalette.Marker);
        filler.InnerRadius = 0.74f;
        // Draws above the progress ring. The view sets its fill to 1 minus progress, so at 0.25 it
        // covers 0.75 and uncovers a quarter.
        filler.SortingOrder = 1;

        var view = root.AddComponent<ActionPointView>();
        view.Model = model;
        view.HidedFromPlayerModel = marker;
        view.Filler = filler;
    }
}
