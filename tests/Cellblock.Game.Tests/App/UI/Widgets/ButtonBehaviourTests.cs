/*
 * Drives real pointer input through a button on a hosted canvas and checks what its companion
 * components do: scaling, click reporting, and sound with vibration. The constructor puts one 200
 * by 200 button in the middle of a 540 by 960 screen and steps the host once. Tests then press and
 * release through Pointer, which advances one frame per change, and step further so that tweens
 * can finish.
 */
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Tests.Level.Support;

namespace Cellblock.Game.Tests.App.UI.Widgets;

public sealed class ButtonBehaviourTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly Button _button;
    private readonly ButtonScaleBehaviour _scale;

    public ButtonBehaviourTests()
    {
        _host.Input.ScreenSize = new Vector2(540, 960);
        var canvas = Canvas.CreateRoot("ui");
        var rect = RectTransform.Create("button", canvas.RectTransform).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 200));
        rect.SceneObject.AddComponent<Image>();
        _button = rect.SceneObject.AddComponent<Button>();
        _scale = rect.SceneObject.AddComponent<ButtonScaleBehaviour>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void APressShrinksOnUnscaledTimeAndTheReleaseSpringsBack()
    {
        // A tween on scaled time would not move at scale zero, so reaching 0.9 proves that the
        // press runs on unscaled time.
        _host.Time.TimeScale = 0f;
        Pointer(down: true);
        _host.Step(12);
        Assert.Equal(new Vector3(0.9f), _scale.Transform.LocalScale);

        Pointer(down: false);
        _host.Step(40);
        Assert.Equal(Vector3.One, _scale.Transform.LocalScale);
    }

    [Fact]
    public void ANonInteractableButtonKeepsItsScale()
    {
        _button.Interactable = false;
        Pointer(down: true);
        _host.Step(12);
        // Calls the handler directly while the pointer is still held, so the up path is checked
        // for a disabled button as well as the down path.
        _scale.OnPointerUp();
        _host.Step(12);
        Assert.Equal(Vector3.One, _scale.Transform.LocalScale);
    }

    [Fact]
    public void ReleasingAnInteractableButtonThatWasNeverPressedTweensToTheUpScale()
    {
        _scale.PointerUpScale = new Vector2(1.2f, 1.1f);
        _scale.OnPointerUp();
        _host.Step(40);
        // The two-part scale becomes three-part with Z taken from X: (1.2, 1.1) ends as (1.2, 1.1,
        // 1.2).
        Assert.Equal(new Vector3(1.2f, 1.1f, 1.2f), _scale.Transform.LocalScale);
    }

    [Fact]
    public void ASimpleButtonReportsItselfOnClickWhileEnabled()
    {
        var simple = _button.SceneObject.AddComponent<SimpleButton>().Setup(_button);
        SimpleButton? clicked = null;
        var clicks = 0;
        simple.OnClick += b =>
        {
            clicked = b;
            clicks++;
        };
        Pointer(down: true);
        Pointer(down: false);
        Assert.Same(simple, clicked);

        simple.Enabled = false;
        Pointer(down: true);
        Pointer(down: false);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void AClickSoundsAndVibratesThroughTheFeedbackOfTheCanvasAboveIt(bool canvasHasFeedback, bool muted)
    {
        var sound = new RecordingSound();
        var vibration = new RecordingVibration();
        if (canvasHasFeedback)
        {
            // The feedback sits on the button's parent, the canvas object, so the sound component
            // has to look upwards for it.
            _button.Transform.Parent!.SceneObject.AddComponent<UiFeedback>().Feedback = new FeedbackServices(sound, vibration);
        }

        var click = _button.SceneObject.AddComponent<ButtonSoundBehaviour>();
        click.ClickSound = SoundType.ButtonClick;
        click.UseSound = !muted;
        _host.Step();

        Pointer(down: true);
        Pointer(down: false);

        var heard = canvasHasFeedback && !muted;
        Assert.Equal(heard ? new[] { SoundType.ButtonClick } : Array.Empty<SoundType>(), sound.Played);
        // Muting stops only the sound: with feedback present and UseSound false, one vibration is
        // still recorded.
        Assert.Equal(canvasHasFeedback ? 1 : 0, vibration.Played.Count);
    }

    private void Pointer(bool down)
    {
        // (270, 480) is half of 540 by 960, the button's centre. The step lets the host process
        // this state before the next one replaces it.
        _host.Input.SetPointer(new Vector2(270, 480), down);
        _host.Step();
    }
}
