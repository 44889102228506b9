namespace GamePlay;

/// <summary>A splinter that bursts at each enemy that it pierces. It may start in a wall, so none ends it.</summary>
public class MonsterCrayfishCrackBullet : MonsterRabbitCrackBullet
{
    protected override void createExtraParts()
    {
        base.createExtraParts();
        checkContactSpaceStrings = null;
        triggerDamageAnimeString = deleteAnimeString;
    }
}
