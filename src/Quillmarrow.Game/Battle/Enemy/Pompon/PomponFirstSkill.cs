namespace GamePlay;

/// <summary>Fires its rounds as it drifts along its path.</summary>
public class PomponFirstSkill : PomponSkill
{
    protected override bool walksPath => true;
}
