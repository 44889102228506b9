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

    private bool _heroShown;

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
        monster.removeLinearVelocity();
        RideProtection.raise(master, monster);
        _duration = monster.setTrack(BossTrackPetUnCombine);
        ruleMgr.updateSpace(new() { speed = Combiner.RideCameraSpeed });
        playOnce(master, HeroEffect, "hero1");
    }

    public override void update(float dt)
    {
        base.update(dt);
        monster.setBodyPositionByHero();
        monster.updateScaleX(master.direct == HeroDirect.Left ? -1 : 1);
        _normalOver = _heroShown && _elapsed >= _duration;
        if (_elapsed >= HeroReturnsAfter)
            showHeroOnce();
    }

    public override void stop()
    {
        showHeroOnce();
        monster.removeLinearVelocity();
        monster.useFollowingSize();
        monster.createNormalFixture();
        monster.isFollow = true;
        monster.track = MonsterTrack.PetMove;
        master.addFixNextFunc(nameof(Hero.triggerFlyFloat));
        RideProtection.lower(master, monster);
        ruleMgr.updateSpace(new() { centerUnit = master, resetCameraSpeed = true });
        if (monster.needDeactivate)
            monster.addFixNextFunc(nameof(Monster.triggerForceDeactivate));
        noticeCenter.Post(ItemBoxSprite.ItemBoxCooldownStartNotification);
        base.stop();
    }

    private void showHeroOnce()
    {
        if (!_heroShown)
            showHero(master);
        _heroShown = true;
    }
}
