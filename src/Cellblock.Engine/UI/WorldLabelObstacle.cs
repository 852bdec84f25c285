using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Engine.UI;

/// <summary>
/// Marks a screen control (a counter, a bar, a button along the screen's top or bottom edge) that world labels must
/// not be drawn over: while it is active, the labels' free area ends at its edge.
/// </summary>
public sealed class WorldLabelObstacle : Component
{
    public RectTransform? Rect => GetComponent<RectTransform>();

    protected internal override void OnEnable() => Host.GetSystem<WorldLabelLayout>().AddObstacle(this);

    protected internal override void OnDisable() => Host.FindSystem<WorldLabelLayout>()?.RemoveObstacle(this);
}
