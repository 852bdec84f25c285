using Cellblock.Engine.Reactive;

namespace Cellblock.Game.Tutorials.Parts;

/// <summary>A root's running parts: a part done at creation is not kept; a finished one is disposed and its type listed.</summary>
public sealed class TutorialPartList : IDisposable
{
    private readonly List<ITutorialPart> _parts = new();
    private readonly ReactiveCollection<TutorialType> _completed;

    public TutorialPartList(ReactiveCollection<TutorialType> completed) => _completed = completed;

    public IReadOnlyList<ITutorialPart> Parts => _parts;

    public void Keep(ITutorialPart part)
    {
        // A part done at creation was disposed inside it.
        if (!part.IsDone)
        {
            _parts.Add(part);
        }
    }

    public void OnTutorialCompleted(IDisposable part, TutorialType type)
    {
        part.Dispose();
        if (part is ITutorialPart tutorialPart)
        {
            _parts.Remove(tutorialPart);
        }

        _completed.Add(type);
    }

    public void Dispose()
    {
        foreach (var part in _parts)
        {
            part.Dispose();
        }

        _parts.Clear();
    }
}
