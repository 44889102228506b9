using GamePlay;
using Quillmarrow.Game.DevTools;

namespace Quillmarrow.Game.Tests.Battle;

/// <summary>
/// A real battle with the real content and no server. Start it inside a <see cref="GameTest"/>, which clears it away;
/// a field initialiser is too early, because it runs before that class resets the game.
/// </summary>
public sealed class TestBattle
{
    /// <summary>An empty sky, and a hero without a pet.</summary>
    public static readonly FlightPlan Quiet = new() { Enemies = [], Pet = 0 };

    private TestBattle()
    {
        RunFrames();
        Node = Assert.IsType<BattleScene>(Director.Instance.battleScene).baseNode;
        Assert.True(Node is { status: BattleStatus.Start }, "The battle did not start.");
        RunUntil(() => Node.getBattleBegin(), 10, "the entrance to end");
    }

    public BattleNode Node { get; }
    public BattleData Data => Node.baseData;
    public Hero Hero => Node.unitMgr.hero ?? throw new InvalidOperationException("No hero is flying.");

    /// <summary>Waits for the pet, which comes a moment after its hero.</summary>
    public Monster Pet
    {
        get
        {
            RunUntil(() => Units<Monster>().Length > 0, 5, "the pet");
            return Units<Monster>()[0];
        }
    }

    public Ship Ship => Units<Ship>().First();
    public float Fuel => Hero.data.currentFuel;

    /// <summary>Flies during every later frame, once set.</summary>
    public Autopilot? Pilot { get; set; }

    /// <summary>Returns when the hero or the ship has flown in.</summary>
    /// <param name="plan">By default <see cref="Quiet"/>.</param>
    public static TestBattle Start(FlightPlan? plan = null)
    {
        TrialFlight.Start(plan ?? Quiet);
        return new TestBattle();
    }

    /// <summary>Tears this battle down and starts the same one afresh.</summary>
    public static TestBattle Again()
    {
        TrialFlight.LoadScene();
        return new TestBattle();
    }

    /// <summary>Stops the hero's automatic fire.</summary>
    public TestBattle HoldFire()
    {
        Node.skillBox.updateSkillBoxOption(SkillBoxOption.AttackBoxDisable);
        Node.unitMgr.deleteAllBullet(all: true);
        return this;
    }

    /// <summary>A snapshot of the units of a class, in all groups.</summary>
    public T[] Units<T>()
        where T : Unit =>
        [
            .. Enumerable
                .Range(0, (int)UnitGroup.Max)
                .SelectMany(group => Node.unitMgr.getUnits((UnitGroup)group))
                .OfType<T>(),
        ];

    /// <summary>An enemy that begins its entrance, as in a wave.</summary>
    /// <param name="name">Its id in the boss table, or a robot index.</param>
    /// <param name="changes">JSON written over its record, in which ' may stand for ".</param>
    public Boss SpawnEnemy(string name, string changes = "{}") => TrialStage.Spawn(Node, name, GameTest.Map(changes));

    /// <summary>Any other unit, by class name.</summary>
    public Unit Spawn(UnitGroup group, string className, LooseMap parameters) =>
        Node.unitMgr.createUnit(group, className, parameters)
        ?? throw new InvalidOperationException($"There is no unit {className}.");

    /// <summary>A bullet that deals its shooter's attack, flying right unless <paramref name="parameters"/> say otherwise.</summary>
    public Bullet Shoot(string className, Unit shooter, Vector3 from, LooseMap? parameters = null)
    {
        var shot = new LooseMap
        {
            ["sourceUnit"] = shooter,
            ["point"] = from,
            ["number"] = Unit.getNumberObject(),
        };
        shot.addEntriesFromDictionary(parameters);
        return (Bullet)Spawn(UnitGroup.Bullet, className, shot);
    }

    /// <summary>Starts a skill by class name and runs one frame. Null if the unit refused it, or it has ended already.</summary>
    public Skill? StartSkill(Unit unit, string className, LooseMap? parameters = null, string tag = "Test")
    {
        unit.triggerSkillInterval(className, tag, parameters: parameters);
        RunFrames();
        return SkillOf(unit, className);
    }

    public static Skill? SkillOf(Unit unit, string className)
    {
        foreach (var skill in unit.skillManager.getAllSkills())
        {
            if (skill.name == className && !skill.stopped)
                return skill;
        }
        return null;
    }

    /// <summary>Presses a key for one frame.</summary>
    public void Press(Key key)
    {
        Controls.SendKey(key, down: true);
        RunFrames();
        Controls.SendKey(key, down: false);
        RunFrames();
    }

    public void Run(double seconds) => RunFrames((int)Math.Round(seconds * Clock.FramesPerSecond));

    public void RunFrames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Pilot?.Step();
            ((ManualClock)HostSettings.Time).Advance(Clock.Step);
            GameLoop.Step();
        }
    }

    /// <summary>Fails the test if the condition does not hold within so many seconds.</summary>
    public void RunUntil(
        Func<bool> condition,
        double seconds,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string awaited = ""
    )
    {
        for (var left = seconds * Clock.FramesPerSecond; !condition(); left--)
        {
            Assert.True(left > 0, $"Waited {seconds} s in vain for {awaited}.");
            RunFrames();
        }
    }
}
