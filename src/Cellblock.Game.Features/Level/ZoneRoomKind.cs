namespace Cellblock.Game.Level;

/// <summary>One named kind of a zone's rooms; a zone builds its kinds once each, in the order the shell lists them.</summary>
public sealed record ZoneRoomKind(string Name, Action<ZoneRoomBuild> Build);
