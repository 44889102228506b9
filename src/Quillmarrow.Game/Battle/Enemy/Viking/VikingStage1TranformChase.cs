namespace GamePlay;

/// <summary>The viking loses his temper at the end of his first stage.</summary>
public class VikingStage1TranformChase : TransformChase
{
    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        lastFor(boss.setTrack(BossTrackTransformChase));
    }

    public override void stop()
    {
        boss.setOtherInfo("Angry", true);
        base.stop();
    }
}
