namespace Cellblock.Engine.Scopes;

/// <summary>Entry point: called every frame in the update phase while its scope lives.</summary>
public interface ITickable
{
    void Tick();
}
