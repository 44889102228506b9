namespace GamePlay;

/// <summary>Fires its rounds as it flits along its path.</summary>
public class SnitchFirstSkill : SnitchSkill
{
    protected override bool walksPath => true;
}
