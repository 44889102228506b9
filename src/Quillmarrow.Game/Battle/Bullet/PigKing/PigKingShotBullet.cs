namespace GamePlay;

/// <summary>A bomb thrown "distance" along "targetRadian".</summary>
public class PigKingShotBullet : PigKingBullet
{
    protected override void setMoveAction()
    {
        var line = config.copy();
        line["targetVec"] = bodyCenter + config.getFloat("targetRadian").toV3() * config.getFloat("distance").toMP();
        triggerLocus(line, LocusType.Line);
    }
}
