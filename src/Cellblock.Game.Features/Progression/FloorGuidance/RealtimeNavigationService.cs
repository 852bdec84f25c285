/*
 * Guards a single running guidance with a token. RequestNavigation refuses while one runs;
 * otherwise it advances the token, resolves a new controller, gives it the request and starts it.
 * CancelNavigation acts only on the matching token, then clears it and disposes the controllers,
 * as does disposing the service.
 */
using Cellblock.Engine.Scopes;
using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Progression.FloorGuidance;

/// <summary>Hands out tokens and runs one guidance controller at a time.</summary>
public sealed class RealtimeNavigationService : BaseDisposable, IRealtimeNavigationService
{
    private readonly IScopeResolver _resolver;
    private readonly List<NavigationPathController> _controllers = new();
    private UniqueTokenInt _currentToken = new();
    private NavigationPathController? _current;

    public RealtimeNavigationService(IScopeResolver resolver)
    {
        _resolver = resolver;
        AddDisposable(R3.Disposable.Create(DisposeControllers));
    }

    public UniqueTokenInt CurrentToken => _currentToken;

    public NavigationPathController? CurrentController => _current;

    public bool RequestNavigation(NavigationRequest request, ref UniqueTokenInt uniqueTokenInt)
    {
        // Both tests are needed: a cancelled controller stays in _current with IsCompleted still
        // false, and only the cleared token shows that it has ended.
        if (!_currentToken.IsDisposed && _current is { IsCompleted: false })
        {
            // A refusal overwrites the caller's token with -1, so a token still in use should not
            // be passed in.
            uniqueTokenInt = new UniqueTokenInt();
            return false;
        }

        _currentToken = _currentToken.Next();
        uniqueTokenInt = _currentToken;
        var controller = _resolver.Resolve<NavigationPathController>();
        _current = controller;
        _controllers.Add(controller);
        // The request must be set before Start, which reads its target, mask and limits.
        controller.SetRequest(request);
        controller.Start();
        return true;
    }

    public void CancelNavigation(NavigationCancelRequest request)
    {
        if (request.UniqueTokenInt.IsDisposed || request.UniqueTokenInt != _currentToken || _current is null or { IsCompleted: true })
        {
            return;
        }

        _currentToken = new UniqueTokenInt();
        DisposeControllers();
    }

    private void DisposeControllers()
    {
        foreach (var controller in _controllers)
        {
            controller.Dispose();
        }

        _controllers.Clear();
    }
}
