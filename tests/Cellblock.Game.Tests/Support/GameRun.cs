using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Input;
using Cellblock.Engine.Storage;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Player;
using Cellblock.Game.Tutorials;
using Newtonsoft.Json.Linq;
using Cellblock.Game.Core.Locators;

namespace Cellblock.Game.Tests.Support;

/// <summary>
/// The whole game, the real first level, on a stepped host over a data folder: boots to gameplay, lets a scripted
/// avatar walk and stand, and restarts over the same folder. Whole-game scenarios use this one harness.
/// </summary>
public sealed class GameRun : IDisposable
{
    private static readonly Key[] MoveKeys = { Key.W, Key.A, Key.S, Key.D };

    private readonly GameBoot _boot;
    private LevelEntity? _level;
    private bool _disposed;

    private static readonly string[] FeatureTutorialKeys =
    {
        Cellblock.Game.Progression.Order.Tutorial.PrisonOrderTutorialEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE,
        Cellblock.Game.Prisoners.Send.Tutorial.PrisonerSendTutorialFirstPartEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE,
        Cellblock.Game.Prisoners.Send.Tutorial.PrisonerSendTutorialSecondPartEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE,
    };

    /// <summary>Boots the game over <paramref name="dataDirectory"/> (a fresh one plays a new game).</summary>
    public GameRun(string dataDirectory, GameRunOptions? options = null)
    {
        DataDirectory = dataDirectory;
        Options = options ?? new GameRunOptions();
        var store = Options.StoreWriter is { } writer ? new StoreOptions { Writer = writer } : null;
        Host = new EngineHost(new EngineOptions { DataDirectory = dataDirectory, Store = store });
        if (Options.SkipTutorial)
        {
            StartingTutorialKeys.MarkFinished(Host.Store);
        }
        else if (Options.StartingPartsDone > 0)
        {
            StartingTutorialKeys.MarkFinished(Host.Store, Options.StartingPartsDone);
        }

        foreach (var key in Options.FinishedTutorialKeys)
        {
            Host.Store.SetInt(key, 1);
        }

        if (Options.FeatureTutorialsDone)
        {
            foreach (var key in FeatureTutorialKeys)
            {
                Host.Store.SetInt(key, 1);
            }
        }

        Options.Store?.Invoke(Host.Store);
        var content = TestContent.Shipped(Host);
        Options.Content?.Invoke(content);
        _boot = GameBoot.Start(Host, new GameBootOptions { Content = content, RemoteConfigPath = Options.RemoteFile is { } remoteFile ? remoteFile(dataDirectory) : RemoteRecord(dataDirectory, Options.RemoteGame), Purchases = Options.Purchases is { } purchases ? _ => purchases : null });
        Assert.True(
            Host.StepUntil(() => _boot.GameEntity?.Level?.GamePlayState.CurrentValue == LevelEntity.StateType.Gameplay, Options.BootFrames),
            "the game did not reach gameplay");

        // The camera glides to the avatar with the input held first.
        Host.RunFor(3f);
    }

    public EngineHost Host { get; }

    public string DataDirectory { get; }

    public GameRunOptions Options { get; }

    /// <summary>The level reached at boot (held, so reading it in a frame loop allocates nothing).</summary>
    public LevelEntity Level => _level ??= _boot.GameEntity!.Level!;

    /// <summary>The boot of the run, as the desktop app holds it (its development switches attach to it).</summary>
    public GameBoot Boot => _boot;

    /// <summary>The game entity of the run (its ad requests, its features).</summary>
    public Cellblock.Game.App.Game.GameEntity Game => _boot.GameEntity!;

    /// <summary>The level currency held.</summary>
    public int Balance => Resolve<RewardItemsMultiProperty>().ItemsBalance.TryGetValue("Soft", out var soft) ? soft : 0;

    /// <summary>Bought stages by zone id.</summary>
    public IReadOnlyDictionary<string, int> Stages => Resolve<ZonesProperties>().UpgradablesStages;

    public Vector3 AvatarPosition => Player.PlayerTransform.Value!.Position;

    private PlayerProperties Player => Level.PlayerProperties;

    /// <summary>Replaces the JSON text list <paramref name="name"/> of the remote "game" section by its edited form.</summary>
    public static void EditRemoteList(JObject game, string name, Action<JArray> edit)
    {
        var list = JArray.Parse((string)game[name]!);
        edit(list);
        game[name] = list.ToString(Newtonsoft.Json.Formatting.None);
    }

    public T Resolve<T>() where T : notnull => RootContainerProvider.Instance.Resolve<T>();

    public ZoneEntity Zone(string id) => Level.Zones.Single(z => z.Id == id);

    /// <summary>The zone's pay-in point, once its view is on the level.</summary>
    public CurrencyReceiverEntity Point(string zone)
    {
        Assert.True(Host.StepUntil(() => Zone(zone).CurrencyReceiver?.View is not null, 120), $"{zone} shows no pay-in point");
        return Zone(zone).CurrencyReceiver!;
    }

    /// <summary>Steers by the keys, as a player does, until the avatar stands on <paramref name="target"/>.</summary>
    public void WalkTo(Vector3 target)
    {
        for (var frame = 0; frame < 1200; frame++)
        {
            if (!SteerTowards(target))
            {
                Release();
                return;
            }

            Host.Step();
        }

        throw new Xunit.Sdk.XunitException($"The avatar did not reach {target}; it stands at {AvatarPosition}.");
    }

    /// <summary>Holds the keys that move the avatar towards <paramref name="target"/>; false (nothing held) once there.</summary>
    public bool SteerTowards(Vector3 target)
    {
        var camera = Cellblock.Engine.Rendering.Camera.Main!;
        var to = target - AvatarPosition;
        to.Y = 0f;
        if (to.Length() < 0.3f)
        {
            Release();
            return false;
        }

        var right = camera.Transform.Right;
        var forward = camera.Transform.Forward;
        right.Y = 0f;
        forward.Y = 0f;
        var across = Vector3.Dot(to, Vector3.Normalize(right));
        var ahead = Vector3.Dot(to, Vector3.Normalize(forward));
        var slack = 0.4f * MathF.Max(MathF.Abs(across), MathF.Abs(ahead));
        Host.Input.SetKey(Key.D, across > slack);
        Host.Input.SetKey(Key.A, across < -slack);
        Host.Input.SetKey(Key.W, ahead > slack);
        Host.Input.SetKey(Key.S, ahead < -slack);
        return true;
    }

    public void Stand(float seconds)
    {
        Release();
        Host.RunFor(seconds);
    }

    public void Release()
    {
        foreach (var key in MoveKeys)
        {
            Host.Input.SetKey(key, false);
        }
    }

    /// <summary>
    /// Attaches the scripted player, which plays through the ordinary input from then on: the starting tutorial's
    /// arrows and steps, and with <paramref name="freePlay"/> everything else once no arrow leads it; with
    /// <paramref name="playAlong"/> it also plays along where a feature tutorial waits and answers prisoners' wishes;
    /// given <paramref name="wanders"/> it is a newcomer who follows no arrow and walks where that randomness leads.
    /// </summary>
    public Cellblock.Desktop.Development.TutorialPlayer Play(bool freePlay = false, bool playAlong = false, Random? wanders = null)
    {
        freePlay |= wanders is not null;
        var content = Resolve<Cellblock.Game.App.Content.ContentProvider>();
        var player = new Cellblock.Desktop.Development.TutorialPlayer(Host, Level, content.Levels[0], content.TutorialContent.ArrowDopYValue)
        {
            FreePlay = freePlay
                ? new Cellblock.Desktop.Development.FreePlayServices
                {
                    Screens = Resolve<Cellblock.Game.App.UI.Screens.UIService>(),
                    Ui = Resolve<Cellblock.Game.App.UI.Screens.UIReactivePropertiesHandler.Properties>(),
                    Zones = Resolve<ZonesProperties>(),
                    Items = Resolve<RewardItemsMultiProperty>(),
                    TutorialShowerShelfId = content.TutorialContent.TutorialShowerShelfID,
                    TutorialGuardRoomId = content.TutorialContent.TutorGuarderRoomID,
                    PlaysAlong = playAlong,
                    Wanders = wanders,
                }
                : null,
        };
        Host.AddSystem(player);
        return player;
    }

    /// <summary>Quits this run as a player would and boots the game again over the same folder and options.</summary>
    public GameRun Restart()
    {
        Dispose();
        return new GameRun(DataDirectory, Options);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // The test's teardown may run outside the flow that booted the game.
        Host.MakeCurrent();
        _boot.Dispose();
        Host.Dispose();
    }

    /// <summary>The served remote record as shipped (content/remote/game-config.json).</summary>
    public static string ShippedRemoteRecordPath => Path.Combine(ContentPaths.Resolve(new EngineOptions())!, "remote", "game-config.json");

    /// <summary>The shipped remote record, edited, written into the data folder.</summary>
    private static string RemoteRecord(string dataDirectory, Action<JObject>? edit)
    {
        var record = JObject.Parse(File.ReadAllText(ShippedRemoteRecordPath));
        edit?.Invoke((JObject)record["game"]!);
        Directory.CreateDirectory(dataDirectory);
        var path = Path.Combine(dataDirectory, "remote.json");
        File.WriteAllText(path, record.ToString());
        return path;
    }
}
