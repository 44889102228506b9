namespace GamePlay;

/// <summary>A harmless bomber: it drops a bomb on arriving at each of its "locations" and on each unit it brushes.</summary>
[LoadsSkeletons("eft_petskills_2")]
public class MonsterChookBullet : MonsterSnailBullet
{
    protected override string bombClass => nameof(MonsterChookBombBullet);
}
