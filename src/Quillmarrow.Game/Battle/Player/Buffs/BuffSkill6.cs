/*
 * Holds the card in prepare until the wait is over and a hero exists, then raises a ShieldBubble
 * on that hero. The stay step counts time and absorbed hits, and the over step bursts the bubble.
 * The hero of that moment is kept, so a later change of hero does not move the bubble.
 */
namespace GamePlay;

/// <summary>A bubble round the hero for "stayTime" seconds or "count" hits; the hero stays safe until it has faded.</summary>
[LoadsSkeletons(ShieldBubble.Look)]
public sealed class BuffSkill6 : BuffSkill
{
    private readonly ShieldBubble _bubble = new();
    private float _currentDelay;
    private float _delay;
    private Hero? _currentHero;
    private int _count;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _count = _config.getInt("count");
    }

    public override void stop()
    {
        _currentHero = null;
        _bubble.remove();
        base.stop();
    }

    public override void update(float dt)
    {
        base.update(dt);
        _bubble.follow();
    }

    // The card waits for a hero.
    protected override bool checkSkillPrepare() => base.checkSkillPrepare() && unitMgr.heroExist;

    protected override void playSkillStayAction()
    {
        _currentDelay = 0;
        _delay = _config.getFloat("stayTime");
        _currentHero = unitMgr.hero;
        if (_currentHero is not null)
            _bubble.raise(_currentHero, soundManager);
    }

    protected override void updateSkillStay(float dt)
    {
        _currentDelay += dt;
        if (_currentDelay >= _delay || _bubble.absorbed >= _count)
            skillStatus = BuffSkillStatus.Over;
        else
            _bubble.warnBefore(_delay - _currentDelay);
    }

    protected override void playSkillOverAction()
    {
        // Lowering gives the hero's hits back at once, so the hero is made invincible for the
        // length of the burst; a hero that is going gets nothing.
        var fade = _bubble.lower();
        if (_currentHero is { waitingDelete: false } hero)
            hero.triggerInvincibleEffect(fade);
        base.playSkillOverAction();
    }
}
