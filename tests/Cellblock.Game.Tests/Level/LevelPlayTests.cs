/*
 * Drives the booted game through the host's input alone and judges it by where the avatar ends up.
 * The constructor puts the save and the content in place before the boot. Each test then calls
 * ToGameplay, and only after that notes a starting position and sends pointer or key input, since
 * anything sent earlier would fall into the time when input is held. Dispose ends the game before
 * the host it runs on.
 */
using Cellblock.Game.App.Game;
using Cellblock.Game.Tutorials;
using System.Numerics;
using Cellblock.Engine.Input;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Input;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.Level;

/// <summary>The whole game booted on a stepped host: the avatar walks by drag and by keys once the camera is on it.</summary>
public sealed class LevelPlayTests : HostTest
{
    private readonly GameBoot _boot;

    public LevelPlayTests()
    {
        UseLoopContext();
        // Played as after the starting tutorial (whose camera focuses hold the input), from the tutorial's spot.
        StartingTutorialKeys.MarkFinished(host.Store);
        var content = TestContent.Shipped(host);
        content.Content.Player.PlayerStartPosition = content.Content.Player.PlayerTutorialStartPosition;
        _boot = GameBoot.Start(host, new GameBootOptions { Content = content });
    }

    public override void Dispose()
    {
        _boot.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Holds only once the level exists, so a test reads it, directly or through Avatar, after
    /// ToGameplay has returned.
    /// </summary>
    private LevelEntity Level => _boot.GameEntity!.Level!;

    private Vector3 Avatar => Level.PlayerProperties.PlayerPosition.Value;

    private void ToGameplay()
    {
        UseLoopContext();
        Assert.True(host.StepUntil(() => _boot.GameEntity?.Level?.GamePlayState.CurrentValue == LevelEntity.StateType.Gameplay, 600));

        // The camera glides onto the avatar with input held first.
        host.RunFor(1.5f);
    }

    [Fact]
    public void DraggingUpTheScreenWalksTheAvatarAwayFromTheCamera()
    {
        ToGameplay();
        var start = Avatar;
        var screen = host.Input.ScreenSize;
        // The press gets a frame of its own, so that the move from 0.8 to 0.6 counts as a drag up
        // by a fifth of the screen height and not as the place of the press.
        host.Input.SetPointer(new Vector2(screen.X / 2f, screen.Y * 0.8f), true);
        host.Step();
        host.Input.SetPointer(new Vector2(screen.X / 2f, screen.Y * 0.6f), true);
        host.RunFor(1f);
        Assert.True(SceneQuery.All<InputView>(host).Single().Ring!.SceneObject.ActiveSelf);
        Assert.True(Avatar.Z - start.Z > 3f, $"from {start} to {Avatar}");
        Assert.InRange(Avatar.X - start.X, -0.2f, 0.2f);

        host.Input.SetPointer(new Vector2(screen.X / 2f, screen.Y * 0.6f), false);
        host.RunFor(1f);
        // Taken a second after the release, when the walk has run out; the exact comparison below
        // then allows no creeping at all.
        var stopped = Avatar;
        host.RunFor(0.5f);
        Assert.Equal(stopped, Avatar);
    }

    [Fact]
    public void TheMovementKeysWalkTheAvatarToo()
    {
        ToGameplay();
        var start = Avatar;
        host.Input.SetKey(Key.D, true);
        host.RunFor(1f);
        host.Input.SetKey(Key.D, false);
        Assert.True(Avatar.X - start.X > 3f, $"from {start} to {Avatar}");
    }
}
