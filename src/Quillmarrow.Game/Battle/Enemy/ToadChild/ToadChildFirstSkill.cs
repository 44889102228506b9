namespace GamePlay;

/// <summary>Blows its bubbles as it drifts along its path.</summary>
public class ToadChildFirstSkill : ToadChildSkill
{
    protected override bool walksPath => true;
}
