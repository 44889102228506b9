namespace GamePlay;

/// <summary>A homing bottle with a white trail.</summary>
public class MonsterMilkCowBullet : MonsterHomingBullet
{
    protected override bool hitsWithSkeleton => true;
    protected override string trail => "eft_smoke_27.plist";
}
