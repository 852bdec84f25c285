using Cellblock.Engine.Core;

namespace Cellblock.Engine.Audio;

/// <summary>
/// A tree of groups under "Master" and named snapshots of their volumes. A transition moves every group the snapshot
/// names from its volume now to the snapshot's volume, linearly in decibels, over unscaled time (the host's audio
/// system advances it each frame).
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> _groups = new();
    private readonly List<AudioMixerSnapshot> _snapshots = new();
    private readonly List<(AudioMixerGroup Group, float From, float To)> _transition = new();
    private float _transitionElapsed;
    private float _transitionDuration;

    public AudioMixer(string name)
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public IReadOnlyList<AudioMixerSnapshot> Snapshots => _snapshots;

    /// <summary>The snapshot last transitioned to.</summary>
    public AudioMixerSnapshot? CurrentSnapshot { get; private set; }

    public bool IsTransitioning => _transition.Count > 0;

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        parent ??= Master;
        if (parent.Mixer != this)
        {
            throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        }

        var group = new AudioMixerGroup(this, name, parent);
        _groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var group in _groups)
        {
            if (group.Name == name)
            {
                return group;
            }
        }

        return null;
    }

    /// <summary>Groups whose path contains <paramref name="subPath"/> (ignoring case), master first.</summary>
    public List<AudioMixerGroup> FindMatchingGroups(string subPath)
    {
        var found = new List<AudioMixerGroup>();
        foreach (var group in _groups)
        {
            if (group.Path.Contains(subPath, StringComparison.OrdinalIgnoreCase))
            {
                found.Add(group);
            }
        }

        return found;
    }

    /// <summary>A new snapshot holding every group's volume as it is now.</summary>
    public AudioMixerSnapshot AddSnapshot(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (FindSnapshot(name) is not null)
        {
            throw new ArgumentException($"Mixer '{Name}' already has a snapshot '{name}'.", nameof(name));
        }

        var snapshot = new AudioMixerSnapshot(this, name);
        foreach (var group in _groups)
        {
            snapshot.SetVolumeDb(group, group.VolumeDb);
        }

        _snapshots.Add(snapshot);
        return snapshot;
    }

    public AudioMixerSnapshot? FindSnapshot(string name)
    {
        foreach (var snapshot in _snapshots)
        {
            if (snapshot.Name == name)
            {
                return snapshot;
            }
        }

        return null;
    }

    /// <summary>Moves to <paramref name="snapshot"/> over <paramref name="seconds"/> (at once for 0), replacing a running transition.</summary>
    public void TransitionTo(AudioMixerSnapshot snapshot, float seconds)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        if (snapshot.Mixer != this)
        {
            throw new ArgumentException($"Snapshot '{snapshot.Name}' belongs to another mixer.", nameof(snapshot));
        }

        CurrentSnapshot = snapshot;
        _transition.Clear();
        foreach (var (group, volume) in snapshot.Volumes)
        {
            _transition.Add((group, group.VolumeDb, volume));
        }

        _transitionElapsed = 0f;
        _transitionDuration = MathF.Max(0f, seconds);
        if (_transitionDuration <= 0f)
        {
            Update(0f);
            return;
        }

        EngineHost.Current?.GetSystem<AudioSystem>().Track(this);
    }

    /// <summary>Advances a running transition by <paramref name="deltaTime"/> seconds.</summary>
    public void Update(float deltaTime)
    {
        if (_transition.Count == 0)
        {
            return;
        }

        _transitionElapsed += MathF.Max(0f, deltaTime);
        var t = _transitionDuration <= 0f ? 1f : MathF.Min(1f, _transitionElapsed / _transitionDuration);
        foreach (var (group, from, to) in _transition)
        {
            group.VolumeDb = from + (to - from) * t;
        }

        if (t >= 1f)
        {
            _transition.Clear();
        }
    }
}
