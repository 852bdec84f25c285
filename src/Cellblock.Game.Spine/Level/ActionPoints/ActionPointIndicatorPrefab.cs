using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Game.Level.Look;

namespace Cellblock.Game.Level.ActionPoints;

/// <summary>A round progress badge that floats above a point and turns to the camera.</summary>
public sealed class ActionPointIndicatorPrefab : IPrefab
{
    public void Build(SceneObject root)
    {
        var pulse = new SceneObject("Root", root.Transform);

        // The rings lie in the badge's plane, which faces the camera once the view turns the object.
        var face = new SceneObject("Face", pulse.Transform);
        face.Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f);
        ShapeRenderer.Create(face, ShapeKind.Disc, new Vector3(0.9f, 1f, 0.9f), Color.White);
        var track = ShapeRenderer.Create(face, ShapeKind.Ring, new Vector3(0.8f, 1f, 0.8f), LevelPalette.FloorLine);
        track.InnerRadius = 0.7f;
        track.SortingOrder = 1;
        var fill = new SceneObject("Fill", face.Transform);
        var mask = ShapeRenderer.Create(fill, ShapeKind.Ring, new Vector3(0.8f, 1f, 0.8f), LevelPalette.Progress);
        mask.InnerRadius = 0.7f;
        mask.SortingOrder = 2;
        mask.FillAmount = 0f;

        LevelLayers.SetLayerRecursively(root, LevelLayers.Indicator);
        var view = root.AddComponent<ActionPointIndicatorView>();
        view.Root = pulse.Transform;
        view.MaskImage = mask;
        view.Size = Vector3.One;
    }
}
