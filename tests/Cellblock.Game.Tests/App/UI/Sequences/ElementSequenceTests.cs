using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Input;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Sequences;

namespace Cellblock.Game.Tests.App.UI.Sequences;

public sealed class ElementSequenceTests : IDisposable
{
    private const float Frame = 0.1f;
    private readonly EngineHost _host = new();
    private int _completions;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ASequenceWithNoElementsReportsCompletionOnceAtOnce()
    {
        var sequence = new SceneObject("view").AddComponent<DynamicElementsSequence>();
        sequence.OnAnimationComplete += _ => _completions++;
        sequence.RunSequence(AnimationTargetValueType.Target);
        Assert.Equal(1, _completions);
        _host.Step(3, Frame);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void ElementsPlayFromTheirDelaysAndTheSequenceEndsWithTheLastOne()
    {
        var (sequence, element) = View(new ScaleTweenSettings { Duration = 0.4f, StartValue = 0f, Ease = Ease.Linear });
        sequence.CommonDelay = 0.1f;
        var late = Element(sequence.SceneObject, "late", new ScaleTweenSettings { Duration = 0.2f, StartValue = 0.5f, Ease = Ease.Linear, Delay = 0.1f });
        sequence.AddElement(late, delay: 0.3f);
        Activate(sequence);

        sequence.RunSequence(AnimationTargetValueType.Target);
        Assert.Equal(Vector3.Zero, element.Transform.LocalScale);
        Assert.Equal(new Vector3(0.5f), late.Transform.LocalScale);

        _host.Step(3, Frame); // 0.3 s: first element 0.2 s in (after the common delay)
        AssertNear(0.5f, element.Transform.LocalScale.X);
        Assert.Equal(0.5f, late.Transform.LocalScale.X);

        _host.Step(3, Frame); // 0.6 s: late element 0.1 s in (0.1 common + 0.3 entry + 0.1 own delay)
        Assert.Equal(1f, element.Transform.LocalScale.X);
        AssertNear(0.75f, late.Transform.LocalScale.X);
        Assert.Equal(0, _completions);
        Assert.True(sequence.IsAnimating);

        _host.Step(1, Frame); // 0.7 s: every element done
        Assert.Equal(1f, late.Transform.LocalScale.X);
        Assert.Equal(1, _completions);
        Assert.False(sequence.IsAnimating);
    }

    [Fact]
    public void RunningAgainCompletesTheRunningRunAndStartsOverFromTheStartValues()
    {
        var (sequence, element) = View(new ScaleTweenSettings { Duration = 1f, StartValue = 0f, Ease = Ease.Linear });
        Activate(sequence);
        sequence.RunSequence(AnimationTargetValueType.Target);
        _host.Step(5, Frame);
        AssertNear(0.5f, element.Transform.LocalScale.X);

        sequence.RunSequence(AnimationTargetValueType.Target);
        Assert.Equal(1, _completions);
        Assert.Equal(Vector3.Zero, element.Transform.LocalScale);

        _host.Step(10, Frame);
        Assert.Equal(2, _completions);
        Assert.Equal(Vector3.One, element.Transform.LocalScale);
    }

    [Fact]
    public void RunningTowardsStartFirstJumpsToTheDesignedValues()
    {
        var (sequence, element) = View(new LocalMoveTweenSettings { Duration = 0.5f, StartValue = new Vector2(-100f, 0f), Ease = Ease.Linear });
        element.Transform.LocalPosition = new Vector3(40f, 10f, 0f);
        Activate(sequence);
        element.Transform.LocalPosition = new Vector3(7f, 7f, 0f);

        sequence.RunSequence(AnimationTargetValueType.Start);
        Assert.Equal(new Vector3(40f, 10f, 0f), element.Transform.LocalPosition);
        _host.Step(5, Frame);
        Assert.Equal(new Vector3(-100f, 0f, 0f), element.Transform.LocalPosition);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void AFadeTakesNoInputUntilTheGroupFadeCompletes()
    {
        var (sequence, element) = View(new FadeTweenSettings { Duration = 0.3f, StartValue = 0f, Ease = Ease.Linear });
        var group = element.SceneObject.GetComponent<CanvasGroup>();
        Assert.NotNull(group);
        var shape = new SceneObject("shape", element.Transform).AddComponent<Engine.Rendering.ShapeRenderer>();
        Activate(sequence);

        sequence.RunSequence(AnimationTargetValueType.Target);
        Assert.False(group!.Interactable);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(0f, shape.Color.A);
        _host.Step(2, Frame);
        Assert.False(group.Interactable);
        _host.Step(1, Frame);
        Assert.True(group.Interactable);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(1f, shape.Color.A);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, 10f)]
    public void AMoveByOffsetDoublesTheDesignedDepth(float depth, float targetDepth)
    {
        var (sequence, element) = View(new LocalMoveByTweenSettings { Duration = 0.2f, MoveBy = new Vector2(30f, -20f) });
        element.Transform.LocalPosition = new Vector3(1f, 2f, depth);
        Activate(sequence);
        sequence.RunSequence(AnimationTargetValueType.Target);
        _host.Step(3, Frame);
        Assert.Equal(new Vector3(31f, -18f, targetDepth), element.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(false, 0f, 0f, 0f)]
    [InlineData(true, 0.5f, 0.25f, 1f)]
    public void ScaleStartValues(bool separateAxes, float x, float y, float z)
    {
        var settings = new ScaleTweenSettings { Duration = 0.2f, SeparateAxes = separateAxes, StartValue = 0f, StartValues = new Vector2(0.5f, 0.25f) };
        var (sequence, element) = View(settings);
        Activate(sequence);
        element.ForceSetTargetValue(AnimationTargetValueType.Start);
        Assert.Equal(new Vector3(x, y, z), element.Transform.LocalScale);
    }

    [Fact]
    public void ARotationTurnsByItsAngleFromTheDesignedAngles()
    {
        var (sequence, element) = View(new LocalRotateByTweenSettings { Duration = 0.2f, Angle = 90f });
        Activate(sequence);
        sequence.RunSequence(AnimationTargetValueType.Target);
        _host.Step(3, Frame);
        AssertNear(90f, element.Transform.LocalEulerAngles.Z);
    }

    [Fact]
    public void AnInverseSettingJumpsToTheRequestedEndAndPlaysBack()
    {
        var (sequence, element) = View(new ScaleTweenSettings { Duration = 0.4f, StartValue = 0.2f, Ease = Ease.Linear, Inverse = true });
        Activate(sequence);
        element.ForceSetTargetValue(AnimationTargetValueType.Start);
        element.Animate(AnimationTargetValueType.Target);
        Assert.Equal(Vector3.One, element.Transform.LocalScale);
        _host.Step(4, Frame);
        AssertNear(0.2f, element.Transform.LocalScale.X);
    }

    [Fact]
    public void DestroyingTheViewWhileItsSequenceRunsReportsNoCompletion()
    {
        var (sequence, _) = View(new ScaleTweenSettings { Duration = 1f });
        Activate(sequence);
        sequence.RunSequence(AnimationTargetValueType.Target);
        _host.Step(2, Frame);
        sequence.SceneObject.Destroy();
        _host.Step(20, Frame);
        Assert.Equal(0, _completions);
    }

    [Fact]
    public void AnElementListedByTwoSequencesKeepsTheValuesCapturedFirst()
    {
        var root = new SceneObject("view");
        root.SetActive(false);
        var element = Element(root, "element", new ScaleTweenSettings { Duration = 0.2f });
        element.Transform.LocalScale = new Vector3(2f);
        var show = root.AddComponent<DynamicElementsSequence>().AddElement(element);
        var hide = new SceneObject("other", root.Transform).AddComponent<DynamicElementsSequence>().AddElement(element);
        root.SetActive(true);
        element.Transform.LocalScale = new Vector3(3f);
        hide.SceneObject.SetActive(false);
        hide.SceneObject.SetActive(true);

        show.RunSequence(AnimationTargetValueType.Target);
        _host.Step(3, Frame);
        Assert.Equal(new Vector3(2f), element.Transform.LocalScale);
    }

    [Fact]
    public void ReleasingPReplaysASequenceOnlyInDebugBuilds()
    {
        var (sequence, _) = View(new ScaleTweenSettings { Duration = 0.1f });
        Activate(sequence);
        _host.Input.SetKey(Key.P, true);
        _host.Step(1, Frame);
        _host.Input.SetKey(Key.P, false);
        _host.Step(3, Frame);
#if DEBUG
        Assert.Equal(1, _completions);
#else
        Assert.Equal(0, _completions);
#endif
    }

    [Fact]
    public void TheEditorCheckKeepsOneSettingPerKindAndOneKindOfMove()
    {
        var element = new SceneObject("element").AddComponent<DynamicElement>();
        element.AddSettings(new ScaleTweenSettings())
            .AddSettings(new ScaleTweenSettings())
            .AddSettings(new LocalMoveTweenSettings())
            .AddSettings(new LocalMoveByTweenSettings())
            .AddSettings(new FadeTweenSettings());
        Assert.Equal(new[] { typeof(ScaleTweenSettings), typeof(LocalMoveTweenSettings), typeof(FadeTweenSettings) }, element.AnimationsSettings.Select(s => s.GetType()));
        Assert.NotNull(element.SceneObject.GetComponent<CanvasGroup>());
    }

    [Fact]
    public void TheDesignersToolListsElementsOfItsKindOnceAndDropsDestroyedOnes()
    {
        var root = new SceneObject("view");
        var sequence = root.AddComponent<DynamicElementsSequence>();
        var shown = new SceneObject("a", root.Transform).AddComponent<DynamicElement>();
        var inactive = new SceneObject("b", root.Transform);
        inactive.SetActive(false);
        var hidden = inactive.AddComponent<DynamicElement>();
        var hideKind = new SceneObject("c", root.Transform).AddComponent<DynamicElement>();
        hideKind.ElementType = DynamicSequenceType.Hide;
        sequence.AddElement(shown, 0.5f);

        sequence.UpdateAllDynamicElements();
        Assert.Equal(new[] { (shown, 0.5f), (hidden, 0f) }, sequence.Elements.Select(e => (e.AnimationTween!, e.Delay)));

        shown.SceneObject.Destroy();
        _host.Step();
        sequence.UpdateAllDynamicElements();
        Assert.Equal(new[] { hidden }, sequence.Elements.Select(e => e.AnimationTween));
    }

    private (DynamicElementsSequence Sequence, DynamicElement Element) View(TweenSettings settings)
    {
        var root = new SceneObject("view");
        root.SetActive(false);
        var element = Element(root, "element", settings);
        var sequence = root.AddComponent<DynamicElementsSequence>().AddElement(element);
        sequence.OnAnimationComplete += _ => _completions++;
        return (sequence, element);
    }

    private static DynamicElement Element(SceneObject parent, string name, TweenSettings settings) =>
        new SceneObject(name, parent.Transform).AddComponent<DynamicElement>().AddSettings(settings);

    private static void Activate(DynamicElementsSequence sequence) => sequence.SceneObject.SetActive(true);

    private static void AssertNear(float expected, float actual) => Assert.InRange(actual, expected - 1e-3f, expected + 1e-3f);
}
