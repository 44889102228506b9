namespace GamePlay;

/// <summary>Walks his "path" as he forecasts, and ends only once he has arrived.</summary>
public class WeathermanSecondSkill : WeathermanSkill
{
    protected override bool walksPath => true;
}
