/*
 * Stands in for a weapon as an area with no animation of its own, its body tied to the skeleton of
 * its source unit. It posts the name of each collider put to its space check, and lives only as
 * long as that unit.
 */
namespace GamePlay;

/// <summary>The unseen edge of the toad knight's weapon. It tells the knight of every wall that it touches.</summary>
public class ToadKnightAttachBullet : BossBullet
{
    public const string ToadKnightAttackBulletContactSpaceNotification = nameof(
        ToadKnightAttackBulletContactSpaceNotification
    );

    public override void update(float dt)
    {
        base.update(dt);
        // A missing source counts like one that waits for deletion, and a deletion already asked
        // for stays.
        deleteLater |= sourceUnit is not { waitingDelete: false };
    }

    public override bool checkContactSpace(Contact contact)
    {
        // Posted before the base decides, so even a contact that it turns down is reported.
        noticeCenter.Post(ToadKnightAttackBulletContactSpaceNotification, sourceUnit, contact.otherColliderName);
        return base.checkContactSpace(contact);
    }

    public override void presolveContactWithSpace(Contact contact)
    {
        base.presolveContactWithSpace(contact);
        // Handles the contact as a fresh one at presolve too, not just when it begins.
        beginContactWithSpace(contact);
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        _animeType = UnitAnimeType.None;
        fixAngleType = FixAngleType.None;
        this.standAsArea(DamageType.MultipleOnce);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        skeletonBody.name = "weapon";
        skeletonBody.addGroup(sourceUnit?.sa);
    }
}
