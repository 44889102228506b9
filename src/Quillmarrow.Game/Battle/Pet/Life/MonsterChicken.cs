/*
 * Swaps a pet's skeleton and fixture for those of a chicken, and puts them back in stop.
 * resetElapsed sets the state to Prepare with a timer of 0; from there update steps to the next
 * state whenever the timer comes due, and each state starts the timer for its own length.
 * startWithUnit goes through resetElapsed as well, so a first curse and a repeated one play the
 * same way.
 */
namespace GamePlay;

/// <summary>A curse that turns a pet into a helpless chicken for its "duration". Another hit starts it over.</summary>
[LoadsSkeletons("EventChicken")]
public class MonsterChicken : PetBehaviour
{
    private readonly StepTimer _timer = new();
    private float _chickenTime;

    public enum MonsterChickenStatus
    {
        None,
        Prepare,
        Change,
        Animate,
        AnimateOver,
        Over,
    }

    public MonsterChickenStatus status { get; private set; }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        updateBoxes(SkillBoxOption.MonsterBoxDisable | SkillBoxOption.AttackBoxDisable);
        monster.status = MonsterStatus.Chicken;
        resetElapsed(_config);
    }

    public override void resetElapsed(LooseMap parameters)
    {
        base.resetElapsed(parameters);
        _chickenTime = parameters.getFloat("duration");
        status = MonsterChickenStatus.Prepare;
        _timer.start(0);
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (!_timer.tick(dt))
            return;
        // Stepping by ++ makes the enum's order the order of play. Over, or a value past it, falls
        // to default.
        switch (++status)
        {
            case MonsterChickenStatus.Change:
                monster.createChickenFixture();
                monster.changeSkeleton("EventChicken");
                _timer.start(monster.setTrack("PetCombine"));
                playOnce(unit, monster.skeletonKey, $"heromode_appear_eft{3.toCCRandomIndex() + 1}");
                break;
            case MonsterChickenStatus.Animate:
                monster.setTrack(MonsterTrack.PetCombineFloat, force: true);
                // The duration counts from here: with a change of 1 s and a duration of 3 s, the
                // curse begins to lift at about 4 s.
                _timer.start(_chickenTime);
                break;
            case MonsterChickenStatus.AnimateOver:
                _timer.start(monster.setTrack(CombinerOver.BossTrackPetUnCombine));
                playOnce(unit, monster.skeletonKey, "heromode_disappear_eft");
                break;
            default:
                _normalOver = true;
                break;
        }
    }

    public override void stop()
    {
        monster.status = MonsterStatus.Attack;
        if (master.combineMonster == monster)
            monster.createCombineFixture();
        else
            monster.createNormalFixture();
        // Read before the skeleton is swapped, so that the pet can go on with the track it was in.
        var track = monster.track;
        monster.changeSkeleton(null);
        if (track is not null)
            monster.setTrack(track, force: true);
        updateBoxes(SkillBoxOption.MonsterBoxEnable | SkillBoxOption.AttackBoxEnable);
        base.stop();
    }
}
