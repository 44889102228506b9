namespace GamePlay;

/// <summary>
/// The shots of a card or an item that fires once every "cooldown" until its "stayTime" is used up. The time beyond
/// each cooldown is dropped.
/// </summary>
public sealed class RepeatingShots
{
    public RepeatingShots(LooseMap parameters)
    {
        var cooldown = parameters.getFloat("cooldown");
        timer = new DelayObject { delay = cooldown };
        // Without a cooldown the shots would never run out: it fires once.
        count = cooldown > 0 ? (int)MathF.Ceiling(parameters.getFloat("stayTime") / cooldown) : 1;
    }

    public DelayObject timer { get; }

    /// <summary>Shots fired so far.</summary>
    public int currentCount { get; private set; }

    /// <summary>Shots to fire in all.</summary>
    public int count { get; }

    /// <summary>From now on each cooldown fires a shot, told how many came before it, and then says whether it was the last.</summary>
    public void start(Action<int> shoot, Action<bool> afterShot) =>
        timer.onUpdateCall = () =>
        {
            shoot(currentCount);
            currentCount += 1;
            afterShot(currentCount >= count);
        };

    public void stop() => timer.onUpdateCall = null;

    public void update(float dt) => timer.update(dt);
}
