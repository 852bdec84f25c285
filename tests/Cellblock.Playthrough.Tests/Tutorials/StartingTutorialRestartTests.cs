using Cellblock.Game.Tests.Support;
using Cellblock.Game.Tutorials;
using Xunit.Abstractions;

namespace Cellblock.Game.Tests.Tutorials;

/// <summary>
/// A player who quits anywhere in the starting tutorial and starts again can still finish it: whatever the restart
/// puts back is given back, so nothing is left that cannot be paid for. One run plays the tutorial and leaves a copy
/// of its data folder at each restart frame (frames of 1/60 s, as a headless run counts them); each case boots over its
/// copy and plays on, with the scripted player free to play whatever no arrow leads it to. The copies are independent
/// games, so they play on side by side, each on a thread of its own (its own run, host and ambient context), and each
/// case reads what its copy did.
/// </summary>
public sealed class StartingTutorialRestartTests : IClassFixture<StartingTutorialRestartTests.PlayedFolders>
{
    /// <summary>Frames of the scripted tutorial, counted from the first gameplay frame.</summary>
    public static readonly int[] RestartFrames = { 1_600, 2_500, 3_000, 4_000, 6_000, 9_000, 12_000 };

    // Played on in steps of 1/30 s, as the first hour's run is. The whole tutorial takes the scripted player about
    // six game minutes; a restart replays one part at most.
    private const float Step = 1f / 30f;
    private const int FramesToFinish = 30 * 60 * 8;

    private readonly PlayedFolders _folders;
    private readonly ITestOutputHelper _output;

    public StartingTutorialRestartTests(PlayedFolders folders, ITestOutputHelper output)
    {
        _folders = folders;
        _output = output;
    }

    public static TheoryData<int> Frames => new(RestartFrames);

    [Fact]
    public void TheScriptedPlayerFinishesTheTutorialWithoutARestart()
    {
        _output.WriteLine($"finished after {_folders.UninterruptedFinish:F0} s");
        Assert.True(_folders.UninterruptedFinish > RestartFrames[^1] / 60.0, "the tutorial did not finish without a restart: " + _folders.UninterruptedStop);
    }

    [Theory]
    [MemberData(nameof(Frames))]
    public void ARestartAtAnyFrameLeavesTheStartingTutorialCompletable(int frame)
    {
        var replay = _folders.Replay(frame);

        _output.WriteLine($"restart at frame {frame}: {_folders.Describe(frame)}; balance after the restart {replay.Balance}");
        _output.WriteLine(replay.Journal);
        Assert.True(replay.Finished, $"after a restart at frame {frame} the tutorial stopped at {replay.Stop}");
    }

    /// <summary>What a game booted over the copy left at one restart frame did when played on.</summary>
    public sealed record Replayed(bool Finished, int Balance, string Stop, string Journal);

    /// <summary>
    /// One fresh game played by the scripted player, its data folder copied at every restart frame; then every copy
    /// booted and played on, side by side.
    /// </summary>
    public sealed class PlayedFolders : IDisposable
    {
        private readonly GameDataFolder _played = new();
        private readonly string _copies = Path.Combine(Path.GetTempPath(), "cellblock-restarts-" + Guid.NewGuid().ToString("N"));
        private readonly Dictionary<int, string> _states = new();
        private readonly Dictionary<int, (Replayed? Replayed, Exception? Fault)> _replays = new();

        public PlayedFolders()
        {
            var copies = new List<Thread>();
            PlayAndCopy(copies);
            copies.ForEach(thread => thread.Join());
        }

        // Each copy starts playing on as soon as it is taken, beside the played game.
        private void PlayAndCopy(List<Thread> copies)
        {
            using var run = new GameRun(_played.Path);
            using var player = run.Play(freePlay: true);
            var played = 0;
            foreach (var frame in RestartFrames)
            {
                run.Host.Step(frame - played);
                played = frame;

                // Every frame's changes reach the store's files at its end, as at a quit.
                CopyFolder(_played.Path, Path.Combine(_copies, frame.ToString(System.Globalization.CultureInfo.InvariantCulture)));
                _states[frame] = $"{string.Join(", ", run.Level.Bundles.TutorialMultiProperty.CurrentTutorialSteps)}; balance {run.Balance}; stages {string.Join(", ", run.Stages)}";
                copies.Add(StartPlayingOn(frame));
            }

            if (run.Host.StepUntil(() => run.Host.Store.GetInt(StartingTutorialKeys.ThirdPartCompleted, 0) == 1, FramesToFinish, Step))
            {
                UninterruptedFinish = run.Host.Time.Time;
            }
            else
            {
                UninterruptedStop = $"{string.Join(", ", run.Level.Bundles.TutorialMultiProperty.CurrentTutorialSteps)}; the player is {player.Activity}, balance {run.Balance}";
            }
        }

        /// <summary>The game time at which the played run finished the tutorial without a restart; 0 when it did not.</summary>
        public double UninterruptedFinish { get; private set; }

        public string UninterruptedStop { get; private set; } = string.Empty;

        public string Describe(int frame) => _states[frame];

        /// <summary>What the copy of <paramref name="frame"/> did; a fault of its game is thrown here.</summary>
        public Replayed Replay(int frame)
        {
            var (replayed, fault) = _replays[frame];
            if (fault is not null)
            {
                throw new InvalidOperationException($"the game restarted at frame {frame} failed", fault);
            }

            return replayed!;
        }

        public void CopyTo(int frame, string target) =>
            CopyFolder(Path.Combine(_copies, frame.ToString(System.Globalization.CultureInfo.InvariantCulture)), target);

        public void Dispose()
        {
            _played.Dispose();
            if (Directory.Exists(_copies))
            {
                Directory.Delete(_copies, recursive: true);
            }
        }

        private Thread StartPlayingOn(int frame)
        {
            var thread = new Thread(() =>
            {
                (Replayed?, Exception?) result;
                try
                {
                    result = (PlayOn(frame), null);
                }
                catch (Exception exception)
                {
                    result = (null, exception);
                }

                lock (_replays)
                {
                    _replays[frame] = result;
                }
            });

            // Without the fixture's flow, so each game opens an ambient context of its own.
            using (ExecutionContext.SuppressFlow())
            {
                thread.Start();
            }

            return thread;
        }

        private Replayed PlayOn(int frame)
        {
            using var folder = new GameDataFolder();
            CopyTo(frame, folder.Path);
            using var run = new GameRun(folder.Path);
            var balance = run.Balance;
            using var player = run.Play(freePlay: true);

            var finished = run.Host.StepUntil(() => run.Host.Store.GetInt(StartingTutorialKeys.ThirdPartCompleted, 0) == 1, FramesToFinish, Step);
            var stop = $"{string.Join(", ", run.Level.Bundles.TutorialMultiProperty.CurrentTutorialSteps)}; the player is {player.Activity}, balance {run.Balance}";
            return new Replayed(finished, balance, stop, string.Join("\n", player.Journal.TakeLast(30)));
        }

        private static void CopyFolder(string source, string target)
        {
            // The running store holds its files locked against this process's own opens; every frame's changes are
            // on disk at its end, so a plain copy by another process sees what a quit leaves.
            Directory.CreateDirectory(target);
            var start = new System.Diagnostics.ProcessStartInfo("cp") { UseShellExecute = false, RedirectStandardError = true };
            foreach (var arg in new[] { "-R", source + "/.", target })
            {
                start.ArgumentList.Add(arg);
            }

            using var copy = System.Diagnostics.Process.Start(start)!;
            var error = copy.StandardError.ReadToEnd();
            copy.WaitForExit();
            Assert.True(copy.ExitCode == 0, "cp failed: " + error);
        }
    }
}
