/*
 * Runs the end of a ride as a chain of statuses whose setter plays each entry action. Starting
 * falls through Prepare to CombinerRetransform at once; update then times that step and
 * CombinerHeroEffect while holding the pet on the hero, and CombinerDisappear drops straight into
 * Over. Stopping at an earlier step also goes through Over, so the protection raised in Prepare is
 * lowered and the pet follows again. The two timed steps share one clock and _delay, which carries
 * the track length from one to the next.
 */
using AttackUI;

namespace GamePlay;

/// <summary>The end of a ride: the pet shrinks back, the hero reappears blinking, and the pet follows again.</summary>
[LoadsSkeletons(HeroEffect)]
public class CombinerOver : PetBehaviour
{
    public const string BossTrackPetUnCombine = "PetUnCombine";
    public const string HeroEffect = "eft_hero_2";
    private const float HeroReturnsAfter = 1f / 3;
    private const float BlinkSeconds = 0.5f;

    private float _currentDelay;
    private float _delay;
    private Hero? _combineHero;
    private bool _heroShown;

    public enum CombinerOverStatus
    {
        None,
        Prepare,
        CombinerRetransform,
        CombinerHeroEffect,
        CombinerDisappear,
        Over,
    }

    public CombinerOverStatus status
    {
        get;
        private set
        {
            if (field == value)
                return;
            // Stored before the entry runs because Prepare and CombinerDisappear set the next
            // status inside their own entry; stored afterwards, the outer value would overwrite
            // the inner one.
            field = value;
            _currentDelay = 0;
            switch (value)
            {
                case CombinerOverStatus.Prepare:
                    playPrepareAction();
                    break;
                case CombinerOverStatus.CombinerRetransform:
                    playCombinerRetransformAction();
                    break;
                case CombinerOverStatus.CombinerHeroEffect:
                    playCombinerHeroEffectAction();
                    break;
                case CombinerOverStatus.CombinerDisappear:
                    playCombinerDisappearAction();
                    break;
                case CombinerOverStatus.Over:
                    playOverAction();
                    break;
            }
        }
    }

    /// <summary>
    /// Also called when a ride stops with its pet about to be deleted, where no uncombining is
    /// queued to bring the hero back.
    /// </summary>
    public static void showHero(Hero hero)
    {
        if (!hero.nodeExist)
            return;
        hero.visible = true;
        hero.currentLayer = hero.originLayer;
        hero.needUpdateFixture = true;
        hero.triggerInvincibleEffect(BlinkSeconds);
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        status = CombinerOverStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        switch (status)
        {
            case CombinerOverStatus.CombinerRetransform:
                _currentDelay += dt;
                updateCombine();
                if (_currentDelay >= HeroReturnsAfter)
                    status = CombinerOverStatus.CombinerHeroEffect;
                break;
            case CombinerOverStatus.CombinerHeroEffect:
                _currentDelay += dt;
                updateCombine();
                if (_currentDelay >= _delay)
                    status = CombinerOverStatus.CombinerDisappear;
                break;
        }
    }

    public override void stop()
    {
        // Ignored when the track has already run out, as the status is then Over; otherwise it
        // runs the clean-up early, before base.stop().
        status = CombinerOverStatus.Over;
        if (monster.needDeactivate)
            monster.addFixNextFunc(nameof(Monster.triggerForceDeactivate));
        noticeCenter.Post(ItemBoxSprite.ItemBoxCooldownStartNotification);
        base.stop();
    }

    /// <summary>Keeps the pet on the hero, facing the hero's way.</summary>
    public void updateCombine()
    {
        monster.setBodyPositionByHero();
        // Any direction but Left gives scale 1.
        monster.updateScaleX(master.direct == HeroDirect.Left ? -1 : 1);
    }

    private void playPrepareAction()
    {
        monster.removeLinearVelocity();
        _combineHero = master;
        RideProtection.raise(master, monster);
        status = CombinerOverStatus.CombinerRetransform;
    }

    private void playCombinerRetransformAction()
    {
        _delay = monster.setTrack(BossTrackPetUnCombine);
        ruleMgr.updateSpace(new() { speed = Combiner.RideCameraSpeed });
        playOnce(master, HeroEffect, "hero1");
    }

    // The hero is back a third of a second into the uncombining; the rest of the track follows.
    private void playCombinerHeroEffectAction()
    {
        showHeroOnce();
        // _delay still holds the whole track and the clock has restarted, so the part already
        // played comes off: a 1 s track leaves about 0.67 s, and one shorter than a third of a
        // second leaves 0, which ends the step on the next update.
        _delay = MathF.Max(0, _delay - HeroReturnsAfter);
    }

    private void playCombinerDisappearAction() => status = CombinerOverStatus.Over;

    private void playOverAction()
    {
        _normalOver = true;
        // Stopped before the hero was back, it is shown all the same.
        showHeroOnce();
        monster.removeLinearVelocity();
        monster.useFollowingSize();
        monster.createNormalFixture();
        monster.isFollow = true;
        playMonsterFollowAction();
        master.addFixNextFunc(nameof(Hero.triggerFlyFloat));
        RideProtection.lower(master, monster);
        ruleMgr.updateSpace(new() { centerUnit = master, resetCameraSpeed = true });
        _combineHero = null;
    }

    private void playMonsterFollowAction() => monster.track = MonsterTrack.PetMove;

    /// <summary>
    /// Reached twice in a full run, from CombinerHeroEffect and again from Over; the flag keeps the
    /// second call from triggering the blink again.
    /// </summary>
    private void showHeroOnce()
    {
        if (!_heroShown)
            showHero(_combineHero ?? master);
        _heroShown = true;
    }
}
