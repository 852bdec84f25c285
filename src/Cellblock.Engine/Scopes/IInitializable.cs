namespace Cellblock.Engine.Scopes;

/// <summary>Entry point: called once when its scope is built, in declaration order, after the build callbacks.</summary>
public interface IInitializable
{
    void Initialize();
}
