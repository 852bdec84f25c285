using Cellblock.Engine.Core;

namespace Cellblock.Game.Core.Assets;

public static class EngineObjectExtension
{
    /// <summary>The names from the outermost ancestor down to the object, joined with "/".</summary>
    public static string GetPathString(this SceneObject obj) => obj.Path;
}
