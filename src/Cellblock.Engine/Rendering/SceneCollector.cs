using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Rendering;

/// <summary>
/// Gathers what one camera draws this frame from the host's registered renderers: those on layers the camera culls
/// in whose bounds reach into its view, split into opaque and transparent shapes, lines and labels. Lists are
/// reused frame to frame.
/// </summary>
public sealed class SceneCollector
{
    public readonly List<ShapeRenderer> Opaque = new();
    public readonly List<DepthEntry<ShapeRenderer>> Transparent = new();
    public readonly List<LineRenderer> Lines = new();
    public readonly List<DepthEntry<TextLabel>> Labels = new();

    /// <summary>Renderers of the last collection left out because they were out of view.</summary>
    public int Culled { get; private set; }

    public void Collect(EngineHost host, Camera viewer)
    {
        Clear();
        Culled = 0;
        if (host.FindSystem<RendererRegistry>() is not { } registry)
        {
            return;
        }

        var eye = viewer.Transform.Position;
        var frustum = viewer.Frustum;
        for (var i = 0; i < registry.Count; i++)
        {
            var renderer = registry[i];
            var owner = renderer.SceneObject;
            if (owner.IsDestroyed || renderer.IsDestroyed || !viewer.Draws(owner.Layer) || !IsVisible(renderer))
            {
                continue;
            }

            if (!frustum.Intersects(renderer.WorldBounds))
            {
                Culled++;
                continue;
            }

            switch (renderer)
            {
                case ShapeRenderer shape:
                    if (shape.Color.A >= 0.999f)
                    {
                        Opaque.Add(shape);
                    }
                    else
                    {
                        var distance = Vector3.DistanceSquared(eye, Vector3.Transform(shape.Offset, shape.Transform.LocalToWorldMatrix));
                        Transparent.Add(new DepthEntry<ShapeRenderer>(shape, shape.SortingOrder, distance));
                    }

                    break;
                case LineRenderer line:
                    Lines.Add(line);
                    break;
                case TextLabel label:
                    Labels.Add(new DepthEntry<TextLabel>(label, 0, Vector3.DistanceSquared(eye, label.WorldPosition)));
                    break;
            }
        }

        DepthEntry<ShapeRenderer>.SortBackToFront(Transparent);
        DepthEntry<TextLabel>.SortBackToFront(Labels);
    }

    public void Clear()
    {
        Opaque.Clear();
        Transparent.Clear();
        Lines.Clear();
        Labels.Clear();
    }

    /// <summary>Whether the renderer would put anything on screen at all, before its bounds are worked out.</summary>
    private static bool IsVisible(Renderer renderer) => renderer switch
    {
        ShapeRenderer shape => shape.Color.A > 0f || shape.OutlineColor.A > 0f,
        LineRenderer line => line.PointCount >= 2 && line.Color.A > 0f,
        TextLabel label => label.Chars.Length > 0 || !string.IsNullOrEmpty(label.IconKey),
        _ => false,
    };
}
