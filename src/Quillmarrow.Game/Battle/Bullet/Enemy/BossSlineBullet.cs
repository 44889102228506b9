namespace GamePlay;

/// <summary>A straight enemy shot, which spins when given an "angularSpeed" in radians a second.</summary>
public class BossSlineBullet : BossBullet
{
    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.startLocus(LocusType.Line);
        if (config.ContainsKey("angularSpeed"))
            updateAngularVelocity(config.getFloat("angularSpeed"));
    }
}
