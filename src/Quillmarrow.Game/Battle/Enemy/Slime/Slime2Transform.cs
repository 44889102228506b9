/*
 * Rejoins the split slime by stepping through Slime2TransfromStatus. The status setter restarts
 * the step's clock and calls enter, which does the step's work and sets how long it lasts; update
 * moves on once that time has passed. Prepare flies the small body to the big one, Combine marks
 * it for deletion and plays the joining, and Transform is added only in a rage. The small body is
 * found under SlimeSplitBossRef, where Slime1Transform put it.
 */
namespace GamePlay;

/// <summary>The small body flies back into the big one, and the slime is whole again; in a rage it then transforms.</summary>
[LoadsSkeletons(JoinEffect)]
public class Slime2Transform : Transform
{
    public readonly string BossTrackSlimeThirdSmallCombine = "SlimeThirdSmallCombine";
    public readonly string BossTrackSlimeThirdBigCombine = "SlimeThirdBigCombine";
    public readonly string BossTrackSlimeThirdCombine = "SlimeThirdCombine";

    private const string JoinEffect = "eft_impact_27";
    private const float FlightSpeed = 10;

    private float _currentDelay;
    private float _delay;
    private Vector3 _targetVec;

    public Slime2TransfromStatus status
    {
        get;
        set
        {
            if (field == value)
                return;
            // The new value and the cleared clock must be in place before enter runs, because
            // enter can set status again from within, as Prepare does when there is no small body.
            field = value;
            _currentDelay = 0;
            enter(value);
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        status = Slime2TransfromStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        // The clock runs only between None and Over, since the first test cuts the addition off.
        if (status is Slime2TransfromStatus.None or Slime2TransfromStatus.Over || (_currentDelay += dt) < _delay)
            return;
        // Combine goes on to Transform in a rage and to Over otherwise; Transform falls to the
        // last arm and ends too.
        status = status switch
        {
            Slime2TransfromStatus.Prepare => Slime2TransfromStatus.Combine,
            Slime2TransfromStatus.Combine when boss.isRage => Slime2TransfromStatus.Transform,
            _ => Slime2TransfromStatus.Over,
        };
    }

    private void enter(Slime2TransfromStatus next)
    {
        var small = boss.getOtherInfo(SlimeTransform.SlimeSplitBossRef) as Boss;
        switch (next)
        {
            case Slime2TransfromStatus.Prepare:
                // Keeps the duration from running out first, so that the end comes from
                // _normalOver in the Over step.
                _duration = float.MaxValue;
                boss.removeLinearVelocity();
                boss.setTrack(BossTrackSlimeThirdBigCombine);
                // Read after the big body has been stopped, so that the small one flies to a point
                // that holds still.
                _targetVec = boss.bodyCenter;
                if (small is null)
                {
                    status = Slime2TransfromStatus.Combine;
                    return;
                }
                // Not lowered again here, for the small body is marked for deletion in the next
                // step.
                small.presolveContactEnemyCount++;
                small.removeLinearVelocity();
                small.updateFaceToTarget(boss);
                small.setTrack(BossTrackSlimeThirdSmallCombine);
                small.updateLinearVelocity(FlightSpeed, _targetVec);
                _delay = Heading.travelTime(small.bodyCenter, _targetVec, FlightSpeed);
                break;
            case Slime2TransfromStatus.Combine:
                if (small is not null)
                {
                    small.deleteLater = true;
                    // Dropping the reference along with the body makes later lookups, such as
                    // SlimeBoss.splitBody, give null.
                    boss.removeOtherInfo(SlimeTransform.SlimeSplitBossRef);
                }
                boss.removeLinearVelocity();
                _delay = boss.setTrack(BossTrackSlimeThirdCombine);
                if (boss.node.parent is { } parent && boss.addSkeleton(JoinEffect, boss.zOrder, parent) is { } splash)
                {
                    splash.position = boss.sa?.getBonePosition(parent, "root") ?? boss.position;
                    splash.runRemoveActionByAnimation("impact1");
                }
                // The old displays must go before the new ones start: both carry the same tag, so
                // removing afterwards would take the new ones too.
                boss.removeFixNextFuncSkill(CommonDefine.Display);
                foreach (var display in boss.data.otherConfig.getList("display").maps())
                    Slime1Transform.startDisplay(boss, display);
                break;
            case Slime2TransfromStatus.Transform:
                _delay = boss.setTrackByStatus(BossTrackTransform);
                break;
            case Slime2TransfromStatus.Over:
                _delay = 0;
                boss.setTrackByStatus(BossTrack.Walk);
                boss.removeLinearVelocity();
                _normalOver = true;
                break;
        }
    }
}
