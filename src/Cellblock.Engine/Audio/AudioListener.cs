using Cellblock.Engine.Core;

namespace Cellblock.Engine.Audio;

/// <summary>The ears of positional sound; the enabled listener enabled last is the one used.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => Host.GetSystem<AudioSystem>().AddListener(this);

    protected internal override void OnDisable() => Host.GetSystem<AudioSystem>().RemoveListener(this);
}
