using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Input;
using Cellblock.Engine.UI;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Level;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Core.Content;

namespace Cellblock.Benchmarks.Economy;

/// <summary>
/// The whole game over a fresh data folder (the store journals to disk as in play), in the first level, with the
/// avatar walked by the keys onto the first zone's pay-in point and paying. The shipped first zone is free, so here it
/// asks <see cref="Price"/> and the new player is given that much: a point takes a second to pay whatever its price,
/// so every run is good for about sixty paying frames.
/// </summary>
internal sealed class LevelPayInRun : IDisposable
{
    public const string Currency = "Soft";
    public const float Price = 3000f;

    private readonly string _directory = Path.Combine(Path.GetTempPath(), "cellblock-bench-pay-" + Guid.NewGuid().ToString("N"));
    private readonly GameBoot _boot;

    public LevelPayInRun()
    {
        Host = new EngineHost(new EngineOptions { DataDirectory = _directory });
        Host.Input.ScreenSize = new Vector2(540, 960);
        var content = ContentLoader.Load(Host);
        content.Content.Levels[0].Zones[0].ZoneStages[0].UpgradePrice = new Cost(new[] { new Price(Currency, Price) });

        // The zone's rubble would keep its point locked; breaking it is measured on its own.
        foreach (var stage in content.Content.Levels[0].Zones[0].ZoneStages)
        {
            stage.DestructibleObjectConfigs = Array.Empty<Cellblock.Game.Office.Destructibles.DestructibleObjectConfig>();
        }
        _boot = GameBoot.Start(Host, new GameBootOptions { Content = content });
        Cellblock.Benchmarks.Level.LevelBoot.StepToGameplay(Host, _boot);
        Ui = Host.GetSystem<UISystem>();

        // The camera glides to the avatar first.
        Host.RunFor(3f);
        Balances = RootContainerProvider.Instance.Resolve<RewardItemsMultiProperty>();
        Balances.ApplyItemChange.Notify(Currency, (int)Price - Balance, new Dictionary<string, string>());
    }

    public EngineHost Host { get; }

    public UISystem Ui { get; }

    public RewardItemsMultiProperty Balances { get; }

    public LevelEntity Level => _boot.GameEntity!.Level!;

    public int Balance => Balances.ItemsBalance.TryGetValue(Currency, out var soft) ? soft : 0;

    /// <summary>One frame as the window runs it, less the GL: the step, then the UI's draw list.</summary>
    public void Frame()
    {
        Host.Step();
        Ui.BuildDrawList();
    }

    /// <summary>
    /// Walks onto the first zone's point and stands until money leaves the balance and the point's fill has begun:
    /// the fill's tweens are made once per point, at its first visit's start, and are not a paying frame's cost.
    /// </summary>
    public void StartPaying()
    {
        var zone = Level.Zones[0];
        if (!Host.StepUntil(() => zone.CurrencyReceiver?.View is not null, 120))
        {
            throw new InvalidOperationException("The first zone shows no pay-in point.");
        }

        WalkTo(zone.CurrencyReceiver!.View!.Transform.Position);
        var before = Balance;
        if (!Host.StepUntil(() => Balance < before, 120))
        {
            throw new InvalidOperationException("The avatar stands on the first pay-in point but does not pay.");
        }

        var progress = zone.CurrencyReceiver!.PM.Progress;
        if (!Host.StepUntil(() => progress.CurrentValue > 0f, 120))
        {
            throw new InvalidOperationException("The first pay-in point takes money but its fill does not begin.");
        }
    }

    public void Dispose()
    {
        _boot.Dispose();
        Host.Dispose();
        if (Directory.Exists(_directory))
        {
            Directory.Delete(_directory, recursive: true);
        }
    }

    /// <summary>Steers by the keys, as a player does, relative to the camera.</summary>
    private void WalkTo(Vector3 target)
    {
        var camera = Cellblock.Engine.Rendering.Camera.Main ?? throw new InvalidOperationException("The level has no camera.");
        for (var frame = 0; frame < 1200; frame++)
        {
            var to = target - Level.PlayerProperties.PlayerTransform.Value!.Position;
            to.Y = 0f;
            if (to.Length() < 0.3f)
            {
                SetKeys(false, false, false, false);
                return;
            }

            var right = camera.Transform.Right;
            var forward = camera.Transform.Forward;
            right.Y = 0f;
            forward.Y = 0f;
            var across = Vector3.Dot(to, Vector3.Normalize(right));
            var ahead = Vector3.Dot(to, Vector3.Normalize(forward));
            var slack = 0.4f * MathF.Max(MathF.Abs(across), MathF.Abs(ahead));
            SetKeys(across > slack, across < -slack, ahead > slack, ahead < -slack);
            Host.Step();
        }

        throw new InvalidOperationException($"The avatar did not reach {target}.");
    }

    private void SetKeys(bool right, bool left, bool up, bool down)
    {
        Host.Input.SetKey(Key.D, right);
        Host.Input.SetKey(Key.A, left);
        Host.Input.SetKey(Key.W, up);
        Host.Input.SetKey(Key.S, down);
    }
}
