using Cellblock.Engine.Core;

namespace Cellblock.Engine.Assets;

/// <summary>
/// A code-built prefab. <see cref="Build"/> fills <paramref name="root"/> (already named after the key) with
/// children and components. The root is not yet active in the scene while it is built, so components wake up only
/// once the instance sits at its final place under its final parent.
/// </summary>
public interface IPrefab
{
    void Build(SceneObject root);
}
