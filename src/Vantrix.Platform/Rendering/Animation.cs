using Vantrix.Platform.Core;
using Vantrix.Platform.Tweening;

namespace Vantrix.Platform.Rendering;

/// <summary>
/// A named animation: <see cref="Build"/> makes its tween sequence for an object, and events
/// (such as playing a particle system) are called at given seconds into it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<(float Time, Action Action)> events = [];

    public AnimationClip(string name, Func<GameObject, Sequence> build)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException("An animation clip needs a name.", nameof(name));
        }
        Name = name;
        Build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }
    public Func<GameObject, Sequence> Build { get; }
    public IReadOnlyList<(float Time, Action Action)> Events => events;

    /// <summary>Calls <paramref name="action"/> when the clip reaches <paramref name="time"/> seconds.</summary>
    public AnimationClip AddEvent(float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        events.Add((Math.Max(0f, time), action));
        return this;
    }
}

/// <summary>
/// Plays named clips on its object, one at a time: playing a clip stops the one before. The
/// clip stops when the object is turned off.
/// </summary>
public sealed class Animation : Behaviour
{
    private readonly Dictionary<string, AnimationClip> clips = [];
    private AnimationClip? current;
    private Sequence? sequence;

    public void Add(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[clip.Name] = clip;
    }

    public bool Has(string name) => clips.ContainsKey(name);

    public void Play(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            throw new ArgumentException($"'{GameObject.Name}' has no animation named '{name}'.", nameof(name));
        }
        Stop();
        var built = clip.Build(GameObject) ?? throw new InvalidOperationException($"Animation '{name}' built no sequence.");
        foreach (var (time, action) in clip.Events)
        {
            built.InsertCallback(time, action);
        }
        current = clip;
        sequence = Engine.Tweens.Play(built.SetLink(GameObject));
    }

    public void Stop()
    {
        sequence?.Kill();
        sequence = null;
        current = null;
    }

    public bool IsPlaying(string name) => current?.Name == name && sequence is { IsActive: true };

    protected internal override void OnDisable() => Stop();
}
