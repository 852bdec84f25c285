using Cellblock.Game.Level.Content;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tutorials.Content;

namespace Cellblock.Game.Office.Destructibles;

/// <summary>The records a stage's destructible objects and their tooltips read, handed down by the room that owns them.</summary>
public sealed class DestructiblesRecords
{
    /// <summary>Remote object data, hit sounds and the visibility range.</summary>
    public required DestructibleContent DestructibleContent { get; init; }

    /// <summary>The tools' damage by level.</summary>
    public required ToolsContent ToolsContent { get; init; }

    public required TutorialContent TutorialContent { get; init; }

    /// <summary>The tooltip and drop views.</summary>
    public required RoomsContent Rooms { get; init; }

    public required ParticleSystemContent ParticleSystemContent { get; init; }
}
