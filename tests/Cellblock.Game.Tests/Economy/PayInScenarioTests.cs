using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.Input;
using Cellblock.Framework.Extensions;
using Cellblock.Game.App.Prefs;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Player;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Tests.Support;
using Newtonsoft.Json.Linq;

namespace Cellblock.Game.Tests.Economy;

/// <summary>
/// The whole game on a stepped host: a new player walks onto the first pay-in point and the zone opens; a second
/// point is paid as far as the money goes; a new host over the same data folder finds everything as it was.
/// </summary>
public sealed class PayInScenarioTests : IDisposable
{
    private const string SecondZone = "zone_2";

    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "cellblock-scenario-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDirectory))
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
    }

    [Fact]
    public void A_paid_zone_a_balance_and_a_half_paid_point_survive_a_restart()
    {
        int balance;
        using (var run = new GameRun(_dataDirectory))
        {
            var start = run.Balance;
            Assert.True(start > 0, "a new game starts with money");
            var first = run.Point("zone_1");
            Assert.Equal(ReceiverViewType.Free, first.View!.CurrentViewType);

            run.WalkTo(first.View.Transform.Position);
            run.Stand(seconds: 3f);

            Assert.Equal(1, run.Stages["zone_1"]);
            Assert.Null(run.Zone("zone_1").CurrencyReceiver);
            Assert.True(run.Zone("zone_1").CreatedStages.ContainsKey(1));

            var second = run.Point(SecondZone);
            run.WalkTo(second.View!.Transform.Position);
            run.Stand(seconds: 3f);

            Assert.Equal(0, run.Balance);
            Assert.Equal(0, run.Stages[SecondZone]);
            Assert.Equal(1500f - start, run.Zone(SecondZone).Stages.PM.CurrentCost!.Price[0].value);
            Assert.Equal(
                "{\"Price\":[{\"id\":\"Soft\",\"value\":" + (1500 - start) + ".0}]}",
                CustomPrefs.Instance.GetString(StagesControllerPM.COST_SAVE_PREFIX + SecondZone, ""));
            Assert.False(run.Host.Store.HasKey(StagesControllerPM.COST_SAVE_PREFIX + "zone_1"));
            balance = run.Balance;

            // The starting tutorial's first segments are played by then; saved progress is kept from here on.
            CustomPrefs.Instance.SetInt(TutorialProgressResetService.FirstSegmentCompletedKey, 1);
            CustomPrefs.Instance.SetInt(UpgradesPm.LOAD_GATE_KEY, 1);
        }

        using (var again = new GameRun(_dataDirectory))
        {
            Assert.Equal(1, again.Stages["zone_1"]);
            Assert.Null(again.Zone("zone_1").CurrencyReceiver);
            Assert.Equal(balance, again.Balance);
            var point = again.Point(SecondZone);
            Assert.Equal(1500f - 50f, point.PM.Cost.Price[0].value);
            Assert.Equal((1500 - 50).ToFormatNumber(), point.View!.rows[1].Text);
            Assert.Equal("icon_item_cash", point.View.rows[1].IconKey);
            Assert.DoesNotContain(again.Host.Log.Recent, e => e.Level >= LogLevel.Error);
        }
    }

    /// <summary>
    /// One run of the game: boots on its own host over the data folder and reaches gameplay. The second zone's
    /// first stage asks for the first prison level here (the served remote record says so) and its point stands
    /// inside the first zone, so it can be paid without the prison level and the door of later subsystems.
    /// </summary>
    private sealed class GameRun : IDisposable
    {
        private readonly GameBoot _boot;

        public GameRun(string dataDirectory)
        {
            Host = new EngineHost(new EngineOptions { DataDirectory = dataDirectory });
            var content = TestContent.Shipped(Host);
            var secondZone = content.Content.Levels[0].Zones.Single(z => z.ID == SecondZone);
            secondZone.CurrencyReceiverPlace!.Position = new Vector3(12f, 0f, -12f);

            // The second zone's boulders wait for tools of later subsystems; they are left out here.
            foreach (var stage in secondZone.ZoneStages)
            {
                stage.DestructibleObjectConfigs = Array.Empty<DestructibleObjectConfig>();
            }

            _boot = GameBoot.Start(Host, new GameBootOptions { Content = content, RemoteConfigPath = RemoteRecord(dataDirectory) });
            Assert.True(Host.StepUntil(() => _boot.GameEntity?.Level?.GamePlayState.CurrentValue == LevelEntity.StateType.Gameplay, 900));

            // The camera glides to the avatar with the input held first.
            Host.RunFor(3f);
            ClearFirstZone();
        }

        private const float EntryLine = -14f;

        /// <summary>
        /// The first zone's point waits for its area to be cleared: with the hammer at level 2 the avatar breaks
        /// every standing object (they drop nothing in this record) and the point opens a second later.
        /// </summary>
        private void ClearFirstZone()
        {
            Level.ToolsProperties.ToolsLevels[ToolType.Hammer] = 2;
            var zone = Zone("zone_1");
            if (zone.CurrencyReceiver is null)
            {
                // Bought already (a restart): its next objects wait for the axe and lock nothing.
                return;
            }

            var stage = zone.CreatedStages.Values.FirstOrDefault(s => s.DestructibleObjects.Count > 0);
            for (var guard = 0; stage is not null && zone.DestructibleObjectsIDToUnlock.Count > 0 && guard < 20; guard++)
            {
                var target = stage.DestructibleObjects.First(o => o.Progress.CurrentValue > 0f);
                var position = target.Config.Position;
                if (MathF.Abs(position.Z - EntryLine) < 0.5f)
                {
                    // The entry's rubble is passed on its north side, clear of the zone's point south of it.
                    var side = MathF.Sign(position.X);
                    WalkTo(new Vector3(position.X * 2f, 0f, EntryLine + 3f));
                    WalkTo(position + new Vector3(side * 1.6f, 0f, 0f));
                }
                else
                {
                    WalkTo(position + (position.Z > EntryLine ? new Vector3(1.5f, 0f, 0f) : new Vector3(0f, 0f, -1.5f)));
                }

                Release();
                Assert.True(Host.StepUntil(() => target.Progress.CurrentValue <= 0f, 900), $"{target.Id} was not broken");
            }

            // The point opens a second after the last object; the camera shows it and comes back to the avatar.
            Host.RunFor(5f);
            Assert.False(zone.ReceivingBlocked.CurrentValue);
        }

        public EngineHost Host { get; }

        /// <summary>The served remote record with the second zone opening from the first prison level.</summary>
        private static string RemoteRecord(string dataDirectory)
        {
            var shipped = Path.Combine(ContentPaths.Resolve(new EngineOptions())!, "remote", "game-config.json");
            var record = JObject.Parse(File.ReadAllText(shipped));
            var upgrades = JArray.Parse((string)record["game"]!["upgrades"]!);
            upgrades.Single(u => (string?)u["upgradeId"] == SecondZone + "_0")["upgradeConditionID"] = "1";
            record["game"]!["upgrades"] = upgrades.ToString(Newtonsoft.Json.Formatting.None);
            var destructibles = JArray.Parse((string)record["game"]!["DestructibleObjectSettings"]!);
            foreach (var entry in destructibles)
            {
                entry["RewardForStage"] = new JArray();
                entry["RewardForDestroy"] = new JArray();
            }

            record["game"]!["DestructibleObjectSettings"] = destructibles.ToString(Newtonsoft.Json.Formatting.None);
            Directory.CreateDirectory(dataDirectory);
            var path = Path.Combine(dataDirectory, "remote.json");
            File.WriteAllText(path, record.ToString());
            return path;
        }

        public LevelEntity Level => _boot.GameEntity!.Level!;

        public int Balance => RootContainerProvider.Instance.Resolve<RewardItemsMultiProperty>().ItemsBalance.TryGetValue("Soft", out var soft) ? soft : 0;

        public IReadOnlyDictionary<string, int> Stages => RootContainerProvider.Instance.Resolve<ZonesProperties>().UpgradablesStages;

        private PlayerProperties Player => Level.PlayerProperties;

        public ZoneEntity Zone(string id) => Level.Zones.Single(z => z.Id == id);

        public CurrencyReceiverEntity Point(string zone)
        {
            Assert.True(Host.StepUntil(() => Zone(zone).CurrencyReceiver?.View is not null, 120));
            return Zone(zone).CurrencyReceiver!;
        }

        /// <summary>Steers by the keys, as a player does, until the avatar stands on <paramref name="target"/>.</summary>
        public void WalkTo(Vector3 target)
        {
            var camera = Cellblock.Engine.Rendering.Camera.Main!;
            for (var frame = 0; frame < 1200; frame++)
            {
                var avatar = Player.PlayerTransform.Value!.Position;
                var to = target - avatar;
                to.Y = 0f;
                if (to.Length() < 0.3f)
                {
                    Release();
                    return;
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
                Host.Step();
            }

            throw new Xunit.Sdk.XunitException($"The avatar did not reach {target}; it stands at {Player.PlayerTransform.Value!.Position}.");
        }

        public void Stand(float seconds)
        {
            Release();
            Host.RunFor(seconds);
        }

        private void Release()
        {
            foreach (var key in new[] { Key.W, Key.A, Key.S, Key.D })
            {
                Host.Input.SetKey(key, false);
            }
        }

        public void Dispose()
        {
            _boot.Dispose();
            Host.Dispose();
        }
    }
}
