namespace Cellblock.Engine.Scopes;

/// <summary>Entry point: called on every fixed step while its scope lives.</summary>
public interface IFixedTickable
{
    void FixedTick();
}
