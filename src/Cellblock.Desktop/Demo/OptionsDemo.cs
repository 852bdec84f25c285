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

    private EngineHost host = null!;
    private GameBoot boot = null!;
    private OptionsDemoRoom? room;
    private double cardsAt = -1d;
    private bool previewed;
    private bool watched;

    /// <summary>Before the UI, as a scripted player's input is.</summary>
    public override int Order => -2000;

    public OptionsDemoRoom? Room => room;

    public static OptionsDemo Attach(EngineHost host, GameBoot boot)
    {
        var demo = new OptionsDemo { host = host, boot = boot };
        host.AddSystem(demo);
        return demo;
    }

    protected override void OnInput()
    {
        if (boot.GameEntity?.Level is not { } level || level.GamePlayState.CurrentValue != LevelEntity.StateType.Gameplay
            || level.PlayerProperties.PlayerTransform.CurrentValue is not { } avatar)
        {
            return;
        }

        var zone = level.Zones.FirstOrDefault();
        if (zone is null)
        {
            return;
        }

        if (room is null)
        {
            room = new OptionsDemoRoom(level, zone, avatar.Position + new Vector3(3f, 0f, 0f), host.Frames);
            host.Log.Info("Options demo: the stand-in room is in " + zone.Id);
            return;
        }

        var point = room.CurrencyReceiver?.View?.Transform.Position;
        host.Input.KeyboardDirection = point is { } goal && cardsAt < 0d && MathF.Abs(goal.X - avatar.Position.X) > 0.3f
            ? new Vector2(MathF.Sign(goal.X - avatar.Position.X), 0f)
            : Vector2.Zero;

        var popup = zone.UpgradeRoomPopup;
        var cards = popup?.Cards.Select(c => c.View).ToList();
        if (cards is null || cards.Count == 0 || cards.Any(c => c is null))
        {
            return;
        }

        var now = host.Time.UnscaledTime;
        cardsAt = cardsAt < 0d ? now : cardsAt;
        var premium = cards.FirstOrDefault(c => c!.Option?.Config.OptionRwType == Cellblock.Game.Economy.VisualOptions.OptionRwType.Premium);
        if (!previewed && now - cardsAt >= PreviewAt && premium is not null)
        {
            previewed = true;
            premium.OnPreviewVisualButtonClicked();
        }

        if (!watched && now - cardsAt >= WatchAt && premium?.CreateVisualOptionRwButton is { } watch)
        {
            watched = true;
            watch.OnPress();
        }
    }

    public void Dispose() => room?.Dispose();
}
