/*
 * Builds the cleaning board and switches it with the room's state. Build must run before SetCtx,
 * because the subscription acts on _board and does nothing while that is null.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using R3;

namespace Cellblock.Game.Intake.Cleaning;

/// <summary>A yellow board on a post, shown while its room needs cleaning.</summary>
public sealed class CleaningSignView : Component
{
    private IDisposable? _subscription;
    private SceneObject? _board;

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<bool> IsActive;
    }

    public bool IsShown => _board?.ActiveSelf ?? false;

    public void SetCtx(Ctx ctx)
    {
        // The property hands over its current value on subscribing, so the board is right at once
        // and not only after the next change.
        _subscription = ctx.IsActive.Subscribe(this, static (active, view) => view._board?.SetActive(active));
    }

    protected override void OnDestroy() => _subscription?.Dispose();

    public static void Build(SceneObject root)
    {
        var view = root.AddComponent<CleaningSignView>();
        // The board is a child, so hiding it leaves the object that carries this component active.
        var board = new SceneObject("Board", root.Transform);
        ShapeRenderer.Create(board, ShapeKind.Box, new Vector3(0.08f, 1.3f, 0.08f), IntakePalette.SignPost, new Vector3(0f, 0.65f, 0f));
        ShapeRenderer.Create(board, ShapeKind.Box, new Vector3(0.9f, 0.9f, 0.06f), IntakePalette.Sign, new Vector3(0f, 1.55f, 0f));
        // This bar and the small box below it form an exclamation mark that stands out from the
        // sign on the negative Z side.
        ShapeRenderer.Create(board, ShapeKind.Box, new Vector3(0.12f, 0.4f, 0.08f), IntakePalette.DirtDark, new Vector3(0f, 1.62f, -0.02f));
        ShapeRenderer.Create(board, ShapeKind.Box, new Vector3(0.12f, 0.12f, 0.08f), IntakePalette.DirtDark, new Vector3(0f, 1.3f, -0.02f));
        view._board = board;
        board.SetActive(false);
    }
}
