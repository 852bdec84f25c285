namespace Cellblock.Engine.Scopes;

/// <summary>Entry point: called every frame in the late-update phase while its scope lives.</summary>
public interface ILateTickable
{
    void LateTick();
}
