/*
 * Plays a fresh game through GameRun and measures how long the movement hint outlives the player's
 * first movement. Each case steers in a different way, while a subscription to the level's input
 * direction notes the time at which steering really began. The test waits for the hint, moves,
 * waits for the hint to be disposed, and compares the two times.
 */
using System.Numerics;
using Cellblock.Engine.Input;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tests.Support;
using Cellblock.Game.Tutorials.Hint;
using Cellblock.Game.Tutorials.Starting;
using R3;

namespace Cellblock.Game.Tests.Tutorials;

/// <summary>The movement hint of a fresh game leaves 2 s after the player first moves, by keys or by a drag.</summary>
public sealed class MovementHintScenarioTests : IDisposable
{
    private readonly GameDataFolder _folder = new();
    private GameRun? _run;

    public void Dispose()
    {
        _run?.Dispose();
        _folder.Dispose();
    }

    public enum Move
    {
        KeysPressedAfterItShows,
        /// <summary>
        /// The key goes down before the hint exists, so no new press occurs while it is up; the
        /// held direction alone has to count as movement.
        /// </summary>
        KeysHeldSinceBeforeItShows,
        ArrowKeyTapped,
        Drag,
    }

    [Theory]
    [InlineData(Move.KeysPressedAfterItShows)]
    [InlineData(Move.KeysHeldSinceBeforeItShows)]
    [InlineData(Move.ArrowKeyTapped)]
    [InlineData(Move.Drag)]
    public void TheHintGoesTwoSecondsAfterTheFirstMovement(Move move)
    {
        var run = _run = new GameRun(_folder.Path);
        var segment = run.Level.Bundles.Tutorials.StartingTutorial!.Parts.OfType<StartingTutorialZeroPartFirstSegmentEntity>().Single();
        var input = run.Host.Input;
        double? steeredAt = null;
        // Keeps the time of the first non-zero direction. While the direction is zero the
        // assignment stores null, so ??= tries again on the next value; once a time is stored,
        // later values change nothing.
        using var steering = run.Level.Bundles.Input.InputDirection.Subscribe(direction => steeredAt ??= direction != Vector3.Zero ? run.Host.Time.Time : null);
        if (move == Move.KeysHeldSinceBeforeItShows)
        {
            input.SetKey(Key.D, true);
        }

        // Gives up after 600 steps, so a hint that never comes fails with a message instead of
        // hanging.
        Assert.True(run.Host.StepUntil(() => segment.Hint?.View is not null, 60 * 10), "no movement hint");
        var hint = segment.Hint!;
        if (move != Move.KeysHeldSinceBeforeItShows)
        {
            // The camera shows the hammer first, holding the input; the hint stays while nobody moves.
            run.Host.RunFor(3f);
            Assert.False(hint.IsDisposed, "the hint went before the player moved");
            // Also proves that nothing steered by itself, which would start the measured time too
            // early.
            Assert.Null(steeredAt);
        }

        switch (move)
        {
            case Move.KeysPressedAfterItShows:
                input.SetKey(Key.A, true);
                run.Host.RunFor(0.5f);
                input.SetKey(Key.A, false);
                break;
            case Move.ArrowKeyTapped:
                input.SetKey(Key.Up, true);
                run.Host.RunFor(0.2f);
                input.SetKey(Key.Up, false);
                break;
            case Move.Drag:
                var from = new Vector2(270f, 600f);
                input.SetPointer(from, true);
                run.Host.Step();
                // Drags 80 units to the right, 4 per frame over 20 frames, so the input sees a
                // moving pointer rather than one jump.
                for (var i = 1; i <= 20; i++)
                {
                    input.SetPointer(from + new Vector2(4f * i, 0f), true);
                    run.Host.Step();
                }

                input.SetPointer(from + new Vector2(80f, 0f), false);
                break;
        }

        Assert.True(run.Host.StepUntil(() => hint.IsDisposed, 60 * 6), "the hint is still up long after the player moved");
        // Ends the held-key case; in the others D was not down.
        input.SetKey(Key.D, false);
        Assert.NotNull(steeredAt);
        // Measured from the first steering rather than from the key press or the hint's arrival,
        // since input may be held back in between. The range allows a few frames around 2 s.
        var after = run.Host.Time.Time - steeredAt!.Value;
        Assert.InRange(after, 1.95, 2.1);
        Assert.Empty(SceneQuery.All<StartingMovementTutorialUIView>(run.Host));
    }
}
