using Cellblock.Engine.Core;

namespace Cellblock.Game.Contracts;

/// <summary>
/// The avatar's view, as the floor volumes that answer the avatar alone (shelves, tools on the floor, upgrade points,
/// input stacks, offer pads) find it on the object of the collider that enters them; its transform is where the
/// avatar stands.
/// </summary>
public interface IAvatarView
{
    Transform Transform { get; }
}
