/*
 * Moves a pet away from the hero and lets it fire from where it halts. initialize turns the three
 * lists into ring timers; Prepare walks, Animate halts and winds up, Effect runs the timers, and
 * Over winds down. Following is switched off for the whole run and back on in stop, as the pet
 * would otherwise not keep its own place.
 */
namespace GamePlay;

/// <summary>One ring timer of <see cref="MonsterSkill409"/>.</summary>
public sealed record MonsterSkill409BulletData(float _cooldown, int count, float speed)
{
    /// <summary>Every timer fires its first ring this long into Effect, whatever its cooldown.</summary>
    public const float FirstRing = 0.73333335f;

    /// <summary>
    /// Starts short of the cooldown by exactly FirstRing. A cooldown of 2 s starts at about 1.27,
    /// and one of 0.5 s at about -0.23; both are due after 0.73 s.
    /// </summary>
    public float elapsed { get; set; } = _cooldown - FirstRing;
}

/// <summary>
/// Walks ahead by "distance" at "moveSpeed" as far as the space allows, then fires rings: each timer of the lists
/// "cooldown", "count" and "speed" spreads "count" shots evenly round a circle from a random angle.
/// </summary>
[LoadsSkeletons("eft_ammo_22", "eft_impact_102")]
public class MonsterSkill409 : MonsterToHeroSkill
{
    private readonly List<MonsterSkill409BulletData> _cooldownDatas = [];
    private readonly KeptCopy<MonsterSkill409BulletData> _ringPass = new();

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        var cooldowns = listOf(parameters, "cooldown");
        var counts = listOf(parameters, "count");
        var speeds = listOf(parameters, "speed");
        // The longest list decides how many timers there are, and a shorter one repeats its last
        // entry. Cooldowns [2] with counts [8, 12] and speeds [3, 4] give (2, 8, 3) and (2, 12,
        // 4). listOf rejects empty lists, so the last index is never negative.
        var n = Math.Max(cooldowns.Count, Math.Max(counts.Count, speeds.Count));
        _cooldownDatas.Clear();
        for (var i = 0; i < n; i++)
        {
            _cooldownDatas.Add(
                new(
                    cooldowns.getFloat(Math.Min(i, cooldowns.Count - 1)),
                    counts.getInt(Math.Min(i, counts.Count - 1)),
                    speeds.getFloat(Math.Min(i, speeds.Count - 1))
                )
            );
        }
        _stopSkillByOver = false;
    }

    private LooseList listOf(LooseMap parameters, string key) =>
        parameters.getList(key) is { Count: > 0 } list
            ? list
            : throw new InvalidOperationException($"{name} needs a list \"{key}\" with at least one entry.");

    public override void startWithUnit(Unit unit)
    {
        // The base call already enters Prepare, so the walk has been set going before the next
        // lines run.
        base.startWithUnit(unit);
        monster.isFollow = false;
        unit.rotation = 0;
    }

    public override void stop()
    {
        monster.isFollow = true;
        base.stop();
    }

    protected override void playPrepareAction()
    {
        monster.track = MonsterTrack.PetMove;
        var space = battleData.spaceBox;
        var room = space.X + space.Width - unit.position.X - unit.getBodyCollisionSize().X;
        // The upper bound is kept at zero or more because Clamp throws when it lies below the
        // lower one. With 40 left before the right edge, a distance of 200 is cut to 40; with no
        // room the length is 0 and Prepare ends at the next update.
        var length = Math.Clamp(FloatConvert.toMP(_config.getFloat("distance")), 0, Math.Max(room, 0));
        var moveSpeed = _config.getFloat("moveSpeed");
        unit.updateLinearVelocity(moveSpeed, 0);
        _skillDelay = FloatConvert.toDP(length) / moveSpeed;
    }

    protected override void playAnimateAction()
    {
        _effectDelay = monster.setTrack(MonsterTrack.PetSkill1);
        unit.removeLinearVelocity();
    }

    protected override void playEffectAction() => playForEffectTime(MonsterTrack.PetSkill2);

    protected override void updateEffect(float dt)
    {
        // This call may already move on to Over, yet the timers still run in that update, so a
        // ring that is due then is fired.
        base.updateEffect(dt);
        foreach (var timer in _ringPass.Of(_cooldownDatas))
        {
            timer.elapsed += dt;
            if (timer.elapsed < timer._cooldown)
                continue;
            fireRing(timer);
            timer.elapsed = 0;
        }
    }

    protected override void playOverAction() => _skillDelay = monster.setTrack(MonsterTrack.PetSkill3);

    private void fireRing(MonsterSkill409BulletData ring)
    {
        var start = FloatConvert.toGameRandom01(FC.PIX2);
        for (var i = 0; i < ring.count; i++)
        {
            // Each shot gets its own copy, since the values below belong to one shot and not to
            // the skill.
            var shot = _config.copy();
            shot["speed"] = ring.speed;
            shot["point"] = unit.getBonePosition("shoot");
            shot["sourceUnit"] = unit;
            shot["skillId"] = skillId;
            shot.withLook("eft_ammo_22", $"ammo{3.toGameRandomIndex() + 1}");
            shot["collisionBox"] = DataUtils.bulletNormalCollisionBox1;
            shot["deleteAnimate"] = deleteAnimationName();
            shot["deleteAnimeType"] = (int)BulletDeleteAnimeType.Valid;
            // Divides the full circle by the count: 8 shots stand 45 degrees apart, and the last
            // stops one step short of the first.
            shot["targetRadian"] = start + FC.PIX2 / ring.count * i;
            fire<MonkeyLineBullet>(shot);
        }
        soundManager.addSound("MonsterCounterFish");
    }

    private static string deleteAnimationName() => $"eft_impact_102.impact{2.toGameRandomIndex() + 1}";
}
