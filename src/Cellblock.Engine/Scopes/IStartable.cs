namespace Cellblock.Engine.Scopes;

/// <summary>Entry point: called once after every entry point of the scope was initialised.</summary>
public interface IStartable
{
    void Start();
}
