/*
 * Owns the tool on the floor and the triggers that connect it with ToolSpawnerPM, which decides
 * when things happen. The PM fires the create trigger and CreateTool builds the entity; the
 * avatar's touch goes from the view to the PM, which fires the hide trigger; the view shrinks and
 * reports itself hidden, and the tool is disposed. The three shared triggers live as long as the
 * spawner, while the hidden trigger is made anew for each tool.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Level.Camera;

namespace Cellblock.Game.Office.Tools;

/// <summary>Lays out a pickable tool when the starting tutorial asks for it; the first touch gives the next level.</summary>
public sealed class ToolSpawnerEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly ReactiveTrigger _onPlayerTrigger = new();
    private readonly ReactiveTrigger _createToolTrigger = new();
    private readonly ReactiveTrigger _hideToolTrigger = new();
    private ToolEntity? _tool;
    private ReactiveTrigger? _onHidden;

    public ToolSpawnerEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_onPlayerTrigger);
        AddDisposable(_createToolTrigger);
        AddDisposable(_hideToolTrigger);
        // The tool comes and goes, so the clean-up is registered once and disposes whichever tool
        // exists at that time.
        AddDisposable(R3.Disposable.Create(this, static spawner => spawner.DisposeTool()));
        AddDisposable(_createToolTrigger.Subscribe(CreateTool));
        PM = new ToolSpawnerPM(new ToolSpawnerPM.Ctx
        {
            OnPlayerTrigger = _onPlayerTrigger,
            CreateToolTrigger = _createToolTrigger,
            HideToolTrigger = _hideToolTrigger,
            Owner = ctx,
        });
        AddDisposable(PM);
    }

    public ToolSpawnerPM PM { get; }

    /// <summary>The tool lying in the level, while there is one.</summary>
    public ToolEntity? Tool => _tool;

    private void CreateTool()
    {
        // Keeps at most one tool in the level: a second request replaces the first.
        DisposeTool();
        var hidden = new ReactiveTrigger();
        _onHidden = hidden;
        var tool = new ToolEntity(new ToolEntity.Ctx
        {
            HideToolTrigger = _hideToolTrigger,
            OnPlayerTrigger = _onPlayerTrigger,
            OnHidden = hidden,
            ToolConfig = _ctx.ToolConfig,
        });
        _tool = tool;
        AddDisposable(hidden.Subscribe(() =>
        {
            // A hide report counts only while its own tool is still the current one, so a late
            // report cannot remove a successor.
            if (ReferenceEquals(_tool, tool))
            {
                DisposeTool();
            }
        }));
    }

    /// <summary>
    /// Does nothing when there is no tool, so it can run before a creation, after a hide and at the
    /// spawner's end alike.
    /// </summary>
    private void DisposeTool()
    {
        _tool?.Dispose();
        _tool = null;
        _onHidden?.Dispose();
        _onHidden = null;
    }

    public struct Ctx
    {
        public required ReactiveDictionary<ToolType, int> ToolsLevels;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required ToolConfig ToolConfig;
    }
}
