namespace Cellblock.Desktop;

/// <summary>
/// What the development switches set: they change what is run, shown or reported (scripted walks, opened screens,
/// demos, measurements), never how the game plays. The tools themselves live in Cellblock.Devtools.
/// </summary>
public sealed partial record DesktopOptions
{
    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public int? Seed { get; init; }

    public string? CheckImage { get; init; }

    /// <summary>A baked level file to draw from above instead of running the game.</summary>
    public string? PreviewLevel { get; init; }

    /// <summary>The demo to run (one of the --demo values); null runs the game.</summary>
    public string? Demo { get; init; }

    /// <summary>A remote game configuration file that replaces the shipped one.</summary>
    public string? RemoteConfig { get; init; }

    /// <summary>The screen to open once the game is up (one of <see cref="ScreenOpener.Screens"/>); null opens none.</summary>
    public string? Open { get; init; }

    /// <summary>The starting tutorial's step to set once the level plays; null sets none.</summary>
    public Cellblock.Game.Tutorials.TutorialStep? TutorialStep { get; init; }

    /// <summary>The scripted walk to play once the avatar stands (one of <see cref="Desktop.AutoWalk.Scripts"/>); null plays none.</summary>
    public string? AutoWalk { get; init; }

    /// <summary>Print frame and drawing figures at the end of the run.</summary>
    public bool Stats { get; init; }

    /// <summary>Show the crowd scene (every zone bought, walking figures) in an in-memory store.</summary>
    public bool Crowd { get; init; }

    /// <summary>Keeps the crowd's figures inside the first view.</summary>
    public bool CrowdInView { get; init; }

    /// <summary>World supersampling factor; null keeps the backend's default.</summary>
    public int? Supersample { get; init; }
}
