using Desc_Common;
using Desc_Icon;

namespace Quillmarrow.Game.Ui;

/// <summary>
/// How a squad panel draws one team: its hero and pet, the fuel and attack they bring, and the slots beyond what the
/// mode allows. The flight's panel and the friend boss's share it.
/// </summary>
internal static class SquadCells
{
    /// <param name="emptyPetPage">The page of an allowed slot without a pet.</param>
    public static void Show(
        (Controller TeamIndex, Controller Status) pages,
        (Widget Hero, Widget Pet) slots,
        (TextBlock Fuel, TextBlock Attack, TextBlock Tips) labels,
        (int Index, int Allowed) place,
        (EduHeroData? Hero, MonsterInstanceData? Pet) team,
        string emptyPetPage
    )
    {
        var (hero, pet) = team;
        var allowed = place.Index <= place.Allowed;
        var (heroSlot, petSlot) = ((UI_TeamUnitIconButton)slots.Hero, (UI_TeamUnitIconButton)slots.Pet);
        pages.TeamIndex.Page = $"team{place.Index}";
        pages.Status.Page = allowed ? "player" : "friend";
        // A hero whose configuration is missing cannot fly.
        heroSlot.m_status.Page =
            hero is { config.Count: > 0 } ? "normal"
            : allowed ? "heroNull"
            : "ban";
        petSlot.m_status.Page =
            pet is not null ? "normal"
            : allowed ? emptyPetPage
            : "ban";
        petSlot.Touchable = allowed || pet is not null;
        ((UnitIconComponent)heroSlot.m_unitNode).HeroData = hero;
        ((UnitIconComponent)petSlot.m_unitNode).MonsterData = pet;
        labels.Fuel.Text = Common.FuelTOIntValue((hero?.fuel ?? 0) + (pet?.addFuel ?? 0)).ToKey();
        // The attack as it stands, unrounded: 250, 250.5, 12.25.
        labels.Attack.Text = UnitLooks.Number((hero?.attack ?? 0) + (pet?.addAttack ?? 0));
        labels.Tips.Text = "该模式只能携带{0}队".Localized(place.Allowed);
    }

    /// <summary>The team of each slot of a mode, leaving out locked heroes and empty pets.</summary>
    public static IEnumerable<(EduHeroData? Hero, MonsterInstanceData? Pet)> Teams(
        string modelType,
        bool checkFriend
    ) => Teams(BattlePrepareDataHandler.Instance.GetBattleInstanceData(modelType, checkFriend));

    /// <summary>The team of each of three slots of <paramref name="team"/>, leaving out locked heroes and empty pets.</summary>
    public static IEnumerable<(EduHeroData? Hero, MonsterInstanceData? Pet)> Teams(TeamView team)
    {
        for (var index = 0; index < 3; index++)
            yield return (
                team.heros.ElementAtOrDefault(index) is { isUnlock: true } hero ? hero : null,
                team.monsters.ElementAtOrDefault(index) is { instanceId: not 0, monsterId: not 0 } pet ? pet : null
            );
    }
}
