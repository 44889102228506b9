namespace GamePlay;

/// <summary>A pet's lobbed shot, in one of three looks.</summary>
public class MonsterParabolaBullet : MonsterBullet
{
    protected override void createExtraParts()
    {
        playAnimation($"ammo{3.toCCRandomIndex() + 1}", loop: true);
        base.createExtraParts();
        this.startLocus(LocusType.DecliningParabolaLocus);
        checkContactSpaceStrings = DataUtils.bulletCheckContactSpaceBStrings;
    }
}
