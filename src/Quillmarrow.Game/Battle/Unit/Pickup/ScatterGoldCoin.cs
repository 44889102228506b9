/*
 * Runs a coin in two steps: createExtraParts enters Stay, update counts the wait and enters Move,
 * and the status setter does the work of each change.
 */
namespace GamePlay;

public enum ScatterGoldCoinStatus
{
    None,
    Stay,
    Move,
}

/// <summary>A coin that hangs still for "prepareTime", then flies off at "speed" along "targetRadian".</summary>
public class ScatterGoldCoin : GoldCoin
{
    public float currentDelay1 { get; private set; }
    public float delay { get; private set; }

    public ScatterGoldCoinStatus status
    {
        get;
        set
        {
            // Setting the same status again also restarts the count.
            field = value;
            currentDelay1 = 0;
            if (value == ScatterGoldCoinStatus.Stay)
            {
                removeLinearVelocity();
                delay = config.getFloat("prepareTime");
            }
            else if (value == ScatterGoldCoinStatus.Move)
                updateLinearVelocity(config.getFloat("speed"), config.getFloat("targetRadian"));
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        // Counts the current frame in: with a prepareTime of 0.5 and a dt of 0.2, the third update
        // reaches 0.6 and launches; the excess is dropped, as the setter zeroes the count.
        if (status == ScatterGoldCoinStatus.Stay && currentDelay1 + dt >= delay)
            status = ScatterGoldCoinStatus.Move;
        else
            currentDelay1 += dt;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        status = ScatterGoldCoinStatus.Stay;
    }
}
