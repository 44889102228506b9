/*
 * Winds up in Prepare, passes through Animate without delay, fires during Effect and winds down in
 * Over. createOtherBullet makes a further shot from the bullet data that it is given and hands it
 * the crack entry named there.
 */
namespace GamePlay;

/// <summary>Fires shots that splinter. Each bullet's "crack" names an entry of the skill's "crack" table.</summary>
public class MonsterSkill402 : LoopingRoundSkill
{
    protected override string effectTrack => MonsterTrack.PetSkill2;

    public override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        var shot = shotFrom(bulletObj).withLook(MonsterRabbitBullet.Look);
        shot["deleteAnimate"] = MonsterRabbitBullet.Burst;
        // Formatting lets a number and a text find the same entry: 2 and "2" both look up "2".
        shot["crack"] = _config.getMap("crack").getMap(FormattableString.Invariant($"{bulletObj.getObject("crack")}"));
        fire<MonsterRabbitBullet>(shot, "MonsterCounterRabbitShoot");
    }

    protected override void playPrepareAction() => _skillDelay = monster.setTrack(MonsterTrack.PetSkill1);

    protected override void playAnimateAction() => skillStatus = MonsterToHeroSkillStatus.Effect;

    protected override void playEffectAction()
    {
        base.playEffectAction();
        // Set after the base hook so that this length stands: 3 s with a loop of 0.8 s gives 3.2
        // s.
        _skillDelay = LoopTime.roundUp(effectTime, monster.getTrackAnimateDelay(effectTrack));
    }

    protected override void playOverAction() => windDown();
}
