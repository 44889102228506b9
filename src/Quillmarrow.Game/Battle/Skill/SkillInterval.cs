namespace GamePlay;

/// <summary>A skill that runs until its elapsed time reaches its duration.</summary>
public class SkillInterval : Skill
{
    protected float _duration;
    protected float _elapsed;

    public override void update(float dt) => _elapsed += dt;

    public override bool isDone() => _duration <= _elapsed;

    public virtual void resetElapsed() => _elapsed = 0;

    /// <summary>Called in place of starting a second skill under the same tag.</summary>
    public virtual void resetElapsed(LooseMap parameters) => _elapsed = 0;
}
