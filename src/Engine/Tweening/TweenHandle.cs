namespace Engine;

/// <summary>
/// A reference to one tween that is safe to keep past the frame it was made in. Tweens are pooled: once a tween has
/// finished or was killed its object is made into a later tween, and a plain <see cref="Tween"/> reference kept from
/// before would then control that later tween. A handle remembers which use of the object it was taken from, so when
/// the tween is over the handle reads as inactive and its calls do nothing. Take one with <see cref="Tween.Handle"/>
/// (or let a <see cref="Tween"/> convert); the default handle refers to no tween.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? m_Tween;
    private readonly int m_Version;

    internal TweenHandle(Tween tween)
    {
        m_Tween = tween;
        m_Version = tween.m_Version;
    }

    /// <summary>The tween while this handle's use of it lasts (until it goes back to its pool), else null.</summary>
    public Tween? Tween => m_Tween is { } t && t.m_Version == m_Version ? t : null;

    public bool IsActive => Tween is { m_Active: true };
    public bool IsPlaying => Tween is { IsPlaying: true };

    public void Kill(bool complete = false) => Tween?.Kill(complete);
    public void Complete() => Tween?.Complete();
    public void Pause() => Tween?.Pause();
    public void Play() => Tween?.Play();

    public static implicit operator TweenHandle(Tween tween) => new(tween);

    public bool Equals(TweenHandle other) => ReferenceEquals(m_Tween, other.m_Tween) && m_Version == other.m_Version;
    public override bool Equals(object? obj) => obj is TweenHandle h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(m_Tween, m_Version);
    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);
    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
