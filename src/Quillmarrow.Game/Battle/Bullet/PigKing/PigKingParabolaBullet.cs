namespace GamePlay;

/// <summary>A bomb lobbed "length" of the width ahead, on an arc "distance" of the height high.</summary>
public class PigKingParabolaBullet : PigKingBullet
{
    protected override void setMoveAction()
    {
        var (thrower, space) = (sourceUnit ?? this, battleData.spaceSize);
        var target = thrower.bodyCenter + new Vector3(thrower.facing * config.getFloat("length") * space.X, 0, 0);
        config["radian"] = FC.PI_2;
        config["startVec"] = bodyCenter;
        config["targetVec"] = target;
        config["vertex"] = new Vector3(
            (bodyCenter.X + target.X) / 2,
            bodyCenter.Y + config.getFloat("distance") * space.Y,
            0
        );
        this.startLocus(LocusType.DecliningParabolaLocus);
    }
}
