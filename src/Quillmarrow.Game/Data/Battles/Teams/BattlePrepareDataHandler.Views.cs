/*
 * Turns the ids in a team's slots into records and derives the player's own members, the bonuses
 * and the upload summary from them. GetBattleInstanceData is the base of these views: it keeps one
 * record per slot and, when asked, prefers the borrowed members. In the other direction, another
 * player's summary is turned back into records, which the lending code also uses for friends'
 * teams.
 */
namespace Quillmarrow.Game.Data;

// The teams as hero and pet records, and summaries of those.
public sealed partial class BattlePrepareDataHandler
{
    /// <summary>One record for each slot; that of an empty or unusable slot has the id 0.</summary>
    public TeamView GetBattleInstanceData(string type, bool checkFriend)
    {
        // Only a null friend record falls back to the player's hero. A borrowed hero that is not
        // unlocked gives an empty record instead.
        EduHeroData HeroIn(int id, int slot) =>
            ((checkFriend ? GetFriendTeamForHeroInstanceData(slot) : null) ?? HeroDataHandler.Instance.GetHeroData(id))
                is { isUnlock: true } hero
                ? CopyOf(hero)
                : new EduHeroData();

        // Tests the monster id and not the instance id, since a pet from another player has no
        // instance id of the player's.
        MonsterInstanceData PetIn(int id, int slot) =>
            (
                (checkFriend ? GetFriendTeamForMonsterInstanceData(slot) : null)
                ?? MonsterDataHandler.Instance.GetMonsterInstanceData(id)
            )
                is { monsterId: not 0 } pet
                ? CopyOf(pet)
                : new MonsterInstanceData();

        return new TeamView([.. Slots(type, HerosKey).Select(HeroIn)], [.. Slots(type, MonstersKey).Select(PetIn)]);
    }

    public TeamView GetTeamInstanceDataToBattle(string type, bool checkFriend)
    {
        // Resets the relay hero as a side effect, so callers that merely want to look at a team
        // use GetBattleInstanceData.
        HeroRelayDataHandler.Instance.BattleRelayHeroId = 0;
        return GetBattleInstanceData(type, checkFriend);
    }

    /// <summary>The player's own members only, without gaps: positions need not match slots.</summary>
    public TeamView GetTeamDataNotFriend(string type)
    {
        // The player's own member in the borrowed slot is dropped as well. Heroes [4, 5, 6] with a
        // friend in slot 1 give 4 and 6, so 6 moves to position 1.
        var team = GetBattleInstanceData(type, false);
        return new TeamView(
            [.. team.heros.Where((hero, slot) => slot != LentSlot && hero.heroId != 0)],
            [.. team.monsters.Where((pet, slot) => slot != LentSlot && pet.monsterId != 0)]
        );
    }

    /// <summary>
    /// Looks at the first member only: null if that one is at its maximum level, even when later
    /// ones are not.
    /// </summary>
    public EduHeroData? GetFirstTeamHeroDataNotMaxLevel(string modelType) =>
        GetTeamDataNotFriend(modelType).heros is [{ isMaxLevel: false } first, ..] ? first : null;

    public MonsterInstanceData? GetFirstTeamMonsterDataNotMaxLevel(string modelType) =>
        GetTeamDataNotFriend(modelType).monsters is [{ instanceId: not 0, isMaxLevel: false } first, ..] ? first : null;

    public MonsterInstanceData? GetTeamMonsterDataToMonster(string modelType, int monsterId) =>
        GetTeamDataNotFriend(modelType).monsters.Find(pet => pet.instanceId != 0 && pet.monsterId == monsterId);

    public TeamDataAdditionObject GetTeamDataAddition(string type)
    {
        // Borrowed members count towards the bonuses, unlike in the views built on
        // GetTeamDataNotFriend.
        var team = GetBattleInstanceData(type, true);
        var heroes = team.heros.FindAll(hero => hero.heroId != 0);
        var pets = team.monsters.FindAll(pet => pet.instanceId != 0 && pet.monsterId != 0);
        return new TeamDataAdditionObject(
            addFuelRate: pets.Sum(pet => pet.addFuelRate),
            addScoreRate: heroes.Sum(hero => hero.addScoreRate) + pets.Sum(pet => pet.addScoreRate),
            addGoldRate: heroes.Sum(hero => hero.addGoldRate) + pets.Sum(pet => pet.addGoldRate),
            addFuel: pets.Sum(pet => pet.addFuel),
            addGold: heroes.Sum(hero => hero.addGold) + pets.Sum(pet => pet.addGold),
            addScore: heroes.Sum(hero => hero.addScore) + pets.Sum(pet => pet.addScore)
        );
    }

    /// <summary>The team as the server and the rank screens know it.</summary>
    public LooseMap GetBattleUploadTeamData(string type)
    {
        var team = GetTeamDataNotFriend(type);
        LooseList heroes =
        [
            .. team.heros.Select(hero => new LooseMap
            {
                ["heroId"] = hero.heroId,
                ["level"] = hero.level,
                ["grade"] = hero.grade,
                ["skills"] = hero.skills,
            }),
        ];
        LooseList pets =
        [
            .. team
                .monsters.Where(pet => pet.instanceId != 0)
                .Select(pet => new LooseMap
                {
                    ["monsterId"] = pet.monsterId,
                    ["instanceId"] = pet.instanceId,
                    ["level"] = pet.level,
                    ["grade"] = pet.grade,
                    ["skills"] = pet.skills,
                }),
        ];
        return new LooseMap { [HerosKey] = heroes, [MonstersKey] = pets };
    }

    /// <summary>Reads another player's team in the form of <see cref="GetBattleUploadTeamData"/>.</summary>
    public TeamView GetOpponentTeamInstanceData(LooseMap data)
    {
        List<EduHeroData> heroes =
        [
            .. (data.getList(HerosKey) ?? []).Select(hero => OtherPlayersHero(hero as LooseMap)),
        ];
        var pets = data.getList(MonstersKey) ?? [];
        // Makes one pet per hero: three heroes with one pet get two empty pet records, and pets
        // beyond the last hero are ignored.
        return new TeamView(
            heroes,
            [.. heroes.Select((_, slot) => OtherPlayersPet(pets.ElementAtOrDefault(slot) as LooseMap))]
        );
    }

    private static EduHeroData OtherPlayersHero(LooseMap? summary)
    {
        var hero = new EduHeroData();
        // The player's own data for the same hero serves as the base, copied so that the other
        // player's values do not overwrite it. An unknown hero, or one without user data, gives an
        // empty record.
        if (HeroDataHandler.Instance.GetHeroData(summary.getInt("heroId", 0))?.userData?.copy() is not { } source)
            return hero;
        source["level"] = summary.getInt("level", 0);
        source["grade"] = summary.getInt("grade", 0);
        source["skills"] = summary.getMap("skills");
        // The player may not own this hero, yet GetBattleInstanceData accepts only unlocked ones.
        source["unlock"] = true;
        hero.ReloadData(source);
        return hero;
    }

    private static MonsterInstanceData OtherPlayersPet(LooseMap? source)
    {
        var pet = new MonsterInstanceData();
        if (source is not null)
        {
            pet.ReloadData(source);
            // Stands for no instance of the player's, while still differing from the 0 of an empty
            // slot.
            pet.instanceId = -1;
        }
        return pet;
    }

    private static EduHeroData CopyOf(EduHeroData hero)
    {
        // The copy is rebuilt from the user data, so it holds only what ReloadData takes from
        // there.
        var copy = new EduHeroData();
        copy.ReloadData(hero.userData);
        return copy;
    }

    private static MonsterInstanceData CopyOf(MonsterInstanceData pet)
    {
        var copy = new MonsterInstanceData();
        copy.ReloadData(pet.userMonsterData);
        return copy;
    }
}
