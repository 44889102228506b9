/*
 * Chains paths by making itself the delegate of each: a path reports through arriveTarget, which
 * starts the next entry. _currentIndex is the entry to start next, and _lastArrived is the path
 * whose arrival has already been used.
 */
namespace GamePlay;

/// <summary>Runs the movement paths listed under "locus", starting each when the one before arrives.</summary>
public class CombineLocus : OpenEndedSkill, LocusProtocol
{
    private LooseList? _locusConfig;
    private int _currentIndex;
    private Skill? _lastArrived;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _locusConfig = parameters.getList("locus");
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        restart();
    }

    public override void resetElapsed(LooseMap parameters)
    {
        base.resetElapsed(parameters);
        _locusConfig = parameters.getList("locus");
        restart();
    }

    // A path reports its arrival in every frame until it is replaced.
    public void arriveTarget(Skill skill)
    {
        // Without the comparison, repeated reports from one path would use up an entry per frame.
        if (stopped || skill == _lastArrived)
            return;
        _lastArrived = skill;
        triggerCurrentLocus();
    }

    /// <summary>
    /// Having no list at all counts as normally over at once.
    /// </summary>
    private void restart()
    {
        (_currentIndex, _normalOver) = (0, _locusConfig is null);
        triggerCurrentLocus();
    }

    private void triggerCurrentLocus()
    {
        // When the index has no entry the chain ends, and nothing replaces the last path. The copy
        // keeps the additions below out of the configuration.
        if (_locusConfig.getMap(_currentIndex)?.copy() is not { } locus)
            return;
        _currentIndex++;
        var type = locus.getString("type", "");
        if (type == LocusType.Z)
            locus["continuousUpdate"] = true;
        else if (type == LocusType.Line)
            locus["targetVec"] = unit.getRoomLocationVec(locus.getMap("location"));
        locus["delegate"] = this;
        unit.triggerFixNextFuncLocus(locus, type, needReset: true, needRemove: true);
    }
}
