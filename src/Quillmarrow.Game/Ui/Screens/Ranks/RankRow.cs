/*
 * Fills the parts that ranking rows share: background page, medal, result and team icons. It keeps
 * no state; callers hand in the widgets to write to. Places 1 to 3 have art of their own, and any
 * other number, zero and below included, gets one common page.
 */
using Desc_Icon;

namespace Desc_Rank;

/// <summary>What the rows of the different rankings draw alike.</summary>
internal static class RankRow
{
    /// <summary>
    /// PageOf uses the number after this for the rest: place 2 gives "rank2", while 9 and 0 both
    /// give "rank4".
    /// </summary>
    public const int Medals = 3;

    public static string OwnName => UserDataHandler.Instance.GetUserName() ?? "没有名字".Localized();

    /// <summary>The page of a row's background.</summary>
    public static string PageOf(int rank) => $"rank{(rank is >= 1 and <= Medals ? rank : Medals + 1)}";

    public static void ShowMedal(Widget rankIcon, int rank)
    {
        var medal = (UI_MatchRankIcon)rankIcon;
        // The label still carries the number when there is no medal: place 7 gives page "0" and
        // text "7".
        medal.m_order.Page = rank is >= 1 and <= Medals ? rank.ToKey() : "0";
        medal.m_label.Text = rank.ToKey();
    }

    public static void ShowResult(UI_RankCupNode cup, RankData data)
    {
        cup.m_status.Page = data.rankType == RankType.Score ? "score" : "time";
        cup.m_scoreTitle.Text = data.score.ToKey();
        cup.m_timeTitle.Text = Common.timeFormatTimer(data.killTime, false);
    }

    public static void ReloadTeam(LooseMap? battleTeam, params ReadOnlySpan<Widget> slots)
    {
        for (var index = 0; index < slots.Length; index++)
        {
            var slot = (BattleTeamIconNode)slots[index];
            slot.CanTouch = true;
            slot.Visible = battleTeam is not null;
            // Slots are matched by position, so slot 0 takes the first hero and the first monster.
            slot.HeroData = HeroOf(battleTeam.getList("heros").getMap(index));
            slot.MonsterData = PetOf(battleTeam.getList("monsters").getMap(index));
        }
    }

    private static EduHeroData? HeroOf(LooseMap? entry)
    {
        // Grade and level from the entry go onto a copy, not onto the object the handler returned.
        // An unknown hero gives null, and the two assignments are then skipped.
        var hero = HeroDataHandler.Instance.GetHeroData(entry.getInt("heroId"))?.copy();
        hero?.grade = entry.getInt("grade");
        hero?.level = entry.getInt("level");
        return hero;
    }

    private static MonsterInstanceData? PetOf(LooseMap? entry)
    {
        if (entry is null)
            return null;
        var pet = new MonsterInstanceData();
        pet.ReloadData(entry);
        return pet;
    }
}
