/*
 * Walks the scene's transform tree depth-first and sorts the drawable components it meets into
 * four lists, which stay valid for the caller until the next Collect or Clear. Collect stores the
 * camera and its position before the walk, because the recursive Visit reads both from fields.
 * Depth entries are only ordered once the walk is done; opaque shapes and lines keep traversal
 * order.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Engine.Raylib.Rendering;

/// <summary>
/// Gathers what one camera draws this frame: active renderers on layers the camera culls in, split into opaque and
/// transparent shapes, lines and labels. Lists are reused frame to frame.
/// </summary>
internal sealed class SceneCollector
{
    public readonly List<ShapeRenderer> Opaque = new();
    public readonly List<DepthEntry<ShapeRenderer>> Transparent = new();
    public readonly List<LineRenderer> Lines = new();
    public readonly List<DepthEntry<TextLabel>> Labels = new();

    private Camera camera = null!;
    private Vector3 eye;

    public void Collect(Scene scene, Camera viewer)
    {
        camera = viewer;
        eye = viewer.Transform.Position;
        Opaque.Clear();
        Transparent.Clear();
        Lines.Clear();
        Labels.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i]);
        }

        DepthEntry<ShapeRenderer>.SortBackToFront(Transparent);
        DepthEntry<TextLabel>.SortBackToFront(Labels);
    }

    /// <summary>
    /// Empties the lists without a new walk, so a frame with no camera draws nothing stale and the
    /// lists stop holding scene objects.
    /// </summary>
    public void Clear()
    {
        Opaque.Clear();
        Transparent.Clear();
        Lines.Clear();
        Labels.Clear();
    }

    /// <summary>
    /// An inactive or destroyed owner ends its whole branch, whereas a layer the camera skips hides
    /// only that object's components: its children are still visited.
    /// </summary>
    private void Visit(Transform transform)
    {
        var owner = transform.SceneObject;
        if (!owner.ActiveInHierarchy || owner.IsDestroyed)
        {
            return;
        }

        if (camera.Draws(owner.Layer))
        {
            var components = owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (!component.Enabled || component.IsDestroyed)
                {
                    continue;
                }

                switch (component)
                {
                    case ShapeRenderer shape when shape.Color.A > 0f || shape.OutlineColor.A > 0f:
                        // The fill alone decides: alpha 0 with a visible outline goes to
                        // Transparent, and 0.9995 still counts as opaque.
                        if (shape.Color.A >= 0.999f)
                        {
                            Opaque.Add(shape);
                        }
                        else
                        {
                            // Measured to the offset centre in world space, not the object's
                            // pivot. Squared distance orders the same without a root: 5 units away
                            // gives 25.
                            var distance = Vector3.DistanceSquared(eye, Vector3.Transform(shape.Offset, transform.LocalToWorldMatrix));
                            Transparent.Add(new DepthEntry<ShapeRenderer>(shape, shape.SortingOrder, distance));
                        }

                        break;
                    case LineRenderer line when line.PointCount >= 2 && line.Color.A > 0f:
                        Lines.Add(line);
                        break;
                    case TextLabel label when label.Text.Length > 0 || !string.IsNullOrEmpty(label.IconKey):
                        // Labels share sorting order 0, leaving distance to separate them.
                        Labels.Add(new DepthEntry<TextLabel>(label, 0, Vector3.DistanceSquared(eye, label.WorldPosition)));
                        break;
                }
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i));
        }
    }
}
