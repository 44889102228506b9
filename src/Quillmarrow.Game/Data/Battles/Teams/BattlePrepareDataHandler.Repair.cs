/*
 * Brings stored teams into line with the configured size, the unlocked heroes and the pets that
 * are at home. The main team is repaired from its own slots, whereas another mode's team is
 * derived from the main team's. Only a new or changed team is stored and saved, and a change to
 * the main team is also sent to the lending service.
 */
namespace Quillmarrow.Game.Data;

// Keeps the teams playable as heroes are unlocked and pets come, go or are fostered.
public sealed partial class BattlePrepareDataHandler
{
    private const int PackedSlots = 3;

    public void FixBattleTeamData()
    {
        // Modes are taken in the configuration's order, and each copies the main team as it is
        // stored at that moment.
        foreach (var mode in Modes)
            UpdateBattleModuleTeam(mode);
        PostTeamChanged();
    }

    /// <summary>Repairs the main team, or makes another mode's team follow it.</summary>
    public void UpdateBattleModuleTeam(string type)
    {
        var isNew = Team(type) is null;
        if (isNew)
        {
            if (GetConfig().getMap("initData").getMap(type) is not { } initial)
                return;
            // Deep-copied so that later edits to the team cannot reach the configuration.
            SetUserData(type, initial.deepCopy(), false);
        }

        var isMain = type == MainTeam;
        var (heroes, pets) = isMain ? RepairedMainTeam() : TeamFollowingMain(GetBattleTeamCount(type));
        // A new team goes on even when the repair changed nothing, because it has not been saved
        // yet.
        if (!isNew && heroes.SequenceEqual(Slots(type, HerosKey)) && pets.SequenceEqual(Slots(type, MonstersKey)))
            return;

        StoreSlots(type, HerosKey, heroes);
        StoreSlots(type, MonstersKey, pets);
        // Marks a team that was rebuilt from the main one.
        if (!isMain)
            Team(type)?["update"] = true;
        SaveUserData();
        if (isMain)
            WebLendTeamSet();
    }

    private (List<int> Heroes, List<int> Pets) RepairedMainTeam()
    {
        var size = GetBattleTeamCount(MainTeam);
        var heroes = StepTowards(size, Slots(MainTeam, HerosKey));
        var pets = StepTowards(size, Slots(MainTeam, MonstersKey));

        FillHeroSlots(heroes);
        bool Usable(int slot) => IsUnlocked(heroes.ElementAtOrDefault(slot));
        // Heroes must fill the slots from the front. With only 4 and 5 unlocked, [9, 4, 5] is
        // first filled to [0, 4, 5], since both are taken; clearing the slots and filling again
        // gives 4 and 5 in the first two and 0 in the last.
        if (!Usable(0) || (!Usable(1) && Usable(2)))
        {
            for (var slot = 0; slot < Math.Min(PackedSlots, heroes.Count); slot++)
                heroes[slot] = 0;
            FillHeroSlots(heroes);
        }

        // The sequence runs over slot numbers and tests each one as it is reached, so pets may be
        // changed inside the loop.
        foreach (var slot in SlotsInNeedOfPet(heroes, pets))
        {
            pets[slot] = 0;
            // Yields 0 when no pet at home is left over, which leaves the slot empty.
            pets[slot] = MonsterDataHandler
                .Instance.GetMonsterInstanceList()
                .Select(pet => pet.instanceId)
                .FirstOrDefault(id => IsAtHome(id) && !pets.Contains(id));
        }
        return (heroes, pets);
    }

    private (List<int> Heroes, List<int> Pets) TeamFollowingMain(int size)
    {
        var (mainHeroes, mainPets) = (Slots(MainTeam, HerosKey), Slots(MainTeam, MonstersKey));
        var heroes = StepTowards(size, [.. mainHeroes.Take(size)]);
        // The last slot is left out at first and added empty. For size 3, main pets [7, 8, 9]
        // become [7, 8, 0], and 9 is filled in below only if that slot's hero is unlocked.
        var pets = StepTowards(size, [.. mainPets.Take(size - 1)]);
        foreach (var slot in SlotsInNeedOfPet(heroes, pets).Where(slot => slot < mainPets.Count))
            pets[slot] = mainPets[slot];
        return (heroes, pets);
    }

    /// <summary>
    /// Keeps unlocked heroes where they are and replaces the others with the first unlocked hero
    /// not yet in the list, or 0 if there is none. Each choice is stored before the next slot is
    /// tried, so no hero is added twice.
    /// </summary>
    private static void FillHeroSlots(List<int> heroes)
    {
        for (var slot = 0; slot < heroes.Count; slot++)
        {
            if (IsUnlocked(heroes[slot]))
                continue;
            heroes[slot] = HeroDataHandler
                .Instance.GetHeroDataList()
                .Where(hero => hero.isUnlock)
                .Select(hero => hero.heroId)
                .FirstOrDefault(id => !heroes.Contains(id));
        }
    }

    private static IEnumerable<int> SlotsInNeedOfPet(List<int> heroes, List<int> pets) =>
        Enumerable
            .Range(0, pets.Count)
            .Where(slot => IsUnlocked(heroes.ElementAtOrDefault(slot)) && !IsAtHome(pets[slot]));

    /// <summary>A team grows or shrinks by one slot in each repair.</summary>
    private static List<int> StepTowards(int size, List<int> slots)
    {
        if (slots.Count > size)
            slots.RemoveAt(slots.Count - 1);
        else if (slots.Count < size)
            slots.Add(0);
        return slots;
    }

    private static bool IsUnlocked(int heroId) => HeroDataHandler.Instance.GetHeroData(heroId) is { isUnlock: true };

    private static bool IsAtHome(int instanceId) =>
        MonsterDataHandler.Instance.GetMonsterInstanceData(instanceId) is not null
        && !FosterageDataHandler.Instance.IsFosteredMonster(instanceId);
}
