/*
 * Runs a four-step attack in which setStatus does the work of entering a step and update decides
 * when to leave it. Prepare and Over last as long as their boss tracks, Stay lasts for "duration",
 * and StayOver waits for the mirrors to be gone. Live mirrors sit in _bullets and broken ones in
 * _waitObjs, and updateStay moves them from one to the other and back. The boss is hidden through
 * disappearCount from Stay until Over.
 */
namespace GamePlay;

/// <summary>
/// Vanishes, and fills the battle with mirror images of himself, one for each entry of "bullet" at its
/// "targetLocation". A broken mirror comes back after "stayTime" where it was broken, until "duration" is up; then
/// every mirror breaks and he comes back once they are gone.
/// </summary>
public class BambooHatThirdSkill : BambooHatSkill
{
    private readonly string BossTrackBambooHatThirdSkillPrepare = "BambooHatThirdSkillPrepare";
    private readonly string BossTrackBambooHatThirdSkillOver = "BambooHatThirdSkillOver";

    private readonly List<Unit> _bullets = [];
    private readonly List<BambooHatThirdSkillWaitObject> _waitObjs = [];
    private readonly KeptCopy<BambooHatThirdSkillWaitObject> _waitPass = new();
    /// <summary>
    /// True while this skill holds one count of disappearCount, so a stop during Prepare doesn't
    /// take away a count it never added.
    /// </summary>
    private bool _hidden;

    /// <summary>
    /// Hides the inherited member: code that holds the skill as its base type doesn't read this
    /// value.
    /// </summary>
    public new AttackStatus status { get; private set; }

    protected override bool hasOwnSteps => true;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        setStatus(AttackStatus.Prepare);
    }

    public override void update(float dt)
    {
        base.update(dt);
        switch (status)
        {
            case AttackStatus.Prepare when _timer.tick(dt):
                setStatus(AttackStatus.Stay);
                break;
            case AttackStatus.Stay:
                // Runs before the timer, so a mirror that returns in the last frame of Stay is
                // already in _bullets when StayOver breaks them.
                updateStay(dt);
                if (_timer.tick(dt))
                    setStatus(AttackStatus.StayOver);
                break;
            case AttackStatus.StayOver:
                updateStayOver(dt);
                break;
            case AttackStatus.Over when _timer.tick(dt):
                _normalOver = true;
                break;
        }
    }

    public override void stop()
    {
        // Entering Over makes a hidden boss visible again when the skill is cut short. After a
        // normal end the status is already Over, and setStatus returns without playing the track
        // twice.
        setStatus(AttackStatus.Over);
        base.stop();
    }

    public void createBullet()
    {
        var index = 0;
        foreach (var entry in _config.getMap("bullet").maps())
        {
            // Works on a copy, so the point, index and parent written below don't end up in the
            // configuration that the next use reads.
            var mirror = entry.copy();
            mirror["point"] = boss.getRoomLocationVec(mirror.getMap("targetLocation"));
            mirror["animationIndex"] = index++;
            updateBulletProperty(mirror);
            mirror["parent"] = boss.parent?.title;
            mirror["zOrder"] = boss.zOrder + 1;
            createBullet(mirror);
        }
    }

    public void createBullet(LooseMap parameters)
    {
        if (createBullet(parameters, className: nameof(BambooHatMirrorBullet)) is { } mirror)
            _bullets.Add(mirror);
    }

    public void updateStay(float dt)
    {
        foreach (var broken in _bullets)
        {
            // The mirror's own parameters are kept, so it returns through createBullet(LooseMap)
            // without its place being worked out again from "targetLocation".
            if (broken.waitingDelete)
                _waitObjs.Add(new BambooHatThirdSkillWaitObject(_config.getFloat("stayTime", 0.5f), broken.config));
        }
        _bullets.RemoveAll(static mirror => mirror.waitingDelete);
        foreach (var waiting in _waitPass.Of(_waitObjs))
        {
            // An entry added above is counted down in the same frame: with 0.5 seconds and a dt of
            // 0.02 it stands at 0.48 after this pass.
            waiting.delay -= dt;
            if (waiting.delay.isZero())
                createBullet(waiting.parameters);
        }
        // Uses the same test as the re-creation above, so an entry leaves the list in the pass
        // that brought its mirror back.
        _waitObjs.RemoveAll(static waiting => waiting.delay.isZero());
    }

    public void updateStayOver(float dt)
    {
        // Also true for an empty list, so if no mirror is left the next update goes straight to
        // Over.
        if (_bullets.TrueForAll(static mirror => mirror.waitingDelete))
            setStatus(AttackStatus.Over);
    }

    private void setStatus(AttackStatus next)
    {
        if (next == status)
            return;
        status = next;
        switch (next)
        {
            case AttackStatus.Prepare:
                _timer.start(boss.setTrack(BossTrackBambooHatThirdSkillPrepare));
                break;
            case AttackStatus.Stay:
                boss.disappearCount++;
                _hidden = true;
                createBullet();
                _timer.start(_config.getFloat("duration"));
                break;
            case AttackStatus.StayOver:
                foreach (var mirror in _bullets.OfType<Bullet>())
                    mirror.hurtOver();
                // Drops the mirrors still waiting to return, as only those in _bullets are waited
                // for.
                _waitObjs.Clear();
                _timer.start(0);
                break;
            case AttackStatus.Over:
                _timer.start(boss.setTrack(BossTrackBambooHatThirdSkillOver));
                if (_hidden)
                    boss.disappearCount--;
                _hidden = false;
                _bullets.Clear();
                break;
        }
    }
}
