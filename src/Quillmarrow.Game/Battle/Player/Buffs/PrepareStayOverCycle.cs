namespace GamePlay;

/// <summary>
/// The three steps of a buff card or a box item: it waits its prepare time, acts, and ends. Setting a step, even the
/// same one again, runs that step's entry action; each update runs the current step's own. The skill that holds the
/// cycle gives it its actions, so that a member's overrides are the ones that run.
/// </summary>
public sealed class PrepareStayOverCycle(
    Func<bool> checkPrepare,
    Action enterPrepare,
    Action enterStay,
    Action enterOver,
    Action<float> updatePrepare,
    Action<float> updateStay,
    Action<float> updateOver
)
{
    public enum Step
    {
        None,
        Prepare,
        Stay,
        Over,
    }

    public float currentPrepareTime { get; private set; }
    public float prepareTime { get; private set; }

    public Step step
    {
        get;
        set
        {
            field = value;
            switch (value)
            {
                case Step.Prepare:
                    enterPrepare();
                    break;
                case Step.Stay:
                    enterStay();
                    break;
                case Step.Over:
                    enterOver();
                    break;
            }
        }
    }

    public void update(float dt)
    {
        switch (step)
        {
            case Step.Prepare:
                updatePrepare(dt);
                break;
            case Step.Stay:
                updateStay(dt);
                break;
            case Step.Over:
                updateOver(dt);
                break;
        }
    }

    /// <summary>Starts the wait over, for this many seconds.</summary>
    public void startPrepare(float seconds) => (currentPrepareTime, prepareTime) = (0, seconds);

    /// <summary>Counts the wait and goes on to the stay step once the skill says it is ready.</summary>
    public void countPrepare(float dt)
    {
        currentPrepareTime += dt;
        if (checkPrepare())
            step = Step.Stay;
    }
}
