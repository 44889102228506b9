namespace GamePlay;

/// <summary>A straight shot that hits with the shapes of its skeleton.</summary>
public class MonsterCockWarriorBullet : MonsterSLineBullet
{
    protected override bool hitsWithSkeleton => true;
}
