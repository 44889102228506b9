namespace GamePlay;

/// <summary>Runs one path after another behind its shield, with a list of rounds for each.</summary>
public class BoarSecondSkill : BoarSkill
{
    protected override bool walksPath => true;
    protected override bool hasSegments => true;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        addLv1Defense();
    }

    public override void stop()
    {
        removeLv1Defense();
        base.stop();
    }
}
