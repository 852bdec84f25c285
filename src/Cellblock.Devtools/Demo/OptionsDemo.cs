using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Level;

namespace Cellblock.Desktop.Demo;

/// <summary>
/// The option choice on screen (screenshots): the stand-in room joins the first zone beside the avatar, the avatar
/// walks onto its point and pays, and once the cards are up the premium card is previewed and then its
/// advertisement is started. Runs in memory, so the saves are left alone.
/// </summary>
public sealed class OptionsDemo : EngineSystem, IDisposable
{
    /// <summary>Seconds after the cards appear at which the premium card is previewed, and its advertisement started.</summary>
    public const double PreviewAt = 1.5;
    public const double WatchAt = 3.5;

    private EngineHost _host = null!;
    private GameBoot _boot = null!;
    private OptionsDemoRoom? _room;
    private double _cardsAt = -1d;
    private bool _previewed;
    private bool _watched;

    /// <summary>Before the UI, as a scripted player's input is.</summary>
    public override int Order => -2000;

    public OptionsDemoRoom? Room => _room;

    public static OptionsDemo Attach(EngineHost host, GameBoot boot)
    {
        var demo = new OptionsDemo { _host = host, _boot = boot };
        host.AddSystem(demo);
        return demo;
    }

    protected override void OnInput()
    {
        if (_boot.GameEntity?.Level is not { } level || level.GamePlayState.CurrentValue != LevelEntity.StateType.Gameplay
            || level.PlayerProperties.PlayerTransform.CurrentValue is not { } avatar)
        {
            return;
        }

        var zone = level.Zones.FirstOrDefault();
        if (zone is null)
        {
            return;
        }

        if (_room is null)
        {
            _room = new OptionsDemoRoom(level, zone, avatar.Position + new Vector3(3f, 0f, 0f), _host.Frames);
            _host.Log.Info("Options demo: the stand-in room is in " + zone.Id);
            return;
        }

        var point = _room.CurrencyReceiver?.View?.Transform.Position;
        _host.Input.KeyboardDirection = point is { } goal && _cardsAt < 0d && MathF.Abs(goal.X - avatar.Position.X) > 0.3f
            ? new Vector2(MathF.Sign(goal.X - avatar.Position.X), 0f)
            : Vector2.Zero;

        var popup = zone.UpgradeRoomPopup;
        var cards = popup?.Cards.Select(c => c.View).ToList();
        if (cards is null || cards.Count == 0 || cards.Any(c => c is null))
        {
            return;
        }

        var now = _host.Time.UnscaledTime;
        _cardsAt = _cardsAt < 0d ? now : _cardsAt;
        var premium = cards.FirstOrDefault(c => c!.Option?.Config.OptionRwType == Cellblock.Game.Economy.VisualOptions.OptionRwType.Premium);
        if (!_previewed && now - _cardsAt >= PreviewAt && premium is not null)
        {
            _previewed = true;
            premium.OnPreviewVisualButtonClicked();
        }

        if (!_watched && now - _cardsAt >= WatchAt && premium?.CreateVisualOptionRwButton is { } watch)
        {
            _watched = true;
            watch.OnPress();
        }
    }

    public void Dispose() => _room?.Dispose();
}
