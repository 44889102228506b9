/*
 * Gives a boss a second body that shares its indices and its activation but has a death of its
 * own. prepareCreate must find the main body first, since the other members rely on it. Each
 * contact handler does this body's own work and then passes the contact to the main body's skills.
 * bossDeath queues triggerDeath, which clears this body's skills before the base class goes on.
 */
namespace GamePlay;

/// <summary>A second body of a boss. It dies by itself, but what it touches is touched by the main body's skills too.</summary>
public class SplitBoss : Boss
{
    /// <summary>
    /// Null until prepareCreate has run, so neither contacts nor checkWhetherActivate may come
    /// earlier.
    /// </summary>
    public Boss mainBoss { get; private set; } = null!;

    public override bool checkWhetherActivate() => mainBoss.checkWhetherActivate();

    public override void beginContactWithHero(Contact contact)
    {
        base.beginContactWithHero(contact);
        // Goes to the skill manager and not to the boss, so the main body's own contact handler is
        // not run. The other contact methods keep to this too.
        mainBoss.skillManager.beginContactWithHero(contact);
    }

    public override void endContactWithHero(Contact contact)
    {
        base.endContactWithHero(contact);
        mainBoss.skillManager.endContactWithHero(contact);
    }

    public override void beginContactWithMonster(Contact contact)
    {
        base.beginContactWithMonster(contact);
        mainBoss.skillManager.beginContactWithMonster(contact);
    }

    public override void endContactWithMonster(Contact contact)
    {
        base.endContactWithMonster(contact);
        mainBoss.skillManager.endContactWithMonster(contact);
    }

    public override void beginContactWithShip(Contact contact)
    {
        base.beginContactWithShip(contact);
        mainBoss.skillManager.beginContactWithShip(contact);
    }

    public override void endContactWithShip(Contact contact)
    {
        base.endContactWithShip(contact);
        mainBoss.skillManager.endContactWithShip(contact);
    }

    public override void beginContactWithBoss(Contact contact)
    {
        base.beginContactWithBoss(contact);
        mainBoss.skillManager.beginContactWithBoss(contact);
    }

    public override void endContactWithBoss(Contact contact)
    {
        base.endContactWithBoss(contact);
        mainBoss.skillManager.endContactWithBoss(contact);
    }

    public override void bossDeath()
    {
        base.bossDeath();
        // Queued by name instead of called, so the skills are still there when bossDeath returns.
        addFixNextFunc(nameof(triggerDeath));
    }

    public override void triggerDeath()
    {
        // Cleared first, so that nothing the base class starts for the death is swept away.
        skillManager.removeAllSkills();
        base.triggerDeath();
    }

    public override void bossDie() => deleteLater = true;

    protected override void prepareCreate()
    {
        // A missing "mainBoss", or one that is not a Boss, stops creation here and not at the
        // first contact.
        mainBoss =
            config.getObject("mainBoss") as Boss
            ?? throw new InvalidOperationException($"{GetType().Name} needs a \"mainBoss\".");
        (customIndex, bossIndex) = (mainBoss.customIndex, mainBoss.bossIndex);
        setIndex(mainBoss.index);
    }

    protected override void createExtraParts()
    {
        needUpdateFixture = true;
        loadDisplay();
    }
}
