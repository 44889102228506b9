/*
 * Tests two things that skills rely on: the order in which group skills announce, start, stop and
 * release their timers, and how damage objects turn contacts into hits. For skills, small probe
 * classes expose protected state, and a listener notes that state at the very moment of each
 * announcement. For damage, a delegate counts hits while the test feeds contacts and frames by
 * hand. Damage objects are pooled, so the last tests follow an object and its records through
 * stop, giveBack and take.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class GroupSkillTests : GameTest
{
    private readonly TestBattle _battle;

    public GroupSkillTests() => _battle = TestBattle.Start(TestBattle.Quiet with { Pet = 1 }).HoldFire();

    // Hears what the enemy's group skills announce, and how far the announcing skill had got by then.
    private sealed class Listener : OpenEndedSkill
    {
        /// <summary>
        /// Must be set before the probe is added, because hear reads it as soon as the probe
        /// announces itself.
        /// </summary>
        public Probe? watched;
        public readonly List<string> heard = [];

        public override void skillBegin(UnitSkillNameObject obj) => hear("begin", obj);

        public override void skillEnd(UnitSkillNameObject obj) => hear("end", obj);

        /// <summary>
        /// Other skills of the enemy may announce themselves too, so only those with the probe's
        /// actual name are logged. The progress is turned into text at once, as it will have
        /// changed by the time of the assertion.
        /// </summary>
        private void hear(string what, UnitSkillNameObject obj)
        {
            if (obj.actualSkillName == "probe")
                heard.Add($"{what} {obj.skillName} {watched!.progress}");
        }
    }

    private sealed class Probe : BossGroupSkill
    {
        /// <summary>
        /// Sets the flag by which the skill sees that it is over, so that it ends by itself and is
        /// not removed from outside.
        /// </summary>
        public void finish() => _normalOver = true;

        /// <summary>
        /// The timers count as held while the round or path object still points to a listener or
        /// the path object to a unit. A missing object counts as let go.
        /// </summary>
        public string progress =>
            $"started:{started} timers:{(_roundObject?.listener ?? _pathObject?.listener ?? (object?)_pathObject?.unit) is not null}";
    }

    private sealed class PetProbe : MonsterGroupSkill
    {
        public bool timersHeld =>
            (_roundObject?.listener ?? _pathObject?.listener ?? (object?)_pathObject?.unit) is not null;
    }

    [Fact]
    public void A_pet_skill_rearms_its_entry_at_any_stop_once_its_timers_have_let_go()
    {
        var pet = _battle.Pet;
        var heard = new List<string>();
        var probe = new PetProbe();
        var watcher = new object();
        // The handler reads timersHeld while the notice is being sent. Checked after the removal,
        // the timers would be gone in either order and the test would prove nothing.
        pet.noticeCenter.Register(MutableSkill.SkillResetTriggerNotification, watcher, msg =>
            heard.Add($"{(msg.UserInfo as LooseMap).getInt("skillId")} timers:{probe.timersHeld}")
        );
        probe.initialize(Map("{'skillId':5,'round':[],'path':[]}"));
        probe.tag = "PetProbe";
        pet.skillManager.addSkill(probe);
        // Removal by tag, and not a natural end, shows that the entry is rearmed at any stop.
        pet.skillManager.removeSkillByTag("PetProbe");
        pet.noticeCenter.RemoveRegister(MutableSkill.SkillResetTriggerNotification, watcher);

        Assert.Equal(["5 timers:False"], heard);
    }

    [Theory]
    [InlineData(true, "begin charge started:False timers:True|end charge started:True timers:False")]
    [InlineData(false, "begin charge started:False timers:True")] // a removed skill announces no end
    public void An_enemy_skill_announces_its_start_before_it_starts_and_only_an_end_of_its_own_once_its_timers_let_go(
        bool endsByItself,
        string expected
    )
    {
        var enemy = _battle.SpawnEnemy("2001", "{'ignoreContactSpace':true,'basic':{'health':-1}}");
        var listener = new Listener();
        listener.initialize([]);
        // The listener joins first and gets its frames before the probe is added, otherwise it
        // would miss the begin announcement.
        enemy.skillManager.addSkill(listener);
        _battle.RunFrames();

        var probe = new Probe();
        // The announced name is "charge", from otherConfigName, while the listener filters on
        // actualSkillName "probe".
        probe.initialize(Map("{'actualSkillName':'probe','otherConfigName':'charge','round':[],'path':[]}"));
        probe.tag = "Probe";
        listener.watched = probe;
        enemy.skillManager.addSkill(probe);
        _battle.RunFrames();
        if (endsByItself)
            probe.finish();
        else
            enemy.skillManager.removeSkillByTag("Probe");
        _battle.RunFrames();

        // Both ways must leave the skill stopped; only the announcements differ.
        Assert.True(probe.stopped);
        Assert.Equal(expected, string.Join("|", listener.heard));
    }

    // Counts the hits that a damage object deals, and lets a test say whether the touched unit can be hit.
    private sealed class HitCounter : DamageObjectDelegate
    {
        public int hits;
        public bool assailable = true;

        public bool canUpdateDamage() => true;

        public bool checkContact(Contact contact) => assailable;

        public bool checkContactUnit(Unit unit) => assailable;

        public void beginContactBySingle(Contact contact) { }

        public void addDamageUnit(DamageUnitObject parameters) { }

        public void removeDamageUnit(DamageUnitObject parameters) { }

        /// <summary>
        /// All three trigger methods add to the same count, so the tests do not depend on which of
        /// them a kind of damage uses.
        /// </summary>
        public void triggerTargetDamage(Unit unit) => hits++;

        public void triggerTargetDamageByParameters(Unit unit, DamageUnitObject? parameters) => hits++;

        public void triggerTargetDamageByContact(Unit unit, Contact? contact) => hits++;

        public void updateMultipleTimes(float dt) { }
    }

    // Each step: "+n" begins a contact through collider n, "-n" ends it, "t" is one frame of a fiftieth, "Ns" is N
    // seconds of such frames, "x" makes the unit unassailable and "o" assailable again; the number after "=" is the
    // count of hits by then.
    [Theory]
    [InlineData(DamageType.Single, "+1=1 +2=1 -1=1 -2=1 +1=2")] // two colliders hit once; either end drops the record
    [InlineData(DamageType.Multiple, "+1=1 +2=1 -1=1 +1=1 -1=1 -2=1 +2=2")] // again only after every contact ended
    [InlineData(DamageType.MultipleOnce, "+1=1 -1=1 +1=1 -1=1 +2=1")]
    [InlineData(DamageType.MultipleTimes, "+1=0 t=1 0.9s=1 0.2s=2 -1=2 0.3s=2 +1=2 t=2 0.7s=3 -1=3 3s=3 +1=3 t=4")] // time away counts
    [InlineData(DamageType.MultipleTimes, "x +1=0 2s=0 o 1s=1")] // recorded while it cannot be hit, hit when next due
    [InlineData(DamageType.Multiple, "x +1=0 o t=0 +2=1")] // not recorded while it cannot be hit
    public void Contact_damage_hits_a_touched_unit_when_its_kind_says(DamageType kind, string steps)
    {
        var (own, touched) = (_battle.Hero, _battle.Pet);
        var counter = new HitCounter();
        var damage = new DamageObject
        {
            unit = own,
            listener = counter,
            damageType = kind,
        };
        var contacts = new Dictionary<string, Contact>();
        // One contact is kept per collider name, so that "-1" ends the very contact that "+1"
        // began.
        Contact touch(string collider) =>
            contacts.TryGetValue(collider, out var contact)
                ? contact
                : contacts[collider] = new Contact(
                    own,
                    touched,
                    new Overlap(new BoxCollider(), new BoxCollider(), null, Vector2.Zero)
                );

        foreach (var step in steps.Split(' '))
        {
            // "0.9s=1" splits into the action "0.9s" and the count 1. A step without "=", such as
            // "x", has no count and is not checked.
            var (action, count) = step.Split('=') is [var a, var c] ? (a, int.Parse(c)) : (step, (int?)null);
            switch (action)
            {
                case "x" or "o":
                    counter.assailable = action == "o";
                    break;
                case ['+', .. var collider]:
                    damage.beginContact(touch(collider));
                    break;
                case ['-', .. var collider]:
                    damage.endContact(touch(collider));
                    break;
                case "t":
                    damage.update(0.02f);
                    break;
                default:
                    // The text without its final "s" is turned into frames: "0.9s" is 45. Rounding
                    // keeps a product that falls just below a whole number from losing a frame.
                    for (var frame = 0; frame < (int)MathF.Round(float.Parse(action[..^1]) * 50); frame++)
                        damage.update(0.02f);
                    break;
            }
            if (count is { } expected)
                Assert.True(expected == counter.hits, $"{counter.hits} hits after \"{step}\" of \"{steps}\"");
        }
    }

    // A stopped object gives its list of records to the next one that touches something.
    [Fact]
    public void A_damage_object_keeps_nothing_of_the_one_that_had_its_records_before()
    {
        var (own, touched) = (_battle.Hero, _battle.Pet);
        Contact touch() => new(own, touched, new Overlap(new BoxCollider(), new BoxCollider(), null, Vector2.Zero));
        var (counter, next) = (new HitCounter(), new HitCounter());
        var first = new DamageObject
        {
            unit = own,
            listener = counter,
            damageType = DamageType.Single,
        };
        first.beginContact(touch());
        // The array is taken while the record is in use, and is looked at again once the second
        // object has worked with the list.
        var seen = first.damageUnits.ToArray;
        first.stop();

        var second = new DamageObject
        {
            unit = own,
            listener = next,
            damageType = DamageType.MultipleOnce,
        };
        // A record left over from the first object would be found here, and with MultipleOnce it
        // would also suppress the hit expected below.
        Assert.Null(second.getDamageUnit(touched));
        second.beginContact(touch());
        Assert.Equal(1, next.hits);
        Assert.Equal(1, Assert.Single(second.damageUnits).contacts);

        // The stopped one stays empty, and what it handed out before is as it was.
        Assert.Null(first.getDamageUnit(touched));
        Assert.Empty(first.damageUnits);
        Assert.NotSame(first.damageUnits, second.damageUnits);
        // The old record was reset to no contacts. Had the second object reused the record as well
        // as the list, this would read 1.
        Assert.Equal(0, Assert.Single(seen).contacts);
    }

    [Fact]
    public void A_damage_object_given_back_is_taken_as_new_and_one_ended_by_its_own_hit_is_not_given_back()
    {
        var (own, touched) = (_battle.Hero, _battle.Pet);
        var used = DamageObject.take();
        (used.unit, used.listener, used.damageType, used.damageFrequency) = (own, new HitCounter(), DamageType.None, 3);
        (used.triggerDamageWhenContact, used.animatePoint, used.ignorePresolveContact) = (false, Vector3.One, true);
        // An object that has not been stopped is still in use, so it is not pooled and giveBack
        // returns the object itself.
        Assert.Same(used, used.giveBack()); // not stopped yet
        used.stop();
        var standIn = used.giveBack();
        Assert.NotSame(used, standIn);
        Assert.Same(standIn, standIn.giveBack());

        var taken = DamageObject.take();
        Assert.Same(used, taken);
        Assert.Equal(
            (null, null, default, 1f, true, Vector3.Zero, false),
            (
                taken.unit,
                taken.listener,
                taken.damageType,
                taken.damageFrequency,
                taken.triggerDamageWhenContact,
                taken.animatePoint,
                taken.ignorePresolveContact
            )
        );

        // A hit that ends the shot while the contact is being handled: the object goes on with the contact.
        var ending = new Ending { damage = taken };
        (taken.unit, taken.listener, taken.damageType) = (own, ending, DamageType.Single);
        // The count of spares must not change during the contact: an object pooled in the middle
        // of its own hit could be taken and reused while beginContact is still working on it.
        var spares = DamageObject.spareCount;
        taken.beginContact(new(own, touched, new Overlap(new BoxCollider(), new BoxCollider(), null, Vector2.Zero)));
        Assert.Same(taken, ending.given);
        Assert.Equal(spares, DamageObject.spareCount);
        Assert.Same(standIn, taken.giveBack());
    }

    /// <summary>
    /// Plays a shot that dies of its own hit: it stops the damage object and tries to give it back
    /// from inside the hit callback, keeping what giveBack returned.
    /// </summary>
    private sealed class Ending : DamageObjectDelegate
    {
        public DamageObject damage = null!;
        public DamageObject? given;

        public bool canUpdateDamage() => true;

        public bool checkContact(Contact contact) => true;

        public bool checkContactUnit(Unit unit) => true;

        public void beginContactBySingle(Contact contact) { }

        public void addDamageUnit(DamageUnitObject parameters) { }

        public void removeDamageUnit(DamageUnitObject parameters) { }

        public void triggerTargetDamage(Unit unit) { }

        public void triggerTargetDamageByParameters(Unit unit, DamageUnitObject? parameters) { }

        public void triggerTargetDamageByContact(Unit unit, Contact? contact)
        {
            // The stop has to come first. An object still running is returned as it is anyway, so
            // the test would not show that the contact in progress holds it back.
            damage.stop();
            given = damage.giveBack();
        }

        public void updateMultipleTimes(float dt) { }
    }
}
