/*
 * Flies an enemy through a figure of eight and checks the statuses, laps and attacks its locus
 * reports. Fly starts the locus with this class as delegate and runs frames until the arrival is
 * counted. Meanwhile the callbacks record what they hear and, when _attack or _force is set, call
 * back into the locus to begin an attack or end the circling. Those flags must therefore be set
 * before Fly is called.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class CrossCircleLocusTests : GameTest, CrossCircleLocusProtocol
{
    private const string Figure =
        "'moveSpeed':20,'circleSpeed':15,'attackSpeed':30,'prepareTime':0.5,'enter':{'y':12},'exit':{'y':-12},"
        + "'circle':{'center':{'x':15,'y':7},'enter':{'y':4},'exit':{'y':-4}}";

    private readonly TestBattle _battle;
    private readonly List<CrossCircleLocusStatus> _statuses = [];
    private Unit _enemy = null!;
    private int _counts;
    private int _chases;
    /// <summary>
    /// Kept as a field so that callbacks raised while a frame runs can note which frame they belong
    /// to.
    /// </summary>
    private int _frame;
    private readonly List<int> _chaseFrames = [];
    private readonly List<int> _attackEndFrames = [];
    private int _arrivals;
    private bool _attack;
    private bool _force;

    public CrossCircleLocusTests() => _battle = TestBattle.Start().HoldFire();

    /// <summary>
    /// Looked up anew at each use, and null when the enemy has no such locus under the tag.
    /// </summary>
    private CrossCircleLocus? locus => _enemy.skillManager.getSkillByTag(CommonDefine.Locus) as CrossCircleLocus;

    void LocusProtocol.arriveTarget(Skill skill) => _arrivals++;

    void CrossCircleLocusProtocol.crossCircleLocusUpdateChase(float dt)
    {
        _chases++;
        _chaseFrames.Add(_frame);
        if (_attack)
            locus!.attackPrepare();
    }

    void CrossCircleLocusProtocol.crossCircleLocusUpdateStatus(CrossCircleLocusStatus status)
    {
        // This must come before the new status is added, since the last entry is then still the
        // previous one; only a chase that follows an attack marks an attack's end.
        if (status == CrossCircleLocusStatus.Chase && _statuses.LastOrDefault() == CrossCircleLocusStatus.AttackOver)
            _attackEndFrames.Add(_frame);
        _statuses.Add(status);
        if (status == CrossCircleLocusStatus.Chase && _force)
            locus!.forceCircleOver();
    }

    void CrossCircleLocusProtocol.crossCircleLocusUpdateCount() => _counts++;

    /// <summary>Flies the figure until the enemy reaches the exit, ending each attack a second after it begins.</summary>
    private void Fly(string settings)
    {
        _enemy = _battle.SpawnEnemy("2001", "{'ignoreContactSpace':true,'basic':{'health':-1}}");
        _battle.RunFrames(10);
        _enemy.skillManager.removeAllSkills();
        // The doubled braces become the outer braces of the map, around the shared figure and the
        // settings of the test.
        var parameters = Map($"{{{Figure},{settings}}}");
        parameters["delegate"] = this;
        _enemy.triggerFixNextFuncLocus(parameters, nameof(CrossCircleLocus), locusBegin: true);
        var attacking = 0f;
        // Forty seconds bound the flight, so a figure that is never left fails the arrival check
        // instead of running forever.
        for (_frame = 0; _frame < 40 * Clock.FramesPerSecond && _arrivals == 0; _frame++)
        {
            _battle.RunFrames();
            // Time adds up only during Attack and drops to zero in any other status, so a second
            // attack gets its own full second.
            attacking = locus?.status == CrossCircleLocusStatus.Attack ? attacking + Clock.Step : 0;
            if (attacking >= 1)
                locus!.attackOver();
        }
        Assert.Equal(1, _arrivals);
    }

    [Theory]
    [InlineData(0, false, 0)] // one figure of eight, then out
    [InlineData(2, false, 2)] // three figures, a count at each return to the first loop
    [InlineData(5, true, 0)] // the lap in progress made the last
    public void A_figure_is_flown_once_more_than_its_count_of_laps(int count, bool force, int counts)
    {
        _force = force;
        Fly($"'count':{count}");
        // With count 5 and force, ending the circling at the first chase leaves no return to be
        // counted, hence 0.
        Assert.Equal(counts, _counts);
        // Distinct keeps the first appearance of each status, so the order is checked whatever
        // number of times laps repeat one.
        Assert.Equal(
            [
                CrossCircleLocusStatus.Prepare,
                CrossCircleLocusStatus.DecelerateIn,
                CrossCircleLocusStatus.Chase,
                CrossCircleLocusStatus.AccelerateOut,
                CrossCircleLocusStatus.Leave,
            ],
            _statuses.Distinct()
        );
    }

    [Fact]
    public void In_counter_mode_the_figure_is_left_after_its_count_of_attacks()
    {
        _attack = true;
        Fly("'count':2,'needCounter':true");
        var attack = new[]
        {
            CrossCircleLocusStatus.AttackPrepare,
            CrossCircleLocusStatus.Attack,
            CrossCircleLocusStatus.AttackOver,
            CrossCircleLocusStatus.Chase,
        };
        Assert.Equal(
            [
                CrossCircleLocusStatus.Prepare,
                CrossCircleLocusStatus.DecelerateIn,
                CrossCircleLocusStatus.Chase,
                .. attack,
                .. attack,
                CrossCircleLocusStatus.AccelerateOut,
                CrossCircleLocusStatus.Leave,
            ],
            _statuses
        );
        // Each chase callback begins an attack at once, so two calls mean one for each attack and
        // none after the second has used up the count.
        Assert.Equal(2, _chases);
        // The listener may begin the next attack in the frame that counts the last.
        Assert.Equal(_attackEndFrames[0], _chaseFrames[1]);
    }
}
