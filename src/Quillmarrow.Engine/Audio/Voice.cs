namespace Quillmarrow.Engine.Audio;

/// <summary>
/// One playing of a sound. Its time is the game's unscaled time, not the device's, so that it behaves the same with
/// and without one. A handle to a voice that has ended is harmless.
/// </summary>
public sealed class Voice
{
    private float _fade = 1;
    private float _fadeRate;

    internal Voice(SoundRecipe recipe, SoundGroup group, float delay) =>
        (Recipe, Group, Time) = (recipe, group, -delay);

    public SoundRecipe Recipe { get; }
    public SoundGroup Group { get; }
    public float Volume { get; set; } = 1;

    /// <summary>The length of the sound, or of one loop, in seconds.</summary>
    public float Length => Recipe.Length;

    /// <summary>Seconds played; negative during its delay.</summary>
    public float Time { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Neither ended nor stopped; it may be paused.</summary>
    public bool IsAlive => !IsStopped && (Recipe.Loops || Time < Length);

    public bool IsPlaying => IsAlive && !IsHeld;

    // The mixer reads these on the device's thread. Each is a single word, and a stale one is only late by a buffer.
    internal bool IsMixed { get; set; }
    internal bool IsStopped { get; private set; }
    internal bool IsHeld => IsPaused || Group.Paused;
    internal float Gain => Group.Muted ? 0 : Volume * _fade * Group.Volume;

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    public void Stop() => IsStopped = true;

    /// <summary>Fades to silence and then stops. A paused voice stops at once.</summary>
    public void FadeOut(float seconds)
    {
        if (seconds <= 0 || IsHeld)
            Stop();
        else
            _fadeRate = -_fade / seconds;
    }

    /// <summary>Fades up from silence.</summary>
    public void FadeIn(float seconds) => (_fade, _fadeRate) = seconds > 0 ? (0f, 1 / seconds) : (1f, 0f);

    internal void Advance(float seconds)
    {
        if (IsHeld)
            return;
        Time += seconds;
        _fade = Math.Clamp(_fade + _fadeRate * seconds, 0, 1);
        if (_fade == 0 && _fadeRate <= 0)
            Stop();
    }
}
