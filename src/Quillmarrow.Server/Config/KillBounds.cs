namespace Quillmarrow.Server.Config;

/// <summary>
/// How fast a team could at best kill a boss of the area's flight. What a team deals comes two ways: what its skills and
/// its pet's have stored up by the time the boss can first be hurt, dealt at once, and what it keeps dealing every second
/// after that (its weapon, its pets, the skills as they charge again). Both are counted in the hero's weapon at the
/// team's attack with every shot hitting: the burst in seconds of that fire, the rest as a multiple of it. The boss's
/// clock runs only from the end of its entrance, during which no shot can touch it, so the entrance adds nothing; the
/// shield of its change of stage lies within the clock, but a burst can kill it before the change begins.
/// The bound is meant to be generous: a flight that it refuses is one that no team of those levels could fly.
/// </summary>
internal sealed class KillBounds
{
    /// <summary>
    /// What the stored skills deal at once, in seconds of the weapon's fire, by the highest grade among the team's heroes
    /// and pets: the skills grow with the grade, and so does this. Together with <see cref="SustainedMultiple"/> it is
    /// set so that each of some twelve hundred kills of the autopilot, which fires its skills as soon as they are ready,
    /// took at least half again as long as the bound; the first area's boss fell to teams of the first grade in under two
    /// seconds, on a burst of skills and pets alone.
    /// </summary>
    public static double BurstSeconds(int grade) => BurstByGrade[Math.Clamp(grade, 1, BurstByGrade.Length) - 1];

    /// <summary>What a team deals each second once its stored skills are spent, as a multiple of its weapon's fire.</summary>
    public const double SustainedMultiple = 3;

    private static readonly double[] BurstByGrade = [5, 7, 10, 10.5, 12];

    // A weapon that names no cooldown fires at most once a frame.
    private const double LeastCooldown = 1.0 / 60;

    private readonly Dictionary<int, JsonNode> _heroes = [];
    private readonly Dictionary<int, JsonNode> _pets = [];
    private readonly Dictionary<int, double> _areaHealthRate = [];
    private readonly Dictionary<int, double> _areaWeaponRate = [];
    private readonly Dictionary<int, double> _bossHealth = [];
    private readonly double _leastBossHealth;

    public KillBounds(ConfigFolder files, Dictionary<int, Area> areas)
    {
        foreach (var (id, hero) in Entries(files.Find("hero.heroConfig")))
            _heroes[id] = hero;
        foreach (var (id, pet) in Entries(files.Find("monster.config")))
            _pets[id] = pet;

        var stages = (files.Find("stage") as JsonArray ?? [])
            .OfType<JsonObject>()
            .ToDictionary(stage => Int(stage["id"]));
        var tables = files.Find("stageHealth") as JsonObject;
        foreach (var (areaId, area) in areas)
        {
            var stage = stages.GetValueOrDefault(area.FlightShoot.StageId);
            _areaHealthRate[areaId] = LeastHealthRate(stage, tables);
            _areaWeaponRate[areaId] = Math.Max(1, Number(stage?["redefine"]?["hero"]?["weaponAttackRate"]));
        }

        // An enemy is laid over the one that it extends; the areas' bosses share a root, which minions do not.
        var enemies = files.Find("boss") as JsonObject ?? [];
        var areaBosses = areas
            .Values.SelectMany(area => area.FlightShoot.KillBossReward)
            .Select(step => step.RobotIndex);
        var roots = new HashSet<string>();
        foreach (var (_, node) in enemies)
        {
            if (node is JsonObject enemy && Int(enemy["robotIndex"]) is var index and > 0)
            {
                var health = Health(enemies, enemy);
                _bossHealth[index] = Math.Min(health, _bossHealth.GetValueOrDefault(index, health));
                if (areaBosses.Contains(index))
                    roots.Add(Root(enemies, enemy));
            }
        }
        _leastBossHealth = enemies
            .Where(entry => entry.Value is JsonObject enemy && roots.Contains(Root(enemies, enemy)))
            .Select(entry => Health(enemies, (JsonObject)entry.Value!))
            .Where(health => health > 0)
            .DefaultIfEmpty(0)
            .Min();
    }

    /// <summary>The least health that a boss has in the area's flight; 0 for a boss that the rules do not know.</summary>
    public double LeastHealth(int areaId, int bossId) =>
        _bossHealth.GetValueOrDefault(bossId) * _areaHealthRate.GetValueOrDefault(areaId, 1);

    /// <summary>The least health of any boss, in the area's flight or not, as one may come with another's waves.</summary>
    public double LeastHealthOfAnyBoss(int areaId) => _leastBossHealth * _areaHealthRate.GetValueOrDefault(areaId, 1);

    /// <summary>The seconds below which the team cannot kill the boss in that area; 0 where it could at once.</summary>
    public double FastestKill(int areaId, int bossId, Team team) =>
        FastestToDeal(areaId, LeastHealth(areaId, bossId), team);

    /// <summary>The seconds below which the team cannot take that much health from a boss in that area.</summary>
    public double FastestToDeal(int areaId, double health, Team team)
    {
        var weapon = WeaponFire(areaId, team);
        // A team whose weapon the rules cannot tell is held to nothing.
        if (!(weapon > 0))
            return 0;
        var grade = team
            .Heros.Select(hero => hero.Grade)
            .Concat(team.Monsters.Select(pet => pet.Grade))
            .DefaultIfEmpty(1)
            .Max();
        return Math.Max(0, (health / weapon - BurstSeconds(grade)) / SustainedMultiple);
    }

    /// <summary>The damage a second of the team's strongest weapon in the area, every shot hitting.</summary>
    public double WeaponFire(int areaId, Team team)
    {
        // Each hero flies with one pet; all of them at once is more than any hero has.
        var petAttack = team.Monsters.Sum(PetAttack);
        var weapon = team.Heros.Select(hero => WeaponDps(hero, HeroAttack(hero) + petAttack)).DefaultIfEmpty(0).Max();
        return _areaWeaponRate.GetValueOrDefault(areaId, 1) * weapon;
    }

    public double HeroAttack(Hero hero) =>
        _heroes.GetValueOrDefault(hero.HeroId) is { } kind ? Growth(kind, hero, "attack") : 0;

    public double PetAttack(Pet pet) =>
        _pets.GetValueOrDefault(pet.MonsterId) is { } kind ? Growth(kind, pet, "addAttack") : 0;

    private double WeaponDps(Hero hero, double attack)
    {
        if (_heroes.GetValueOrDefault(hero.HeroId)?["weapon"] is not JsonObject weapon)
            return 0;
        var volley = Math.Max(0, Number(weapon["count"], 1));
        if (Text(weapon["waveType"]) == "wave")
            volley *= Math.Max(0, Number(weapon["wave"], 1));
        var number = weapon["number"];
        var shot = Number(number?["baseValue"]) + Number(number?["ratioValue"]) * attack;
        var multiple = (number?["valueMultiple"] as JsonObject ?? [])
            .Select(entry => Number(entry.Value))
            .Append(1)
            .Max();
        // A hit that does any damage does at least 1.
        return volley / Math.Max(Number(weapon["cooldown"]), LeastCooldown) * Math.Max(shot * multiple, 1);
    }

    /// <summary>The sum of an ability over the kind's own, its grade's, its level's and its skill's entries.</summary>
    private static double Growth(JsonNode kind, Fighter fighter, string key)
    {
        var total = Number(kind["basic"]?[key]) + Number(kind["ability"]?[key]);
        total += Number(Step(kind["gradeConfig"], fighter.Grade)?[key]);
        total += Number(Step(Step(kind["levelConfig"], fighter.Grade)?["levels"], fighter.Level)?[key]);
        foreach (var skill in fighter.Skills.Values)
            total += Number(Step(kind["skillConfig"]?[skill.SkillId.ToString()]?["levels"], skill.Level)?[key]);
        return total;
    }

    // A step past either end of a table counts as its last, the greatest.
    private static JsonNode? Step(JsonNode? table, int oneBased) =>
        table is JsonArray { Count: > 0 } steps ? steps[Math.Clamp(oneBased, 1, steps.Count) - 1] : null;

    // The room's health table, or the usual one; an enemy's health is multiplied by the entry for its place, or by 1.
    private static double LeastHealthRate(JsonNode? stage, JsonObject? tables)
    {
        var rooms = (stage?["room"] as JsonArray ?? []).OfType<JsonObject>().ToList();
        if (rooms.Count == 0)
            return 1;
        return rooms
            .SelectMany(room =>
                (tables?[Text(room["health"]) ?? "normal"] as JsonArray ?? [])
                    .Select(entry => Number(entry?["health"]))
                    .Select(rate => rate > 0 ? rate : 1)
                    .DefaultIfEmpty(1)
            )
            .Min();
    }

    private static double Health(JsonObject enemies, JsonObject enemy, int depth = 0) =>
        enemy["basic"]?["health"] is { } health ? Number(health)
        : depth < enemies.Count && Parent(enemies, enemy) is { } parent ? Health(enemies, parent, depth + 1)
        : 0;

    private static string Root(JsonObject enemies, JsonObject enemy, int depth = 0) =>
        depth < enemies.Count && Parent(enemies, enemy) is { } parent
            ? Root(enemies, parent, depth + 1)
            : enemies.First(entry => entry.Value == enemy).Key;

    private static JsonObject? Parent(JsonObject enemies, JsonObject enemy) =>
        Text(enemy["extends"]) is { } name ? enemies[name] as JsonObject : null;

    private static IEnumerable<(int Id, JsonNode Kind)> Entries(JsonNode? table) =>
        (table as JsonObject ?? [])
            .Where(entry => entry.Value is JsonObject && int.TryParse(entry.Key, out _))
            .Select(entry => (int.Parse(entry.Key), entry.Value!));

    private static int Int(JsonNode? node) => (int)Number(node);

    private static string? Text(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue(out string? text) ? text : null;

    /// <summary>A number, or the greatest of a list of them (a value for each level).</summary>
    private static double Number(JsonNode? node, double absent = 0) =>
        node switch
        {
            JsonValue value when value.TryGetValue(out double number) => number,
            JsonArray list => list.Select(item => Number(item, absent)).DefaultIfEmpty(absent).Max(),
            _ => absent,
        };
}
