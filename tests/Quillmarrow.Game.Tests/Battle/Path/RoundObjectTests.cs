/*
 * Steps a RoundObject through three seconds of quarter-second updates and records what its
 * delegate callbacks report. Play moves _now on before each update, so Hear stamps an event with
 * the time at the end of the step that caused it.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public class RoundObjectTests : GameTest, RoundObjectDelegate
{
    private const string TwoRounds = "{'round': [{'delay': 1, 'bullet': 'X'}, {'delay': 0.5, 'bullet': ['Y', 'Z']}]}";

    private readonly List<string> _heard = [];
    private float _now;
    private bool _stopOnFire;

    [Fact]
    public void Each_round_waits_its_delay_before_it_fires()
    {
        // The extra delay counts once: X comes at 0.5 + 1 = 1.5, YZ only 0.5 later at 2, and the
        // stop in that same update.
        Play(new RoundObject(Map(TwoRounds)) { appendDelay = 0.5f });
        Assert.Equal(["1.5 X", "2 YZ", "2 stop"], _heard);
    }

    [Fact]
    public void Looping_rounds_start_over()
    {
        Play(new RoundObject(Map(TwoRounds)) { loop = true });
        Assert.Equal(["1 X", "1.5 YZ", "2.5 X", "3 YZ"], _heard);
    }

    [Fact]
    public void A_listener_may_stop_the_rounds_while_one_fires()
    {
        _stopOnFire = true;
        Play(new RoundObject(Map(TwoRounds)));
        Assert.Equal(["1 X", "1 stop"], _heard);
    }

    [Fact]
    public void Missing_rounds_are_reported_and_end_rather_than_stall()
    {
        Play(new RoundObject(Map("{'round': []}")));
        Assert.Single(TakeErrors());
        // A stamp of 0.25 shows that the stop came in the first update, not in start, where _now
        // is still 0.
        Assert.Equal("0.25 stop", _heard[^1]);
    }

    void RoundObjectDelegate.roundNext(LooseMap roundObj) { }

    void RoundObjectDelegate.roundCreateBullet(LooseList bulletObjs, RoundObject roundObject)
    {
        Hear(string.Concat(bulletObjs));
        if (_stopOnFire)
            roundObject.stop();
    }

    void RoundObjectDelegate.roundStop(RoundObject roundObject) => Hear("stop");

    private void Hear(string what) => _heard.Add(FormattableString.Invariant($"{_now} {what}"));

    private void Play(RoundObject rounds)
    {
        // A quarter is exact in binary, so the sums print cleanly and the twelfth step lands
        // exactly on 3.
        const float Step = 0.25f;
        rounds.listener = this;
        rounds.start();
        for (_now = Step; _now <= 3; _now += Step)
            rounds.update(Step);
    }
}
