namespace GamePlay;

public enum SnakeFirstSkillStatus
{
    None = 0,
    Stay = 1,
    Out = 2,
}

/// <summary>Straight dashes, one from each "location" along its "angle", with shots from the body.</summary>
/// <remarks>
/// A dash heads for the wall above it when it climbs, and the one below it otherwise; once it has touched that wall,
/// it is over as soon as no segment is left on the field. A level dash touches neither, so a dash that has come onto
/// the field and wholly left it again is over too.
/// </remarks>
public class SnakeFirstSkill : SnakeSkill
{
    private string _spaceUserData = "";
    private SnakeFirstSkillStatus _status;
    private bool _entered;

    protected override int crossingCount => dashes.Count;

    protected override bool crossingOver =>
        (_status == SnakeFirstSkillStatus.Out || _entered) && !boss.checkInsideLeaveBox();

    private LooseList dashes => requiredList("location");

    protected override void startCrossing()
    {
        _status = SnakeFirstSkillStatus.Stay;
        var dash = dashes.getMap(_currentCount)?.copy() ?? [];
        _entered = false;
        teleport(boss.getRoomLocationVec(dash));
        var radian = dash.getFloat("angle").toRadian();
        dash["targetRadian"] = radian;
        dash["continuousUpdate"] = true;
        boss.triggerFixNextFuncLocus(dash, LocusType.Line);
        _spaceUserData = MathF.Sin(radian) > 0 ? Lowercase.Top : Lowercase.Bottom;
        requiredRounds.start(_currentCount);
    }

    public override void beginContactWithSpace(Contact contact)
    {
        if (_status == SnakeFirstSkillStatus.Stay && contact.otherColliderName == _spaceUserData)
            _status = SnakeFirstSkillStatus.Out;
    }

    protected override void updateCrossing(float dt)
    {
        _entered |= boss.checkInsideLeaveBox();
        base.updateCrossing(dt);
    }

    protected override void fireEntry(LooseMap entry) => createShotBullet(entry);
}
