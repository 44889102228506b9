namespace GamePlay;

/// <summary>Hovering. The body stays where it is; the bobbing is in the animation.</summary>
public class FlyFloat : OpenEndedSkill
{
    private SteeredUnit flier => (SteeredUnit)unit;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        flier.halt();
        flier.isFlyFloat = true;
        flier.playFloatTrack();
    }

    public override void update(float dt)
    {
        base.update(dt);
        unit.removeLinearVelocity();
    }

    public override void stop()
    {
        flier.isFlyFloat = false;
        base.stop();
    }
}
