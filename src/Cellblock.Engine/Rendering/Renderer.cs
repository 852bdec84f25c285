using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;

namespace Cellblock.Engine.Rendering;

/// <summary>
/// Something drawn in the world. While enabled and active it is listed in the host's <see cref="RendererRegistry"/>,
/// so drawing walks what can be drawn rather than the whole scene, and its <see cref="WorldBounds"/> let the camera
/// skip it when it is out of view.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Index in the registry's list while registered; -1 otherwise.</summary>
    internal int RegistrySlot { get; set; } = -1;

    /// <summary>A box in world space holding everything this renderer draws.</summary>
    public abstract Bounds WorldBounds { get; }

    protected internal override void OnEnable() => Host.GetSystem<RendererRegistry>().Add(this);

    protected internal override void OnDisable() => Host.FindSystem<RendererRegistry>()?.Remove(this);
}
