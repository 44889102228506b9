/*
 * Settles what can touch and hurt the pet, and builds the colliders it is touched by. Shots and
 * damage go through the Shields helpers, which work on the counters kept here, while contacts with
 * the hero are made harmless and passed to the pet's skills. Damage does not lower the pet's
 * health: it only sets off skills, notices and sounds. The body has one form at a time, normal,
 * combined or chicken, because each builder destroys the former fixtures first.
 */
namespace GamePlay;

// What can touch and hurt the pet.
public partial class Monster : IShielded
{
    private const float ChickenRadius = 0.5f;

    public int lv1DefenseCount { get; set; }

    public int lv2DefenseCount { get; set; }
    public int ignoreBulletCount { get; set; }
    public int stealthCount { get; set; }

    /// <summary>
    /// Counts the reasons to hide, and the pet shows only at exactly 0. With two hides, the first
    /// release goes from 2 to 1 and leaves it hidden, so every increase needs its own decrease.
    /// </summary>
    public int disappearCount
    {
        get;
        set
        {
            field = value;
            visible = value == 0;
        }
    }

    public override bool assailable => getAssailable() && stealthCount == 0;

    protected override bool passesThroughEnemies => hero.presolveMonsterContactBossCount > 0;

    /// <summary>Whether the pet could be attacked if it were not for stealth.</summary>
    public bool getAssailable()
    {
        var space = battleData.spaceBox;
        // The space grows by half the pet's size on each side, since only the damage centre is
        // tested. A pet 2 wide can have its centre up to 1 outside the edge and still be attacked.
        return !waitingDelete
            && disappearCount == 0
            && ignoreBulletCount == 0
            && checkInsideLeaveBox(new Rect(space.Position - collisionSize / 2, space.Size + collisionSize));
    }

    public bool checkCanBeAttacked() => Shields.canBeAttacked(this);

    public BulletHandleState checkBulletHandle(BulletOption option) => Shields.judge(this, option);

    public void updateOption(MonsterOption option) => Shields.updateOption(this, (BossOption)option);

    public void addStealth(float opacityRate) => Shields.addStealth(this, opacityRate);

    public void removeStealth() => Shields.removeStealth(this);

    public void removeStealthByForce() => Shields.removeStealthByForce(this);

    public override bool hurtWithObj(HurtObj obj)
    {
        // ignoreCheck skips the shields but not the sign test: a negative change is refused, while
        // a change of 0 still counts as a hit.
        if ((!obj.ignoreCheck && !checkCanBeAttacked()) || obj.actualChange < 0)
            return false;
        skillManager.triggerDamage(obj);
        announceHit(obj, hero);
        if (obj.hasSoundEffect)
            soundManager.addSound(new SoundInfo("EnemyHit") { volume = 0.9f });
        triggerSkillInterval("MonsterAttacked", CommonDefine.Attacked, needReset: true);
        return true;
    }

    public override bool cureWithObj(CureObj obj)
    {
        unitData.changeLives(obj.actualChange);
        showCure(obj, obj.actualChange);
        return true;
    }

    public override void beginContactWithHero(Contact contact)
    {
        contact.setEnabled(false);
        skillManager.beginContactWithHero(contact);
    }

    public override void presolveContactWithHero(Contact contact) => contact.setEnabled(false);

    public override void endContactWithHero(Contact contact)
    {
        contact.setEnabled(false);
        skillManager.endContactWithHero(contact);
    }

    public override void updateLayer()
    {
        base.updateLayer();
        // The riding collider follows the pet's visibility, so a hidden pet leaves the Hero layer.
        // The node is null before createNode and after deleteNode.
        combinerNode?.go.Layer = (int)(visible ? UnitLayer.Hero : UnitLayer.ControlBody);
        updateFrameLayer();
    }

    public void createNormalFixture()
    {
        forceDestroyAllFixtures();
        currentLayer = UnitLayer.Monster;
        createFixture(new PolygonCollider2DShape(collisionSize.X / 2, collisionSize.Y / 2), Lowercase.Body).IsTrigger =
            fixtureSensor;
    }

    /// <summary>
    /// While the hero rides: shots, enemies and pickups meet a circle of the pet's core, and the walls hold a circle of
    /// its collision size, round the whole grown figure.
    /// </summary>
    public void createCombineFixture()
    {
        // A quarter of width plus height is half the average side: a core of 2 by 4 gives a radius
        // of 1.5. createRoundFixture has to come first, as it destroys all fixtures and would take
        // the frame circle with it.
        var core = data.coreSize ?? collisionSize;
        createRoundFixture((core.X + core.Y) / 4);
        createFixture(
            new CircleCollider2DShape((collisionSize.X + collisionSize.Y) / 4),
            FrameCollider,
            frameEntity
        ).IsTrigger = fixtureSensor;
    }

    public void createChickenFixture() => createRoundFixture(ChickenRadius);

    public void addChangeNormalFixture() => addFixNextFunc(nameof(createNormalFixture), priority: 2);

    public void triggerRemoveSkeletonBody() => addFixNextFunc(nameof(removeSkeletonBody), priority: 3);

    public void removeSkeletonBody() => skeletonBody.removeGroup(sa);

    private void createRoundFixture(float radius)
    {
        forceDestroyAllFixtures();
        currentLayer = originLayer;
        // The circle sits on the combiner node rather than on the pet's own, and uses originLayer
        // where the normal form uses the Monster layer.
        createFixture(new CircleCollider2DShape(radius), Lowercase.Body, combinerNode?.go).IsTrigger = fixtureSensor;
    }
}
