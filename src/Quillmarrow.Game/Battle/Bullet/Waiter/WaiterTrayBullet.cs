/*
 * Runs a thrown tray through two steps held in status. createExtraParts sets Move, whose setter
 * launches the flight; a contact then leads to Stay, whose setter plays the hit animation and
 * takes the flight's skill off. Removal follows when that animation's time is up, or once the
 * damage centre is outside leaveBox. Separately from these steps, hurtWithObj watches the
 * remaining lives and has scatter pay out the gold.
 */
namespace GamePlay;

/// <summary>
/// The tray that the waiter throws as he leaves: it flies at "speed" along "angle", on a wave if it has "sin", and hits
/// once. Broken by the hero's shots ("health"), it scatters its "gold" and all that his bills took ("extraGold") as
/// coins to pick up, once.
/// </summary>
[LoadsSkeletons("Boss2087")]
public class WaiterTrayBullet : BossBullet
{
    private const int Coins = 15;

    private readonly StepTimer _timer = new();
    private bool _needChangeStatus;
    private bool _paid;

    public WaiterTrayBulletStatus status
    {
        get;
        private set
        {
            field = value;
            _timer.start();
            if (value == WaiterTrayBulletStatus.Move)
                fly();
            else if (value == WaiterTrayBulletStatus.Stay)
            {
                // Replaces the plain start above with the time that playAnimation returns, which
                // is how long the tray stays after its hit.
                _timer.start(playAnimation("panzi_atk"));
                maskType = BulletMaskType.ControlBody;
                removeSkillByTag(CommonDefine.Locus);
            }
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        // Takes up the flag from beginContactBySingle, so the mask and the skills change here and
        // not inside the contact callback. Several contacts before this point still cause one
        // change.
        if (_needChangeStatus)
        {
            _needChangeStatus = false;
            status = WaiterTrayBulletStatus.Stay;
        }
        if (status == WaiterTrayBulletStatus.Stay && _timer.tick(dt))
            deleteLater = true;
        if (!leaveBox.Contains(damageCenter.xy()))
            deleteLater = true;
    }

    public override void beginContactBySingle(Contact contact)
    {
        if (status == WaiterTrayBulletStatus.Move)
            _needChangeStatus = true;
    }

    public override bool hurtWithObj(HurtObj obj)
    {
        var hurt = base.hurtWithObj(obj);
        // With no gold at all the tray is never marked as paid, and nothing is scattered.
        var total = config.getInt("gold") + config.getInt("extraGold");
        // Later hits on a tray that is already broken pay nothing more.
        if (total > 0 && currentLives <= 0 && !_paid)
        {
            _paid = true;
            scatter(total);
        }
        return hurt;
    }

    public override void presolveDelete()
    {
        base.presolveDelete();
        _needDeleteNode = false;
        this.playOut("panzi_death");
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton("Boss2087");
        fixAngleType = FixAngleType.Skeleton;
        ignoreContactCount = 1;
        maskType = BulletMaskType.AsSource;
        dependSource = true;
        maxLives = currentLives = config.getFloat("health");
        deleteAnimeType = BulletDeleteAnimeType.None;
    }

    protected override void createNode()
    {
        base.createNode();
        playAnimation("panzi_fly", loop: true);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        status = WaiterTrayBulletStatus.Move;
    }

    private void fly()
    {
        var speed = config.getFloat("speed");
        var heading = config.getFloat("angle").toRadian();
        var path = new LooseMap
        {
            ["speed"] = speed,
            ["targetRadian"] = heading,
            ["continuousUpdate"] = true,
        };
        if (config.getMap("sin") is not { } wave)
        {
            triggerLocus(path, LocusType.Line);
            return;
        }
        var period = wave.getFloat("time");
        // The forward distance covered in a quarter of a period, times the tangent of the wave's
        // angle. With speed 4, time 2, heading 0 and angle 45 this is 4 * 0.5 * 1 * 1 = 2.
        var amplitude =
            speed * (period * 0.25f) * MathF.Abs(MathF.Cos(heading)) * MathF.Tan(wave.getFloat("angle").toRadian());
        path["a"] = amplitude;
        path["k"] = bodyCenter.Y + amplitude * wave.getFloat("k");
        path["t"] = wave.getFloat("t").toRadian();
        // A "time" of zero gives 0 here instead of a division by zero, and makes the amplitude 0
        // too.
        path["w"] = period > 0 ? FC.PIX2 / period : 0;
        triggerLocus(path, LocusType.Sin);
    }

    /// <summary>Fifteen coins share the gold as evenly as they can; fewer if there is less than that.</summary>
    private void scatter(int total)
    {
        // For 47 gold the share is 3 and the rest 2: two coins carry 4, the next twelve carry 3,
        // and the last takes the 3 still left. For 7 gold the share is 0, so seven coins carry 1
        // and the loop ends with nothing left.
        var share = total / Coins;
        var rest = total - Coins * share;
        var left = total;
        for (var i = 0; i < Coins && left >= 1; i++)
        {
            var coin = new LooseMap { ["prepareTime"] = 5, ["speed"] = 5 };
            // Entries of "goldCoin" replace the two defaults above, but not "point",
            // "targetRadian" or "gold", which are written afterwards.
            foreach (var (key, value) in config.getMap("goldCoin") ?? [])
                coin[key] = value;
            // One angle serves both the offset and "targetRadian", so a coin heads away from the
            // tray on the side where it appears.
            var (distance, angle) = (3f.toMP().toGameRandom01(), FC.PIX2.toGameRandom01());
            coin["point"] = position + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * distance;
            coin["targetRadian"] = angle;
            var gold =
                i == Coins - 1 ? left
                : i < rest ? share + 1
                : share;
            coin["gold"] = gold;
            unitMgr.prepareCreateUnit(UnitGroup.Resource, nameof(ScatterGoldCoin), coin);
            left -= gold;
        }
    }
}
