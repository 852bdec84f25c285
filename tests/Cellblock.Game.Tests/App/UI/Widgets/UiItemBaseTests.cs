/*
 * Checks when a popup view reports that it has closed, depending on the show and hide sequences it
 * owns. Build assembles the view with the requested sequences and records OnClose in the shared
 * _closed list; tests then call OnShow, OnHide or Close and step the host through the 0.2 second
 * tweens. An empty list means no close was reported, and a single entry means exactly one was.
 */
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Game.App.UI.Sequences;
using Cellblock.Game.App.UI.Widgets;

namespace Cellblock.Game.Tests.App.UI.Widgets;

public sealed class UiItemBaseTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly List<UiItemBase> _closed = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void HidingAViewWithoutSequencesClosesAtOnce()
    {
        var view = Build(show: false, hide: false, inverse: false, out _);
        view.OnHide();
        Assert.Equal(new[] { view }, _closed);
    }

    [Fact]
    public void HidingPlaysTheHideSequenceAndClosesWhenItEnds()
    {
        var view = Build(show: true, hide: true, inverse: false, out var element);
        view.OnShow();
        _host.Step(30);
        view.OnHide();
        Assert.Empty(_closed);
        _host.Step(30);
        Assert.Equal(new[] { view }, _closed);
        // The hide tween is inverse with a start value of 0.5, so it runs towards 0.5 and ends
        // there.
        Assert.Equal(0.5f, element.Transform.LocalScale.X);
    }

    [Fact]
    public void TheInverseFlagHidesByPlayingTheShowSequenceBackEvenWithAHideSequence()
    {
        var view = Build(show: true, hide: true, inverse: true, out var element);
        view.OnShow();
        _host.Step(30);
        Assert.Equal(1f, element.Transform.LocalScale.X);
        view.Close();
        _host.Step(30);
        Assert.Equal(new[] { view }, _closed);
        // Played backwards, the show tween ends at its start value 0; the hide sequence would have
        // left this element at 1.
        Assert.Equal(0f, element.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HidingWhileTheShowStillRunsClosesOnlyWhenTheHideHasPlayed(bool inverse)
    {
        var view = Build(show: true, hide: true, inverse: inverse, out _);
        view.OnShow();
        _host.Step(3);
        view.OnHide();
        Assert.Empty(_closed);
        // Six steps are twice what the show had run, so a hide that merely undid those three steps
        // would already have closed.
        _host.Step(6);
        Assert.Empty(_closed);
        _host.Step(20);
        Assert.Equal(new[] { view }, _closed);
    }

    [Fact]
    public void ShowingDoesNotClose()
    {
        var view = Build(show: true, hide: false, inverse: false, out var element);
        view.OnShow();
        _host.Step(30);
        Assert.Empty(_closed);
        Assert.Equal(1f, element.Transform.LocalScale.X);
    }

    private UiItemBase Build(bool show, bool hide, bool inverse, out DynamicElement element)
    {
        var root = new SceneObject("popup");
        // Kept inactive during assembly, so the view becomes active only after its sequences and
        // close handler are in place.
        root.SetActive(false);
        var showElement = new SceneObject("body", root.Transform).AddComponent<DynamicElement>()
            .AddSettings(new ScaleTweenSettings { Duration = 0.2f, StartValue = 0f, Ease = Ease.Linear });
        var hideElement = new SceneObject("hide body", root.Transform).AddComponent<DynamicElement>()
            .AddSettings(new ScaleTweenSettings { Duration = 0.2f, StartValue = 0.5f, Ease = Ease.Linear, Inverse = true });
        hideElement.ElementType = DynamicSequenceType.Hide;
        if (show)
        {
            root.AddComponent<DynamicElementsSequence>().AddElement(showElement);
        }

        if (hide)
        {
            var sequence = new SceneObject("hide", root.Transform).AddComponent<DynamicElementsSequence>();
            sequence.SequenceType = DynamicSequenceType.Hide;
            sequence.AddElement(hideElement);
        }

        var view = root.AddComponent<UiItemBase>().SetupItem(null, inverse);
        view.OnClose += _closed.Add;
        root.SetActive(true);
        // Hands back the element whose scale the test can follow: the show one when inverse or
        // without a hide sequence, otherwise the hide one.
        element = inverse || !hide ? showElement : hideElement;
        return view;
    }
}
