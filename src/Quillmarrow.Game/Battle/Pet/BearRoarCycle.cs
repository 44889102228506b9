namespace GamePlay;

/// <summary>
/// The white bear's roaring, shared by the pet and its ride: a roar round the pet once every "cooldown" (1 s unless
/// configured), the first 0.2 s after the start, on "PetSkill3" when the attack time holds more than one roar and on
/// "PetSkill2" otherwise.
/// </summary>
public sealed class BearRoarCycle(PetBehaviour skill, Func<float> attackTime, Action over)
{
    private const float WindUp = 0.2f;
    private float _currentDelay;
    private float _delay;

    public float attackDelay { get; private set; } = 1;

    private Monster pet => (Monster)skill.unit;

    // Each entry runs its action, even again for the same status.
    public MonsterSkill103Status status
    {
        get;
        set
        {
            field = value;
            switch (value)
            {
                case MonsterSkill103Status.Prepare:
                    _delay = WindUp;
                    var roars = (int)Math.Round(attackTime() / attackDelay, MidpointRounding.ToEven);
                    pet.setTrack(roars > 1 ? MonsterTrack.PetSkill3 : MonsterTrack.PetSkill2, force: true);
                    break;
                case MonsterSkill103Status.Attack:
                    _delay = attackDelay - WindUp;
                    createBullet();
                    break;
                case MonsterSkill103Status.Over:
                    pet.setTrack(MonsterTrack.PetCombineFloat, force: true, needCheckPrevent: false);
                    over();
                    break;
            }
            _currentDelay = 0;
        }
    }

    public void initialize(LooseMap parameters) => attackDelay = parameters.getFloat("cooldown", 1);

    public void update(float dt)
    {
        if (status is MonsterSkill103Status.Prepare or MonsterSkill103Status.Attack && (_currentDelay += dt) >= _delay)
            status =
                status == MonsterSkill103Status.Prepare ? MonsterSkill103Status.Attack : MonsterSkill103Status.Prepare;
    }

    private void createBullet()
    {
        var shot = skill.config.copy();
        shot["point"] = pet.bodyCenter;
        shot["sourceUnit"] = pet;
        shot["skillId"] = skill.skillId;
        skill.unitMgr.createUnit(UnitGroup.Bullet, nameof(BearWhiteRoarBullet), shot);
    }
}
