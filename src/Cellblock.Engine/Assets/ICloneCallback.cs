namespace Cellblock.Engine.Assets;

/// <summary>
/// A component that keeps state which must not follow it into a copy made from a template (an index into a
/// system's list, a cache): <see cref="OnCloned"/> runs on the copy after its fields were copied and re-pointed,
/// before it is attached and wakes up.
/// </summary>
public interface ICloneCallback
{
    void OnCloned();
}
