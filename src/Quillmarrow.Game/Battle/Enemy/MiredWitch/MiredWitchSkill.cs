/*
 * Drives the witch's attacks through the status setter, which hands each assigned step to entered,
 * where subclasses start their tracks, timers and rounds. Starting the attack enters Stay, and the
 * end of the rounds enters Over by way of roundStop. Bullets keyed "danceShot" are built here as a
 * ring.
 */
namespace GamePlay;

/// <summary>
/// The mired witch's attacks. Her "danceShot" throws a ring of orbs from one of her shooting bones, which circle
/// and drift, and which leave together once all of them are out of the field.
/// </summary>
[LoadsSkeletons("eft_ammo_77", "eft_boss_10")]
public abstract class MiredWitchSkill : StageCounter
{
    /// <summary>
    /// Assigning the current value again still runs entered; MiredWitchDance relies on this to
    /// begin its next step by setting Stay during Stay. The field is written first, so entered
    /// already reads the new status.
    /// </summary>
    public MiredWitchStatus status
    {
        get;
        protected set
        {
            field = value;
            entered(value);
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        status = MiredWitchStatus.Stay;
    }

    public override void roundStop(RoundObject roundObject) => status = MiredWitchStatus.Over;

    /// <summary>What the attack does as it enters a step.</summary>
    protected virtual void entered(MiredWitchStatus next) { }

    protected override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key == "danceShot")
            createDanceShot(bulletObj);
    }

    protected void createDanceShot(LooseMap bulletObj)
    {
        var shot = bulletObj.copy();
        shot["nodeFixAngle"] = shot["bodyFixRadian"] = 0;
        shot["collisionBox"] = DataUtils.bulletNormalCollisionBox;
        updateBulletProperty(shot, "danceShot");

        var count = shot.getInt("count");
        var bone = "shoot" + shot.getInt("shoot", 4).ToKey();
        var point = boss.getBonePosition(bone);
        // A "circles" entry in the parameters selects the dance orb; without it the rotation orb
        // is made.
        var className = shot.ContainsKey("circles") ? nameof(MiredWitchDanceBullet) : nameof(MiredWitchRotationBullet);
        var ahead = boss.node.scaleX > 0 ? 0 : FC.PI;
        var volley = new List<MiredWitchBullet>();
        for (var i = 0; i < count; i++)
        {
            var orb = shot.copy();
            // Spreads the orbs evenly, beginning a quarter turn round: a count of 4 gives 90, 180,
            // 270 and 360 degrees.
            orb["startRadian"] = FC.PIX2 * i / count + FC.PI_2;
            orb["point"] = point;
            orb["targetRadian"] = ahead;
            if (createBullet(orb, className) is MiredWitchBullet created)
                volley.Add(created);
        }
        // Done after the loop, when the ring is complete: each orb gets the one shared list,
        // itself included.
        foreach (var orb in volley)
            orb.associatedUnits = volley;

        if (boss.addEffectBeside("eft_ammo_77") is { } flash)
        {
            flash.position = point;
            flash.scaleX = boss.node.scaleX;
            flash.runRemoveActionByAnimation("ammo3");
        }
        boss.triggerFixNextFuncSkill(
            new()
            {
                className = nameof(MiredWitchBulletEffectDisplay),
                tag = CommonDefine.Display,
                parameters = new LooseMap
                {
                    ["boneName"] = "weapon",
                    ["animeName"] = "boss8",
                    ["eftName"] = "eft_boss_10",
                    ["needUpdatePosition"] = true,
                    ["loop"] = false,
                },
            }
        );
    }
}
