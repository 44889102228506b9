/*
 * Throws one or two spears from a standing pet, depending on _prepareShoot. With it set, stage 0
 * leaves in playAnimateAction and stage 1 in playEffectAction; otherwise playAnimateAction passes
 * straight to Effect, which throws stage 0. Both paths use throwSpear, and playOverAction lets the
 * pet follow again.
 */
namespace GamePlay;

/// <summary>
/// Plants itself and throws a spear the way it faces; with "prepareShoot" a heavier spear goes first. Each spear
/// takes its own stage of the "number" list. The pet's button is out of use meanwhile.
/// </summary>
public class MonsterSkill279 : MonsterToHeroSkill
{
    private bool _prepareShoot;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _prepareShoot = parameters.getBool("prepareShoot");
        _numberObject.numberType = NumberType.Multistage;
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        updateBoxes(SkillBoxOption.MonsterBoxDisable);
    }

    public override void stop()
    {
        updateBoxes(SkillBoxOption.MonsterBoxEnable);
        base.stop();
    }

    protected override void playPrepareAction()
    {
        standStill();
        _skillDelay = monster.setTrack(_prepareShoot ? MonsterTrack.PetSkill3 : MonsterTrack.PetSkill1);
    }

    protected override void playAnimateAction()
    {
        if (!_prepareShoot)
        {
            _effectDelay = 0;
            // There is no lead spear, so Effect is entered at once.
            skillStatus = MonsterToHeroSkillStatus.Effect;
            return;
        }
        // The second spear waits for the delay of "PetSkill4", while the first leaves right away.
        _effectDelay = monster.setTrack(MonsterTrack.PetSkill4);
        throwSpear(0);
    }

    protected override void playEffectAction()
    {
        _skillDelay = monster.setTrack(MonsterTrack.PetSkill2);
        throwSpear(_prepareShoot ? 1 : 0);
    }

    protected override void playOverAction()
    {
        monster.isFollow = true;
        base.playOverAction();
    }

    private void throwSpear(int stage)
    {
        // Set before getNumberConfig is called, so that the shot carries this stage's numbers.
        _numberObject.numberIndex = stage;
        // The spear's own values go onto a copy, which keeps _config unchanged for the next throw.
        var shot = _config.copy();
        shot["number"] = _numberObject.getNumberConfig();
        shot["point"] = unit.getBonePosition("shoot");
        shot["sourceUnit"] = unit;
        shot["skillId"] = skillId;
        shot["targetRadian"] = unit.scaleX > 0 ? 0 : FC.PI;
        shot["bulletIndex"] = stage;
        fire<MonsterSpearBullet>(shot, "MonsterCounterToadKnight");
    }
}
