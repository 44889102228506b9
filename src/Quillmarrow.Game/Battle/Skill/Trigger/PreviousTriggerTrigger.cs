/*
 * Setting true fires through trigger(), which notifies the listener only if not yet triggered;
 * false resets silently.
 */
namespace GamePlay;

/// <summary>The previous entry has just fired.</summary>
public sealed class PreviousTriggerTrigger : SkillTrigger
{
    public bool previousTrigger
    {
        get => _triggered;
        set
        {
            if (value)
                trigger();
            else
                resetTrigger();
        }
    }
}
