using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Widgets;

namespace Cellblock.Game.Tests.App.UI.Widgets;

public sealed class ButtonBehaviourTests : IDisposable
{
    private readonly EngineHost host = new();
    private readonly Button button;
    private readonly ButtonScaleBehaviour scale;

    public ButtonBehaviourTests()
    {
        host.Input.ScreenSize = new Vector2(540, 960);
        var canvas = Canvas.CreateRoot("ui");
        var rect = RectTransform.Create("button", canvas.RectTransform).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 200));
        rect.SceneObject.AddComponent<Image>();
        button = rect.SceneObject.AddComponent<Button>();
        scale = rect.SceneObject.AddComponent<ButtonScaleBehaviour>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void APressShrinksOnUnscaledTimeAndTheReleaseSpringsBack()
    {
        host.Time.TimeScale = 0f;
        Pointer(down: true);
        host.Step(12);
        Assert.Equal(new Vector3(0.9f), scale.Transform.LocalScale);

        Pointer(down: false);
        host.Step(40);
        Assert.Equal(Vector3.One, scale.Transform.LocalScale);
    }

    [Fact]
    public void ANonInteractableButtonKeepsItsScale()
    {
        button.Interactable = false;
        Pointer(down: true);
        host.Step(12);
        scale.OnPointerUp();
        host.Step(12);
        Assert.Equal(Vector3.One, scale.Transform.LocalScale);
    }

    [Fact]
    public void ReleasingAnInteractableButtonThatWasNeverPressedTweensToTheUpScale()
    {
        scale.PointerUpScale = new Vector2(1.2f, 1.1f);
        scale.OnPointerUp();
        host.Step(40);
        Assert.Equal(new Vector3(1.2f, 1.1f, 1.2f), scale.Transform.LocalScale);
    }

    [Fact]
    public void ASimpleButtonReportsItselfOnClickWhileEnabled()
    {
        var simple = button.SceneObject.AddComponent<SimpleButton>().Setup(button);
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

    private void Pointer(bool down)
    {
        host.Input.SetPointer(new Vector2(270, 480), down);
        host.Step();
    }
}
