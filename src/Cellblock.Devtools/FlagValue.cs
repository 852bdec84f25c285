namespace Cellblock.Desktop;

/// <summary>One value a development switch accepts, and what it does (shown by --help and docs/development.md).</summary>
public sealed record FlagValue(string Name, string Meaning);
