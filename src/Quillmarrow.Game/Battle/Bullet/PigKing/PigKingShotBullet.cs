/*
 * Gives the Line locus its end point, measured from the bomb's own body centre at launch.
 */
namespace GamePlay;

/// <summary>A bomb thrown "distance" along "targetRadian".</summary>
public class PigKingShotBullet : PigKingBullet
{
    protected override void setMoveAction()
    {
        config["targetVec"] = bodyCenter + config.getFloat("targetRadian").toV3() * config.getFloat("distance").toMP();
        this.startLocus(LocusType.Line);
    }
}
