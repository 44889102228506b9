namespace GamePlay;

/// <summary>The frog hops along its path, half seen and out of reach of ordinary shots.</summary>
public class FrogChase : PathChase
{
    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _needRecomputeSpeed = false;
    }

    public override void stop()
    {
        boss.removeStealthByForce();
        base.stop();
    }

    protected override void startMoveSucc()
    {
        base.startMoveSucc();
        boss.addStealth(0.5f);
    }

    protected override void stopMoveSucc()
    {
        base.stopMoveSucc();
        boss.removeStealth();
    }
}
