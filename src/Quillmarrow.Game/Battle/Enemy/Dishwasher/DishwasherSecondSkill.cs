namespace GamePlay;

/// <summary>Walks its "path" as it fires, and recovers only once it has arrived.</summary>
public class DishwasherSecondSkill : DishwasherSkill
{
    protected override bool walksPath => true;
}
