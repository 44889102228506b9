namespace GamePlay;

/// <summary>
/// Carries the snitch through its list of "path" entries, one for each appearance: it pops up at the start of a
/// path, flies it, attacking on the way when its chase time is up, vanishes at its end, and after the last one it
/// is gone for good. The next path is kept on the snitch, so each chase goes on where the last one left off.
/// </summary>
public class SnitchMoveChase : StageChase
{
    public const string SnitchMoveChaseIndex = nameof(SnitchMoveChaseIndex);

    public SnitchMoveChaseStatus status
    {
        get;
        private set
        {
            field = value;
            _timer.start(0);
            switch (value)
            {
                case SnitchMoveChaseStatus.Enter:
                    _timer.start(boss.setTrack(BossTrack.EnterPrepare));
                    if (pathAt(pathIndex)?.getList("location")?.FirstOrDefault() is { } first)
                        boss.placeAtRest(getPathPoint(first));
                    break;
                case SnitchMoveChaseStatus.StayPrepare:
                    startFlight();
                    updateWalkInfo();
                    updateMove(0);
                    break;
                case SnitchMoveChaseStatus.Stay:
                    var walk = boss.getTrackAnimateDelay(getWalkTrack);
                    if (!walk.isZero())
                        _timer.start(
                            LoopTime.remaining(_currentChaseTime, walk, boss.getTrackAnimateDelay(getWalkPrepareTrack))
                        );
                    if (_timer.delay.isZero())
                        status = SnitchMoveChaseStatus.StayOver;
                    break;
                case SnitchMoveChaseStatus.StayOver:
                    _timer.start(boss.setTrack(getWalkOverTrack));
                    if (_timer.delay.isZero())
                        overType = BossChaseOverType.Counter;
                    break;
                case SnitchMoveChaseStatus.Exit:
                    _timer.start(boss.setTrack(BossTrack.ExitPrepare));
                    break;
            }
        }
    }

    private int pathIndex => boss.getIntFromOtherInfo(SnitchMoveChaseIndex);
    private LooseList paths => getRequiredList("path");

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _needUpdateWalkInfo = false;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_normalOver)
            return;
        switch (status)
        {
            case SnitchMoveChaseStatus.Enter when _timer.tick(dt):
                status = SnitchMoveChaseStatus.StayPrepare;
                break;
            case SnitchMoveChaseStatus.StayPrepare:
                updateMove(dt);
                break;
            case SnitchMoveChaseStatus.Stay when _timer.tick(dt) || flightOver:
                status = SnitchMoveChaseStatus.StayOver;
                break;
            case SnitchMoveChaseStatus.StayOver when _timer.tick(dt):
                if (flightOver)
                    status = SnitchMoveChaseStatus.Exit;
                else
                    overType = BossChaseOverType.Counter;
                break;
            case SnitchMoveChaseStatus.Exit when _timer.tick(dt):
                if (pathIndex < paths.Count)
                    status = SnitchMoveChaseStatus.Enter;
                else
                    boss.suicideByVisible(false);
                break;
        }
    }

    protected override void updateChaseParamsEveryTime() =>
        status =
            boss.otherData.UnitLocusBegin ? SnitchMoveChaseStatus.StayPrepare
            : flightOver ? SnitchMoveChaseStatus.Exit
            : SnitchMoveChaseStatus.Enter;

    private bool flightOver => boss.otherData.UnitLocusOver;

    // Both ends of the flight may come in one frame; the loop's end is then waited for once.
    private void updateMove(float dt)
    {
        if (checkTriggerCounter(dt) || flightOver)
            status = SnitchMoveChaseStatus.Stay;
    }

    private void startFlight()
    {
        if (boss.otherData.UnitLocusBegin)
            return;
        var index = pathIndex;
        var flight = getLocusParams();
        flight["path"] = pathAt(index);
        flight.withPathSpeed(_speed);
        boss.triggerFixNextFuncLocus(flight, LocusType.Path);
        boss.setOtherInfo(SnitchMoveChaseIndex, index + 1);
    }

    private LooseMap? pathAt(int index) => paths.getMap(index);

    private Vector3 getPathPoint(object? location) => boss.getRoomLocationVec(getLocationObject(location));
}
