namespace GamePlay;

/// <summary>A path that brings its unit to rest when it is stopped. With other paths the unit flies on.</summary>
public abstract class HaltingLocus : Locus
{
    public override void stop()
    {
        unit.removeLinearVelocity();
        base.stop();
    }
}
