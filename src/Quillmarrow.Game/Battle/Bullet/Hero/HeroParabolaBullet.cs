namespace GamePlay;

/// <summary>A lobbed shell, which may leave the top of the screen and come back.</summary>
public class HeroParabolaBullet() : HeroShellBullet(LocusType.DecliningParabolaLocus)
{
    protected override void createExtraParts()
    {
        base.createExtraParts();
        checkContactSpaceStrings = DataUtils.bulletCheckContactSpaceBStrings;
    }
}
