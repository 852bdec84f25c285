/*
 * Builds a chevron from two thin planes and hands them to a NavigationMarker on the root. The
 * planes hang from a separate "Scale" child, so a wave can swell them while the root keeps the
 * pose that the path view gives it.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Progression.FloorGuidance;

/// <summary>A flat chevron pointing along +Z, just above the floor.</summary>
public sealed class NavigationMarkerPrefab : IPrefab
{
    public static readonly Color Tint = Color.Hex("#3FBF5A");

    public void Build(SceneObject root)
    {
        var scale = new SceneObject(root.Host, "Scale", root.Transform);
        var arms = new ShapeRenderer[2];
        for (var i = 0; i < 2; i++)
        {
            // The arms mirror each other: the left one sits at x -0.125 with yaw 45, the right one
            // at 0.125 with yaw -45.
            var side = i == 0 ? -1f : 1f;
            var arm = new SceneObject(root.Host, i == 0 ? "Left" : "Right", scale.Transform);
            arm.Transform.LocalPosition = new Vector3(side * 0.125f, 0.03f, 0.075f);
            arm.Transform.LocalRotation = MathUtil.Euler(new Vector3(0f, -side * 45f, 0f));
            var shape = ShapeRenderer.Create(arm, ShapeKind.Plane, new Vector3(0.16f, 1f, 0.46f), Tint.WithAlpha(0.6f));
            shape.SortingOrder = 5;
            arms[i] = shape;
        }

        var marker = root.AddComponent<NavigationMarker>();
        marker.ScaleRoot = scale.Transform;
        marker.Renderers = arms;
    }
}
