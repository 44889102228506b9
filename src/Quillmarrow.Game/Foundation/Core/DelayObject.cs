namespace Quillmarrow.Game.Foundation;

public delegate void DelayObjectUpdate();

/// <summary>A repeating timer that its owner advances by hand. It fires at most once for each update.</summary>
public sealed class DelayObject
{
    public float totalDelay { get; set; }
    public float currentDelay { get; set; }

    /// <summary>Seconds between firings; by default it never fires.</summary>
    public float delay { get; set; } = float.MaxValue;

    /// <summary>When false, the timer fires on every update once the delay has passed.</summary>
    public bool reset { get; set; } = true;

    public DelayObjectUpdate? onUpdateCall { get; set; } = updateCall;

    /// <summary>What a timer does when nobody has told it what to do: nothing.</summary>
    public static void updateCall() { }

    public void update(float dt)
    {
        totalDelay += dt;
        currentDelay += dt;
        if (currentDelay < delay)
            return;
        if (reset)
            currentDelay = 0;
        onUpdateCall?.Invoke();
    }
}
