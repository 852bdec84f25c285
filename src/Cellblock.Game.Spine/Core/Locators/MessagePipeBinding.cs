namespace Cellblock.Game.Core.Locators;

/// <summary>A scope singleton that holds a static pipe accessor's binding, so the scope's disposal releases it.</summary>
internal sealed class MessagePipeBinding : IDisposable
{
    private readonly IDisposable _binding;

    public MessagePipeBinding(IDisposable binding)
    {
        this._binding = binding;
    }

    public void Dispose() => _binding.Dispose();
}
