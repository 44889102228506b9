/*
 * Starts along a line locus as soon as it is created, and marks itself for deletion on arriving at
 * its target.
 */
namespace GamePlay;

/// <summary>The weapon's straight shot.</summary>
public class HeroLineBullet : HeroAttackBullet
{
    public override void arriveTarget(Skill skill) => deleteLater = true;

    protected override void createExtraParts()
    {
        base.createExtraParts();
        drawDeleteAnimate();
        startShotLocus(LocusType.Line);
        this.playConfiguredTrack();
    }
}
