/*
 * Keeps a player's heroes and pets: gaining them, raising their level, grade and skill, and
 * picking those that form a team. Heroes are stored by kind, so there is one of each, while a pet
 * gets an instance id and may share its kind with others. Level and grade count from 1 into tables
 * that TablesOf finds for either sort of fighter. Changes go straight into the account's data, and
 * saving is left to the transaction.
 */
namespace Quillmarrow.Server.Accounts;

internal sealed partial class Player
{
    public const int TeamSize = 3;

    public Hero RequireHero(int heroId) => Refusal.Find(Data.Hero.Heros, heroId, ErrorCode.HeroLocked);

    public Pet RequirePet(int instanceId) => Refusal.Find(Data.Monster.Monsters, instanceId, ErrorCode.PetNotFound);

    /// <summary>
    /// A hero already owned comes back unchanged, since Entry builds a new one only when the id is
    /// missing.
    /// </summary>
    public Hero Recruit(int heroId)
    {
        var kind = Config.Heroes[heroId];
        return Entry(Data.Hero.Heros, heroId, () => new Hero
            {
                HeroId = heroId,
                Unlock = true,
                Grade = kind.DefaultGrade,
                Level = kind.DefaultLevel,
                Skills = FirstSkill(kind.SkillConfig),
            });
    }

    public void SetHero(int heroId, int grade, int level)
    {
        var hero = Recruit(heroId);
        // Grade is set before level because LevelsOf reads the table of the grade the hero now
        // has.
        hero.Grade = Math.Clamp(grade, 1, Config.Heroes[heroId].LevelConfig.Count);
        hero.Level = Math.Clamp(level, 1, LevelsOf(hero).Count);
        hero.Exp = 0;
        // The difference brings the skill to the grade, down as well as up: at grade 2, a skill at
        // level 5 changes by -3.
        RaiseSkill(hero, hero.Grade - hero.Skills.Values.First().Level);
    }

    public Pet AddPet(int kindId)
    {
        Refusal.Unless(Data.Monster.Monsters.Count < Data.Monster.Count, ErrorCode.PetsFull);
        var kind = Config.Pets.Config[kindId];
        // Ids come from a counter kept in the account, not from the number of pets, so a new pet
        // does not take the id of one that has gone.
        var id = ++Account.LastPetId;
        return Data.Monster.Monsters[id] = new Pet
        {
            InstanceId = id,
            MonsterId = kindId,
            Grade = kind.DefaultGrade,
            Level = 1,
            IsNew = true,
            Skills = FirstSkill(kind.SkillConfig),
        };
    }

    public bool IsAtFullLevel(Fighter fighter) => fighter.Level >= LevelsOf(fighter).Count;

    public bool IsAtTopGrade(Fighter fighter) => fighter.Grade >= TablesOf(fighter).Grades.Count;

    /// <summary>Experience beyond the last level of the grade is lost.</summary>
    public void AddExp(Fighter fighter, long exp)
    {
        var levels = LevelsOf(fighter);
        exp += fighter.Exp;
        // With steps of 100 and 150, a fighter at level 1 with 50 that gains 120 has 170, pays 100
        // to reach level 2 and keeps 70.
        while (fighter.Level < levels.Count && exp >= levels[fighter.Level - 1].Exp)
            exp -= levels[fighter.Level++ - 1].Exp;
        fighter.Exp = IsAtFullLevel(fighter) ? 0 : (int)exp;
    }

    public void RaiseSkill(Fighter fighter, int levels)
    {
        var skill = fighter.Skills.Values.First();
        skill.Level = Math.Min(skill.Level + levels, TablesOf(fighter).Skills.Values.First().Levels.Count);
    }

    /// <summary>
    /// Level and experience start over because the new grade has a level table of its own.
    /// </summary>
    public void Promote(Fighter fighter)
    {
        Refusal.Unless(IsAtFullLevel(fighter), ErrorCode.NotAtFullLevel);
        (fighter.Grade, fighter.Level, fighter.Exp) = (fighter.Grade + 1, 1, 0);
    }

    /// <summary>The team that the player flies, as others are shown it.</summary>
    public Team UsingTeam() =>
        TeamOf(Account.Team.Select(slot => slot.HeroId), Account.Team.Select(slot => slot.InstanceId));

    /// <summary>Those of the named heroes and pets that the player really has at hand.</summary>
    public Team TeamOf(IEnumerable<int> heroIds, IEnumerable<int> petIds) =>
        new(
            [.. heroIds.Distinct().Select(Data.Hero.Heros.GetValueOrDefault).OfType<Hero>().Take(TeamSize)],
            [
                .. petIds
                    .Except(Account.Fostered.Keys)
                    .Select(Data.Monster.Monsters.GetValueOrDefault)
                    .OfType<Pet>()
                    .Take(TeamSize),
            ]
        );

    /// <summary>Every hero and pet that the player has, fostered or not.</summary>
    public Team Roster() => new([.. Data.Hero.Heros.Values], [.. Data.Monster.Monsters.Values]);

    private List<LevelStep> LevelsOf(Fighter fighter) => TablesOf(fighter).Grades[fighter.Grade - 1].Levels;

    /// <summary>
    /// Whatever is not a Hero is cast to Pet, so a third kind of fighter would throw here until it
    /// has a branch.
    /// </summary>
    private (List<GradeLevels> Grades, Dictionary<int, SkillKind> Skills) TablesOf(Fighter fighter)
    {
        if (fighter is Hero hero)
            return (Config.Heroes[hero.HeroId].LevelConfig, Config.Heroes[hero.HeroId].SkillConfig);
        var kind = Config.Pets.Config[((Pet)fighter).MonsterId];
        return (kind.LevelConfig, kind.SkillConfig);
    }

    private static Dictionary<int, Skill> FirstSkill(Dictionary<int, SkillKind> skills)
    {
        var (id, kind) = skills.First();
        return new()
        {
            [id] = new Skill { SkillId = id, Level = kind.DefaultLevel },
        };
    }
}

internal sealed record Team(List<Hero> Heros, List<Pet> Monsters);
