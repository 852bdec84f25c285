namespace Cellblock.Authoring.Scenes;

/// <summary>A fault found while reading, baking or rebuilding a scene, named by the node path where it lies.</summary>
public sealed record AuthoringError(string NodePath, string Message)
{
    public override string ToString() => NodePath.Length == 0 ? Message : $"{NodePath}: {Message}";
}
