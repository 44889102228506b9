using System.Text.RegularExpressions;
using GamePlay;
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Game.Data;
using Quillmarrow.Game.DevTools;
using Quillmarrow.Game.Foundation;
using Quillmarrow.Game.Nodes;
using Quillmarrow.Tools.Checks;

namespace Quillmarrow.Tools.Battle;

/// <summary>
/// Every key of the battle's configuration must be one that its reader takes. The check loads all of it as the game
/// and battles do, makes every kind of enemy and pet and every skill that a track starts, expands every level of the
/// heroes' and pets' skills, flies a little with each pet, and notes the keys that code asks each record for; a key of a record that nothing asked for is a fault, shown with the nearest key that was asked for. A
/// record that no reader opened is not judged, nor one that its reader keeps to read in battle, nor anything in it.
/// </summary>
internal sealed partial class KeyCheck : IContentCheck
{
    public string Name => "keys";

    public string Run()
    {
        // Every table and handler is made afresh, so that what they read as the game starts is noted too.
        using var host = new HeadlessHost { WaitsForNetwork = false };
        Display.Unwatched = true;
        GameStatics.ResetAll();
        KeyReads.Start();
        var registry = DataUtils.Instance;
        try
        {
            LoadAll(registry);
            FlyAll(host);
        }
        finally
        {
            KeyReads.Stop();
        }
        var faults = 0;
        foreach (
            var unread in KeyReads
                .Unreads(map => IsBattleConfig(map.File), NamesClass)
                .Where(unread => !PassedOver(unread))
        )
        {
            faults++;
            var nearest = unread.Nearest is null ? "" : $"; the nearest key that is read is \"{unread.Nearest}\"";
            Log.Error(
                new ContentException(unread.File, unread.Place, $"no reader takes the key \"{unread.Key}\"{nearest}")
            );
        }
        var (judged, kept, unopened) = KeyReads.Coverage(map => IsBattleConfig(map.File));
        registry.battleClear();
        registry.plistClear();
        return $"{judged} records judged, {kept} kept to be read in battle, {unopened} that the load does not open; {faults} keys that no reader takes";
    }

    // A skill's settings sit under its class name, or under "stage" and a number and its name for one stage of an
    // enemy; the skill reads them in battle, which this check does not run.
    private static bool NamesClass(string key) => BattleClasses.Find(StagePrefix().Replace(key, "")) is not null;

    // A skill's "name" is there for the one who tunes it: players read the skill's texts.
    private static bool PassedOver(KeyReads.Unread unread) =>
        unread.Key == "name" && Path.GetFileName(unread.File) == "skill.json" && SkillRecord().IsMatch(unread.Place);

    [GeneratedRegex("^/(csvSkills|luaSkills)/[^/]+$")]
    private static partial Regex SkillRecord();

    [GeneratedRegex("^stage[0-9]+")]
    private static partial Regex StagePrefix();

    private static bool IsBattleConfig(string path) =>
        path.Replace('\\', '/').Contains("config/battle/", StringComparison.Ordinal);

    private static void LoadAll(DataUtils registry)
    {
        foreach (var name in BattleFiles.Names)
            registry.getPlistData(name);
        foreach (var index in Indexes("BossConfig"))
            Log.Guard(() => _ = new BossData(index));
        foreach (var index in Indexes("MonsterConfig"))
            Log.Guard(() => _ = new MonsterConfigData(index));
        foreach (var name in BattleFiles.Names.Where(name => AnimeFile().IsMatch(name)))
            Log.Guard(() => MakeTrackSkills(Tracks(registry.getUnitAnimes(name))));
        ExpandSkillSets();
        _ = BuffDataHandler.Instance.buffDatas;
        var director = Director.Instance;
        director.viewSize = new(Display.Size / director.scale, 0);
        foreach (var stage in StageDataHandler.Instance.StageList)
        {
            Log.Guard(() =>
            {
                StageDataHandler.Instance.allocConfig(stage.stageId);
                _ = new BattleRoomObject(stage).stageObjects;
            });
            StageDataHandler.Instance.deallocConfig();
        }
    }

    [GeneratedRegex("^(Boss|Monster|Hero|Ship)Anime")]
    private static partial Regex AnimeFile();

    // Enemies and pets group their tracks by stage.
    private static IEnumerable<UnitAnimeObject> Tracks(System.Collections.IDictionary table) =>
        table switch
        {
            Dictionary<string, Dictionary<string, UnitAnimeObject>> staged => staged.Values.SelectMany(tracks =>
                tracks.Values
            ),
            Dictionary<string, UnitAnimeObject> tracks => tracks.Values,
            _ => [],
        };

    // Each skill that a track starts is made and given its parameters, as the track would.
    private static void MakeTrackSkills(IEnumerable<UnitAnimeObject> tracks)
    {
        foreach (var entry in tracks.SelectMany(track => track.skills.maps()))
        {
            var start = Boss.readTrackSkill(entry);
            DataUtils.Instance.getObject<Skill>(start.className)?.initialize(start.parameters!);
        }
    }

    private const float FlightSeconds = 5;

    // A short flight with each pet, the heroes and stages (so the areas' ships and backgrounds) taken in turn.
    private static void FlyAll(HeadlessHost host)
    {
        var pets = MonsterDataHandler.Instance.GetMonsterList().Select(kind => kind.monsterId).ToList();
        var heroes = Indexes("HeroConfig").ToList();
        var stages = StageDataHandler.Instance.StageList.Select(stage => stage.stageId).ToList();
        for (var i = 0; i < Math.Max(pets.Count, stages.Count); i++)
        {
            var plan = new FlightPlan
            {
                Stage = stages[i % stages.Count],
                Hero = heroes[i % heroes.Count],
                Pet = pets.Count == 0 ? 0 : pets[i % pets.Count],
                Grade = 5,
                Invincible = true,
            };
            Log.Guard(() =>
            {
                TrialFlight.Start(plan);
                var pilot = new Autopilot();
                for (var frame = 0; frame < FlightSeconds * Clock.FramesPerSecond; frame++)
                {
                    pilot.Step();
                    host.Step();
                }
            });
        }
    }

    // Each level of each hero's and pet's skill, made of the skills of the skill table as a team is.
    private static void ExpandSkillSets()
    {
        foreach (var level in Levels(HeroSkillDataHandler.Instance.GetConfig()))
            Log.Guard(() => HeroSkillDataHandler.Instance.GetHeroSkillConfig(level.Id, level.Level));
        foreach (var level in Levels(MonsterSkillDataHandler.Instance.GetConfig()))
            Log.Guard(() => MonsterSkillDataHandler.Instance.GetMonsterSkillConfig(level.Id, level.Level));
        var skills = SkillDataHandler.Instance;
        // A skill that no section holds is looked for in each.
        skills.GetSkillConfig(-1);
        for (var id = 0; skills.getSkinSkillConfig(id) is { } skin; id++)
        {
            for (var level = 1; level <= (skin.getList("levels")?.Count ?? 0); level++)
                skills.luaCallGetSkinSkillConfig(id, level);
        }
    }

    private static IEnumerable<(int Id, int Level)> Levels(LooseMap? table)
    {
        KeyReads.ReadAll(table);
        foreach (var (id, set) in table ?? [])
        {
            if (!int.TryParse(id, out var skillId))
                continue;
            for (var level = 1; level <= ((set as LooseMap).getList("levels")?.Count ?? 0); level++)
                yield return (skillId, level);
        }
    }

    private static IEnumerable<int> Indexes(string prefix) =>
        BattleFiles
            .Names.Where(name => name.StartsWith(prefix, StringComparison.Ordinal))
            .Select(name => int.TryParse(name.AsSpan(prefix.Length), out var index) ? index : -1)
            .Where(index => index >= 0);
}
