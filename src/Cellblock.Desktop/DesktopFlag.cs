namespace Cellblock.Desktop;

/// <summary>One flag of the command line: how it is read, what it sets, and how --help and the docs describe it.</summary>
public sealed record DesktopFlag
{
    public required string Name { get; init; }

    /// <summary>A second spelling (<c>-h</c>); it takes no inline value.</summary>
    public string? Alias { get; init; }

    /// <summary>The value's placeholder (N, FILE); null for a switch, which takes none.</summary>
    public string? Value { get; init; }

    /// <summary>
    /// Takes whatever follows, another flag or nothing included, and leaves the complaint to <see cref="Apply"/>; by
    /// default a missing, empty or flag-like value is "needs a value".
    /// </summary>
    public bool TakesAnyValue { get; init; }

    public required FlagAudience Audience { get; init; }

    /// <summary>What the flag does, in Markdown for the docs' tables (--help shows it without the code marks).</summary>
    public required string Meaning { get; init; }

    /// <summary>The values it accepts when only named ones are (each meaning empty where the name says it all).</summary>
    public IReadOnlyList<FlagValue> Values { get; init; } = Array.Empty<FlagValue>();

    /// <summary>The options with the value applied (a switch is given ""), or the message naming what is wrong.</summary>
    public required Func<DesktopOptions, string, (DesktopOptions? Options, string? Error)> Apply { get; init; }

    public bool IsSwitch => Value is null;
}
