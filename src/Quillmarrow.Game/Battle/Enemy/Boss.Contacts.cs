/*
 * Filters physics contacts and hands them to skillManager. Contacts with heroes, monsters and
 * ships pass through reachesPlayer, which by default lets only the centre collider count, while
 * contacts with other bosses go on unfiltered. Both routes first call letPass, which disables the
 * contact while presolveContactEnemyCount is above 0. Separately, fixtureSensorCount drives
 * fixtureSensor, whose changes reach the "body" colliders through a queued call.
 */
namespace GamePlay;

// Contacts with the player's units and with other enemies go to the skills, which deal the damage.
public partial class Boss
{
    private const int FixtureSensorPriority = 3;

    /// <summary>Whether the "body" colliders let everything through.</summary>
    public bool fixtureSensor
    {
        get;
        set
        {
            // Queued before the field is assigned; updateChangeFixtureSensor reads the property
            // when it runs, and so applies the latest value.
            if (field != value)
                addFixNextFunc(nameof(updateChangeFixtureSensor), priority: FixtureSensorPriority);
            field = value;
        }
    }

    /// <summary>
    /// Lets several users ask for the sensor at once: going from 0 to 1 turns it on, from 2 to 1
    /// leaves it on, and from 1 to 0 turns it off. Each user must take back what it added.
    /// </summary>
    public int fixtureSensorCount
    {
        get;
        set
        {
            if (field != value)
                fixtureSensor = value > 0;
            field = value;
        }
    }

    /// <summary>Whether any collider of a player's unit counts as a touch, and not only its small centre.</summary>
    protected virtual bool touchesWholePlayer => false;

    public override void beginContactWithHero(Contact contact)
    {
        if (reachesPlayer(contact))
            skillManager.beginContactWithHero(contact);
    }

    public override void presolveContactWithHero(Contact contact)
    {
        if (reachesPlayer(contact))
            skillManager.presolveContactWithHero(contact);
    }

    public override void endContactWithHero(Contact contact)
    {
        if (reachesPlayer(contact))
            skillManager.endContactWithHero(contact);
    }

    public override void beginContactWithMonster(Contact contact)
    {
        if (reachesPlayer(contact))
            skillManager.beginContactWithMonster(contact);
    }

    public override void presolveContactWithMonster(Contact contact)
    {
        if (reachesPlayer(contact))
            skillManager.presolveContactWithMonster(contact);
    }

    public override void endContactWithMonster(Contact contact)
    {
        if (reachesPlayer(contact))
            skillManager.endContactWithMonster(contact);
    }

    public override void beginContactWithShip(Contact contact)
    {
        if (reachesPlayer(contact))
            skillManager.beginContactWithShip(contact);
    }

    public override void presolveContactWithShip(Contact contact)
    {
        if (reachesPlayer(contact))
            skillManager.presolveContactWithShip(contact);
    }

    public override void endContactWithShip(Contact contact)
    {
        if (reachesPlayer(contact))
            skillManager.endContactWithShip(contact);
    }

    public override void beginContactWithBoss(Contact contact)
    {
        // No collider name is checked here, so a touch of any part of the other enemy reaches the
        // skills.
        letPass(contact);
        skillManager.beginContactWithBoss(contact);
    }

    public override void presolveContactWithBoss(Contact contact)
    {
        letPass(contact);
        skillManager.presolveContactWithBoss(contact);
    }

    public override void endContactWithBoss(Contact contact)
    {
        letPass(contact);
        skillManager.endContactWithBoss(contact);
    }

    private bool reachesPlayer(Contact contact)
    {
        // Must come before the name check: a contact that the skills never hear of, such as one
        // with a body collider, still has to be disabled.
        letPass(contact);
        return touchesWholePlayer || contact.otherColliderName == Lowercase.Center;
    }

    private void letPass(Contact contact)
    {
        if (presolveContactEnemyCount > 0)
            contact.setEnabled(false);
    }

    private void updateChangeFixtureSensor() => updateFixturesSensor(fixtureSensor, [Lowercase.Body]);
}
