namespace GamePlay;

/// <summary>The previous entry is about to fire.</summary>
public sealed class ReplacePreviousTrigger : SkillTrigger
{
    public bool previousEffect
    {
        get => _triggered;
        set => _triggered = value;
    }
}
