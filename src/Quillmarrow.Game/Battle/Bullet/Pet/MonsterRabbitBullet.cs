/*
 * Flies straight and, once a contact has been recorded, throws its splinters during deletion.
 * beginContactBySingle raises the flag, and presolveDelete reads it before the base class goes on;
 * an ending without a contact makes no splinters, flash or sound.
 */
namespace GamePlay;

/// <summary>A shot that, on a hit, throws a fan of splinters to the right: the "count", "angle" and "distance" of its "crack".</summary>
[LoadsSkeletons("eft_impact_12", Look)]
public class MonsterRabbitBullet : MonsterSLineBullet
{
    public const string Look = "eft_ammo_14";
    public const string Burst = "eft_impact_12.impact2";

    private bool _needCrack;

    protected override bool hitsWithSkeleton => true;

    public override void beginContactBySingle(Contact contact)
    {
        base.beginContactBySingle(contact);
        _needCrack = true;
    }

    public override SkeletonAnimation? playInvalidDeleteAnimate() => playValidDeleteAnimate();

    public override void presolveDelete()
    {
        if (_needCrack)
            createCrackBullet(config.getMap("crack"));
        base.presolveDelete();
    }

    private void createCrackBullet(LooseMap? crack)
    {
        var count = crack.getInt("count");
        for (var i = 0; i < count; i++)
        {
            // Spreads the fan evenly around straight right, with "angle" between neighbours: a
            // count of 3 at 30 degrees gives -30, 0 and 30, and a count of 2 gives -15 and 15.
            var direction = crack.getFloat("angle").toRadian() * (i - (count - 1) / 2f);
            var parameters = this.childParameters(crack).withLook(Look);
            parameters["targetVec"] = position + direction.toV3() * crack.getFloat("distance", 25).toMP();
            parameters["deleteAnimate"] = Burst;
            unitMgr.createUnit(UnitGroup.Bullet, nameof(MonsterRabbitCrackBullet), parameters);
        }
        // The flash hangs on the parent and not on this bullet, which is about to go, and removes
        // itself after its animation.
        var flash = addSkeleton("eft_impact_12", zOrder + 1, parent);
        flash?.position = position;
        flash?.runRemoveActionByAnimation("impact1");
        soundManager.addSound("MonsterCounterRabbitBomb");
    }
}
