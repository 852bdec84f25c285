using Cellblock.Game.Level;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Economy;
using Cellblock.Game.Intake;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Player;
using Cellblock.Game.Level.States;
using Cellblock.Game.Monetisation;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Progression;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.App.Game;

/// <summary>
/// The level-wide shared state, one bundle per subsystem, owned by the level and handed to the build steps as one
/// reference. A shared value joins its subsystem's bundle with the first code that reads it.
/// </summary>
public sealed class LevelBundles : BaseDisposable
{
    public LevelBundles()
    {
        AddDisposable(State);
        AddDisposable(Input);
        AddDisposable(Camera);
        AddDisposable(PlayerProperties);
        AddDisposable(Economy);
        AddDisposable(Progression);
        AddDisposable(ToolsProperties);
        AddDisposable(TutorialMultiProperty);
        AddDisposable(PrisonersInfoMultiProperty);
        AddDisposable(Intake);
        AddDisposable(Prisoners);
        AddDisposable(Monetisation);
        AddDisposable(Tutorials);
        AddDisposable(Production);
        AddDisposable(Rooms);
    }

    public LevelStateBundle State { get; } = new();

    public InputBundle Input { get; } = new();

    public CameraBundle Camera { get; } = new();

    public PlayerProperties PlayerProperties { get; } = new();

    public EconomyBundle Economy { get; } = new();

    public ProgressionBundle Progression { get; } = new();

    public ToolsEntity.Properties ToolsProperties { get; } = new();

    public TutorialMultiProperty TutorialMultiProperty { get; } = new();

    public PrisonersInfoMultiProperty PrisonersInfoMultiProperty { get; } = new();

    public IntakeBundle Intake { get; } = new();

    public PrisonersBundle Prisoners { get; } = new();

    public MonetisationBundle Monetisation { get; } = new();

    /// <summary>The tutorial objects the level has built.</summary>
    public TutorialsBundle Tutorials { get; } = new();

    public Cellblock.Game.Rooms.Production.ProductionBundle Production { get; } = new();

    /// <summary>What the zones' production rooms are given.</summary>
    public StepResult<Cellblock.Game.Rooms.Production.ProductionLevelContext> ProductionLevel { get; } = new("Production");

    public Cellblock.Game.Rooms.RoomsBundle Rooms { get; } = new();

    /// <summary>The tools and destructibles of the level (the build's first step makes them).</summary>
    public StepResult<Cellblock.Game.Office.OfficeLevelContext> Office { get; } = new("DestroyedObjects");

    /// <summary>The guards button and popup.</summary>
    public StepResult<Cellblock.Game.Intake.GuardsUI.GuardsUIEntity> GuardsUI { get; } = new("GuardsUI");

    /// <summary>The tools with their popup and HUD button.</summary>
    public StepResult<ToolsEntity> Tools { get; } = new("Tools");

    /// <summary>What the zones' workbenches are given.</summary>
    public StepResult<Cellblock.Game.Office.Workbench.WorkbenchLevelContext> Workbenches { get; } = new("Tools");
}
