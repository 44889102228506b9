/*
 * Flies a skeleton shot along a line, with its wall check list cleared and its damage set to once
 * per target. On each update it is deleted if its damage centre is outside the leave box, which is
 * the battle space widened on every side by the shot's own collision size.
 */
namespace GamePlay;

/// <summary>A straight shot of the night that passes through enemies, hurting each once, until it leaves the battle.</summary>
[LoadsSkeletons(Look, "eft_impact_82")]
public class DeathGodShotBullet : MonsterBullet
{
    private const string Look = "eft_ammo_140";

    protected override bool hitsWithSkeleton => true;

    public override Vector2 getBodyCollisionSize() => new(config.getFloat("radius").toMP());

    public override void update(float dt)
    {
        base.update(dt);
        if (!deleteLater && !leaveBox.Contains(damageCenter.xy()))
            deleteLater = true;
    }

    public override SkeletonAnimation? playTriggerTargetDamageAnimate(Unit unit, Contact? contact)
    {
        // Set before the base call, so that the choice of impact is made again for each hit.
        triggerDamageAnimeString = BulletSteps.eitherImpact("eft_impact_82");
        return base.playTriggerTargetDamageAnimate(unit, contact);
    }

    public override Rect getLeaveBox()
    {
        var space = battleData.spaceBox;
        var size = getBodyCollisionSize();
        // A size of 4 round a space of 100 by 50 at the origin gives a box that starts at -4, -4
        // and measures 108 by 58.
        return new Rect(space.Position - size, space.Size + size * 2);
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        animeSkeletonName = Look;
        deleteAnimeType = BulletDeleteAnimeType.None;
        damageObject.damageType = DamageType.MultipleOnce;
        checkContactSpaceStrings = null;
    }

    protected override void createNode()
    {
        base.createNode();
        playAnimation("ammo1", loop: true);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.startLocus(LocusType.Line);
    }
}
