namespace GamePlay;

/// <summary>A pet's straight shot, which spins when given an "angularSpeed" above 0.</summary>
public class MonsterSLineBullet : MonsterBullet
{
    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.startLocus(LocusType.Line);
        if (config.getFloat("angularSpeed") is > 0 and var spin)
            updateAngularVelocity(spin);
        deleteAnimeType = (BulletDeleteAnimeType)config.getInt("deleteAnimeType", (int)deleteAnimeType);
        this.playConfiguredTrack();
    }
}
