/*
 * Checks damage and contacts by resting shots on a motionless enemy in a real battle. Dummy
 * prepares the enemy and Shot puts a bullet on it; a test then adjusts the shot, runs frames so
 * that the physics finds the overlap, and compares the health lost. Shot runs no frame itself, so
 * whatever a test sets before its first frame already holds when the contact begins. The last
 * tests follow Contact objects, which are used again once they have ended and no damage record
 * names them.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public class DamageTests : GameTest
{
    private readonly TestBattle _battle;

    /// <summary>
    /// The battle starts here and not in a field initialiser, which would run before the base class
    /// has reset the game. Fire is held so that the hero's own bullets do not add to the damage
    /// measured.
    /// </summary>
    public DamageTests() => _battle = TestBattle.Start().HoldFire();

    [Theory]
    [InlineData(UnitLayer.AttackBullet, true, false)]
    [InlineData(UnitLayer.SpecialAttackBullet, true, false)]
    [InlineData(UnitLayer.SpecialAttackBulletOnlyBullet, false, false)]
    [InlineData(UnitLayer.DefenseBullet, false, true)]
    [InlineData(UnitLayer.SpecialDefenseBulletIgnoreSpecial, false, true)]
    [InlineData(UnitLayer.ControlBody, false, false)]
    public void A_shot_touches_only_the_side_that_its_layer_meets(UnitLayer layer, bool touchesEnemy, bool touchesHero)
    {
        var enemy = Dummy();
        // The hero is the shooter of both shots, even of the one resting on him, so the layer
        // alone decides which side is touched. A Single hit spends a shot, and waitingDelete
        // therefore tells that it touched.
        var (onEnemy, onHero) = (Shot(enemy, layer), Shot(_battle.Hero, layer));
        _battle.RunFrames(3);

        Assert.Equal((touchesEnemy, touchesHero), (onEnemy.waitingDelete, onHero.waitingDelete));
        Assert.Equal(touchesEnemy, enemy.currentLives < enemy.maxLives);
    }

    /// <summary>
    /// The attack attribute gives 100 * 0.5 + 5 = 55. A defence of 333.3 halves 40 to 20 unless the
    /// shot ignores it. When several calculations are listed, the last one known replaces the
    /// result of those before it, so the rows with two give 40 or 55, not a sum; the entry 7 is
    /// passed over.
    /// </summary>
    [Theory]
    [InlineData("'calculation':['constant'],'baseValue':40", 0, 40)]
    [InlineData("'calculation':['constant'],'baseValue':40", 333.3, 20)]
    [InlineData("'calculation':['attackAttribute'],'baseValue':5,'ratioValue':0.5", 0, 55)] // the starter's attack is 100
    [InlineData("'calculation':['constant','ignoreAttribute'],'ignoreAttribute':'defense','baseValue':40", 333.3, 40)]
    [InlineData("'calculation':['attackAttribute','constant'],'baseValue':40,'ratioValue':0.5", 0, 40)] // in the order given
    [InlineData("'calculation':['constant',7,'attackAttribute'],'baseValue':5,'ratioValue':0.5", 0, 55)]
    public void Damage_comes_from_the_shots_numbers_and_the_enemys_defence(string number, float defence, float lost)
    {
        var enemy = Dummy(defence);
        // Replaces the constant 10 that Shot gives its bullets. The doubled braces in the
        // interpolated string are literal ones, which wrap the fragment into a JSON object.
        Shot(enemy, UnitLayer.AttackBullet).numberConfig = Map($"{{{number}}}");
        _battle.RunFrames(3);

        Assert.Equal(lost, enemy.maxLives - enemy.currentLives, 0.01f);
    }

    /// <summary>
    /// The shot touches for 0.8 s, is away for 0.8 s and touches again for 0.8 s. MultipleTimes
    /// hits at the start of a touch and again after 0.5 s, so two touches make 4 hits; Multiple
    /// hits once per touch and makes 2.
    /// </summary>
    [Theory]
    [InlineData(DamageType.None, 0, 0)]
    [InlineData(DamageType.Single, 1, 1)] // spent by its hit
    [InlineData(DamageType.MultipleOnce, 1, 1)]
    [InlineData(DamageType.Multiple, 2, 1)] // once for each touch, but announced only the first time
    [InlineData(DamageType.MultipleTimes, 4, 1)] // every half second while touching
    public void A_shot_that_rests_on_an_enemy_twice_hits_as_often_as_its_kind_says(
        DamageType kind,
        int hits,
        int notices
    )
    {
        var enemy = Dummy();
        var announced = 0;
        _battle.Node.noticeCenter.Register(GamePlayNoticeDefine.UnitOnAttackNotification, this, message =>
            announced += message.Source == enemy ? 1 : 0
        );
        var shot = Shot(enemy, UnitLayer.AttackBullet);
        (shot.damageObject.damageType, shot.damageObject.damageFrequency) = (kind, 0.5f);
        _battle.Run(0.8);
        // 200 is more than the boxes' reach, so the contact ends here and moving back begins a
        // second one.
        shot.position -= new Vector3(200, 0, 0);
        _battle.Run(0.8);
        shot.position += new Vector3(200, 0, 0);
        _battle.Run(0.8);

        Assert.Equal(10 * hits, enemy.maxLives - enemy.currentLives, 0.01f);
        Assert.Equal(notices, announced);
    }

    [Theory]
    [InlineData(BulletOnePunchType.Boss, 1000)]
    [InlineData(BulletOnePunchType.Hero, 10)] // made for the other side: an ordinary hit
    [InlineData(BulletOnePunchType.None, 10)]
    public void A_one_punch_shot_takes_all_the_health_of_the_side_it_is_made_for(BulletOnePunchType kind, float lost)
    {
        var enemy = Dummy();
        Shot(enemy, UnitLayer.AttackBullet).onePunchType = kind;
        _battle.RunFrames(3);

        Assert.Equal(lost, enemy.maxLives - enemy.currentLives, 0.01f);
    }

    /// <summary>
    /// Without a valueType the sizes are whole units of 32, so 2 by 3 becomes 64 by 96. With float
    /// they are fractions of the picture, and the test multiplies them by its size. An unknown
    /// valueType leaves a point.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0)] // no box and no size of its own: a point, however big its picture
    [InlineData(",'collisionBox':{'width':2,'height':3}", 64, 96)]
    [InlineData(",'collisionBox':{'width':1,'height':0.5,'valueType':'float'}", 1, 0.5)]
    [InlineData(",'collisionBox':{'width':2,'height':3,'valueType':'round'}", 0, 0)]
    public void A_shots_box_is_its_collision_box_or_else_its_own_size(string box, float width, float height)
    {
        var shot = _battle.Shoot(
            nameof(Bullet),
            _battle.Hero,
            _battle.Data.spaceCenter,
            Map($"{{'animate':{{'name':'EnemyShot/Pan'}}{box}}}")
        );
        var picture = shot.contentSize;
        // An empty picture would let the rows that expect a size of zero pass without proving
        // anything.
        Assert.True(picture.X > 0 && picture.Y > 0);
        var expected = box.Contains("float") ? new Vector2(width * picture.X, height * picture.Y) : new(width, height);
        Assert.Equal(expected, shot.collisionSize);
    }

    [Fact]
    public void A_hit_without_a_point_of_contact_bursts_on_the_unit_hit()
    {
        var enemy = Dummy();
        var shot = Shot(enemy, UnitLayer.AttackBullet);
        shot.triggerDamageAnimeString = "eft_impact_4.impact1";
        // The overlap names no unit and the list of points is empty, so the contact has no place
        // of its own to offer and the burst must fall back on the enemy's position.
        var contact = new Contact(shot, enemy, new Overlap(new BoxCollider(), new BoxCollider(), null, Vector2.Zero));
        contact.updateContactPoint([]);

        Assert.Equal(enemy.position, shot.playTriggerTargetDamageAnimate(enemy, contact)?.position);
    }

    [Fact]
    public void A_solid_shot_passes_through_the_enemy_it_hits_and_the_wall_until_the_wall_beyond_ends_it()
    {
        var enemy = Dummy();
        // With the sensor flag off here and on the shot below, both bodies are solid, so passing
        // through is not just the effect of sensors.
        enemy.updateFixturesSensor(false);
        var shot = Shot(enemy, UnitLayer.AttackBullet);
        shot.damageObject.damageType = DamageType.Multiple;
        shot.updateFixturesSensor(false);
        shot.position = enemy.damageCenter - new Vector3(enemy.collisionSize.X, 0, 0);
        // The cap on frames makes a shot that never ends fail the assertion below instead of
        // looping for ever.
        var (lastX, frames) = (shot.position.X, 0);
        for (; !shot.waitingDelete && frames < 120; frames++)
        {
            // Set anew in each frame, so that a slowdown from touching a solid body does not last.
            shot.setBodyVelocity(16, 0);
            // Taken before the frame, because that frame may delete the shot. The final bound
            // therefore allows for one frame of travel, 16 * 32 / 60, or about 8.5.
            lastX = shot.position.X;
            _battle.RunFrames();
        }

        Assert.True(enemy.currentLives < enemy.maxLives);
        Assert.True(shot.waitingDelete, "The shot never reached the wall beyond.");
        // Only the extra wall, half its thickness beyond the right one, ends it.
        Assert.InRange(lastX, _battle.Data.spaceBox.MaxX + 64 - 16 * 32 / 60f - shot.collisionSize.X, float.MaxValue);
    }

    [Fact]
    public void A_contact_that_has_ended_serves_the_next_with_nothing_of_its_own()
    {
        var (enemy, further) = (Dummy(), Dummy());
        further.placeAtRest(_battle.Data.spaceCenter + new Vector3(300, 100, 0));
        var first = Shot(enemy, UnitLayer.AttackBullet);
        first.damageObject.damageType = DamageType.Multiple;
        _battle.RunFrames(2);
        var served = Assert.IsType<Contact>(first.damageObject.getDamageUnit(enemy)?.cts);
        // Moving the shot away ends its contact and clears the record, which frees the object for
        // the next shot.
        first.position -= new Vector3(300, 0, 0);
        _battle.RunFrames(2);

        var second = Shot(further, UnitLayer.AttackBullet);
        second.damageObject.damageType = DamageType.Multiple;
        _battle.RunFrames(2);
        var contact = Assert.IsType<Contact>(second.damageObject.getDamageUnit(further)?.cts);

        // The same object must come back; otherwise the checks after it would say nothing about
        // leftovers from its first use.
        Assert.Same(served, contact);
        Assert.Equal((second, further), (contact.ownUnit, contact.otherUnit));
        Assert.Same(further.colliderTable[0], contact.otherCollider);
        Assert.InRange(Vector3.Distance(further.damageCenter, contact.contactPoint), 0, further.collisionSize.Length());
    }

    [Fact]
    public void A_contact_serves_no_other_while_a_damage_record_names_it()
    {
        var enemy = Dummy();
        // ControlBody meets no layer, so the physics makes no contacts here and the test alone
        // decides when each begins and ends.
        var shot = Shot(enemy, UnitLayer.ControlBody);
        var damage = shot.damageObject;
        (damage.damageType, damage.listener) = (DamageType.MultipleTimes, null);
        Contact Touch(Unit own, Unit other, Collider collider, float x) =>
            Contact.take(own, other, new Overlap(new BoxCollider(), collider, other, new Vector2(x, 0)));
        var (first, second) = (
            Touch(shot, enemy, enemy.colliderTable[0], 1),
            Touch(shot, enemy, enemy.colliderTable[0], 2)
        );
        damage.beginContact(first);
        damage.beginContact(second);

        // The shot still rests on the enemy through the first, and its next hit reads where the second ended.
        damage.endContact(second);
        second.end();
        var meanwhile = Touch(enemy, shot, new BoxCollider(), 3);
        // The second contact has ended, but the damage record still names it, so it must keep its
        // units and stay out of use.
        Assert.NotSame(second, meanwhile);
        Assert.Same(second, damage.getDamageUnit(enemy)?.cts);
        Assert.Equal((shot, enemy, Lowercase.Body), (second.ownUnit, second.otherUnit, second.otherColliderName));

        damage.endContact(first);
        first.end();
        var (next, after) = (Touch(enemy, shot, new BoxCollider(), 4), Touch(enemy, shot, new BoxCollider(), 5));
        // Compared as sets, because either of the two freed contacts may be handed out first.
        Assert.Equal(new HashSet<Contact> { first, second }, new HashSet<Contact> { next, after });
        Assert.Equal((enemy, shot, null), (next.ownUnit, next.otherUnit, next.otherColliderName));
        Assert.NotEqual(next.contactPoint, after.contactPoint);
    }

    // As when the hit that a contact begins with deletes its shot, which ends the shot's contacts, before another
    // handler of the shot records the contact.
    [Fact]
    public void A_contact_recorded_after_its_end_serves_no_other_until_the_record_lets_go()
    {
        var enemy = Dummy();
        var damage = Shot(enemy, UnitLayer.ControlBody).damageObject;
        (damage.damageType, damage.listener) = (DamageType.MultipleTimes, null);
        var overlap = new Overlap(new BoxCollider(), enemy.colliderTable[0], enemy, Vector2.Zero);
        var ended = Contact.take(damage.unit!, enemy, overlap);
        ended.end();
        damage.beginContact(ended);

        // The contact taken here is never ended, so after deleteContact the freed one is what the
        // next take returns.
        Assert.NotSame(ended, Contact.take(enemy, damage.unit!, overlap));
        Assert.Same(enemy, ended.otherUnit);
        damage.deleteContact();
        Assert.Same(ended, Contact.take(enemy, damage.unit!, overlap));
    }

    private Boss Dummy(float defence = 0)
    {
        var enemy = _battle.SpawnEnemy("2001", $"{{'basic':{{'health':1000,'defense':{defence}}}}}");
        // An enemy is spawned at the start of its entrance. Waiting until it can be hit comes
        // first; then its skills are removed, so that none moves it or attacks, and only then is
        // it placed.
        _battle.RunUntil(enemy.getAssailable, 5);
        enemy.skillManager.removeAllSkills();
        enemy.placeAtRest(_battle.Data.spaceCenter);
        _battle.RunFrames(2);
        return enemy;
    }

    /// <summary>
    /// The bullet's centre lies on the target's damage centre with a box of 64 by 64, so they
    /// overlap from the first frame run. Each hit takes 10 from an enemy without defence.
    /// </summary>
    private Bullet Shot(Unit target, UnitLayer layer)
    {
        var shot = _battle.Shoot(
            nameof(Bullet),
            _battle.Hero,
            target.damageCenter,
            Map("{'collisionBox':{'width':2,'height':2},'number':{'calculation':['constant'],'baseValue':10}}")
        );
        shot.position = target.damageCenter;
        shot.currentLayer = layer;
        return shot;
    }
}
