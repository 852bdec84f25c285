using Cellblock.Engine.Core;

namespace Cellblock.Game.Office.TrashBoxes;

/// <summary>The box model; <see cref="TrashRoot"/> is the point inside it that items fly into.</summary>
public sealed class TrashBoxView : Component
{
    public Transform? TrashRoot { get; set; }
}
