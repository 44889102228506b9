/*
 * Each puff is one trip through Prepare, AttackPrepare and Attack, driven by the status setter and
 * timed by update(). After a puff, update() either returns to Prepare or goes to AttackOver, which
 * falls through to Over in the same call. _currentDelay restarts at each change of status, so the
 * waits are measured from the start of their own phase.
 */
namespace GamePlay;

public enum MonsterSkill304Status
{
    None,
    Prepare,
    AttackPrepare,
    Attack,
    AttackOver,
    Over,
}

/// <summary>
/// The colour-changing pet turns blue and, "count" times (at least once), puffs on "PetSkill6" a bubble round the hero
/// that destroys the enemy shots it meets: the bubble comes 0.3 s into each puff.
/// </summary>
[LoadsSkeletons(BubbleKey)]
public class MonsterSkill304 : MonsterQualitySkill
{
    private const string BubbleKey = "eft_petskills_17";
    private float _effectDelay;
    private float _currentDelay;
    private float _delay;
    private int _currentCount;
    private int _count;

    public MonsterSkill304Status status
    {
        get;
        private set
        {
            if (field == value)
                return;
            field = value;
            _currentDelay = 0;
            switch (value)
            {
                case MonsterSkill304Status.Prepare:
                    // A unit that is not a VaryMonster skips the colour change and puffs all the
                    // same.
                    if (unit is VaryMonster vary)
                        vary.colorIndex = VaryColorIndex.Blue;
                    flashSelf("shine3");
                    status = MonsterSkill304Status.AttackPrepare;
                    break;
                case MonsterSkill304Status.AttackPrepare:
                    // Forced because later puffs set the track that is already playing.
                    var length = monster.setTrack(MonsterTrack.PetSkill6, force: true);
                    _effectDelay = 0.3f;
                    // What is left of the track after the bubble: for a length of 1 s, the bubble
                    // comes at 0.3 s and Attack lasts 0.7 s more.
                    _delay = length - _effectDelay;
                    break;
                case MonsterSkill304Status.Attack:
                    createBlueBullet();
                    break;
                case MonsterSkill304Status.AttackOver:
                    status = MonsterSkill304Status.Over;
                    break;
                case MonsterSkill304Status.Over:
                    monster.track = MonsterTrack.PetFollow;
                    _normalOver = true;
                    break;
            }
        }
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _currentCount = 0;
        // A count of 0 or less becomes 1, so the skill makes at least one bubble unless it is
        // stopped early.
        _count = Math.Max(parameters.getInt("count"), 1);
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        status = MonsterSkill304Status.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        switch (status)
        {
            case MonsterSkill304Status.AttackPrepare when (_currentDelay += dt) >= _effectDelay:
                status = MonsterSkill304Status.Attack;
                break;
            case MonsterSkill304Status.Attack when (_currentDelay += dt) >= _delay:
                // The count goes up before the test: with a _count of 3, the values 1 and 2 lead
                // back to Prepare and 3 ends the skill, after three bubbles.
                status = ++_currentCount < _count ? MonsterSkill304Status.Prepare : MonsterSkill304Status.AttackOver;
                break;
        }
    }

    public void createBlueBullet()
    {
        // Works on a copy, so the values set for one bubble do not end up in _config, which the
        // next puff copies again.
        var bubble = _config.copy();
        bubble["point"] = unit.bodyCenter;
        bubble["sourceUnit"] = unit;
        bubble["skillId"] = skillId;
        bubble.withLook(BubbleKey, "petskills1");
        fire<PomponDefenseBullet>(bubble, "MonsterCounterPomponBlueDefense");
    }
}
