/*
 * Holds a triangular collider before the hippo and counts the enemy bullets that its hits mark for
 * deletion. The status setter starts the particles on Defense; on Over it removes them, turns the
 * count into a level and stores that on the source unit for MonsterHippoSprayBullet. Here only
 * triggerOver leads to Over, so the level is written only when that is called.
 */
namespace GamePlay;

public enum MonsterHippoSuckBulletStatus
{
    None,
    Defense,
    Over,
}

/// <summary>
/// A cone of "length" and "angle" before the hippo that swallows the enemy bullets it breaks. When it closes, how many
/// it swallowed, measured against the "count" list, is left on the pet as the level of its next sprays.
/// </summary>
public class MonsterHippoSuckBullet : MonsterBullet
{
    public const string MonsterHippoSuckCountIndex = "MonsterHippoSuckCountIndex";
    private const string ParticleTag = "ParticleDisplay";

    private float _length;
    private float _angle;
    private int _currentCount;

    public int currentCount => _currentCount;

    public MonsterHippoSuckBulletStatus status
    {
        get;
        private set
        {
            if (field == value)
                return;
            field = value;
            if (value == MonsterHippoSuckBulletStatus.Defense)
            {
                numberObject.numberIndex = 0;
                foreach (var particle in (string[])["sucked2.plist", "sucked3.plist"])
                    triggerSkillInterval("HeroParticleDisplay", ParticleTag, parameters: particleOf(particle));
            }
            else if (value == MonsterHippoSuckBulletStatus.Over)
            {
                // Removes both particle skills together, as they were started under the same tag.
                removeSkillByTag(ParticleTag);
                var level = levelOf(config.getList("count"), _currentCount);
                numberObject.numberIndex = level;
                // Writes the level even when it is 0, which replaces the one left by an earlier
                // gulp.
                sourceUnit?.setOtherInfo(MonsterHippoSuckCountIndex, level);
                deleteLater = true;
            }
        }
    }

    /// <summary>The index of the last of the ascending "count" entries that <paramref name="swallowed"/> reaches; 0 if none.</summary>
    public static int levelOf(LooseList? counts, int swallowed)
    {
        // With counts of 3, 6 and 10, swallowing 7 passes 3 and 6 and stops at 10, giving level 1.
        // Swallowing 2 gives 0, the same as swallowing 3. The loop stops at the first entry not
        // reached, so the list must ascend.
        var level = 0;
        for (var i = 0; i < (counts?.Count ?? 0) && counts.getInt(i) <= swallowed; i++)
            level = i;
        return level;
    }

    public void triggerOver() => status = MonsterHippoSuckBulletStatus.Over;

    public override void createFixture()
    {
        // The cone opens by half the angle to each side. A length of 4 and an angle of 90 degrees
        // give a side of 4 * tan 45° = 4, hence corners (0, 0), (4, -4) and (4, 4).
        var side = _length * MathF.Tan(_angle / 2);
        createFixture(new PolygonCollider2DShape { points = [Vector2.Zero, new(_length, -side), new(_length, side)] });
    }

    public override void triggerTargetDamageByContact(Unit unit, Contact? contact)
    {
        // During Defense this lets through only bullets not yet marked for deletion, so other
        // units take no damage and a bullet already broken is not counted again.
        if (status == MonsterHippoSuckBulletStatus.Defense && unit is not Bullet { deleteLater: false })
            return;
        base.triggerTargetDamageByContact(unit, contact);
        // The check is repeated after the base call, since only a bullet that this hit has marked
        // for deletion counts as swallowed; one that survives does not.
        if (status != MonsterHippoSuckBulletStatus.Defense || unit is not Bullet { deleteLater: true } swallowed)
            return;
        swallowed.deleteAnimeType = BulletDeleteAnimeType.Suck;
        swallowed.suckPoint = position;
        _currentCount++;
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        canResistEnemyBullet = true;
        maskType = BulletMaskType.SpecialOnlyBullet;
        // Both values are read here because createFixture builds the cone from them; the angle is
        // kept in radians for MathF.Tan.
        _length = FloatConvert.toMP(config.getFloat("length"));
        _angle = config.getFloat("angle").toRadian();
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.standAsArea(DamageType.MultipleOnce);
        numberObject.numberType = NumberType.Multistage;
        status = MonsterHippoSuckBulletStatus.Defense;
    }

    private LooseMap particleOf(string name) =>
        new()
        {
            ["parentNode"] = getLayer(ShowTag.BattleForeBossAnimateNode),
            ["bone"] = "root",
            ["hasParticle"] = true,
            ["fixPosition"] = true,
            ["name"] = name,
        };
}
