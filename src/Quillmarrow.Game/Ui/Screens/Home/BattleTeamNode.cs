/*
 * Fills the team slots and keeps the marks on the hero and pet buttons up to date.
 * ConstructFromResource gathers the slots, draws everything once and then listens, so that a
 * notification reruns just the reload it concerns; item and resource changes rerun both button
 * checks. The button reloads gather their conditions from the data handlers and pass them to Mark,
 * which sets the dot and the icon's animation.
 */
using Desc_Base;
using Desc_Icon;

namespace Desc_EduMain;

/// <summary>The main team on the home screen, and the two buttons that lead to heroes and pets.</summary>
public sealed class BattleTeamNode : UI_BattleTeamNode
{
    private IUnitIconNode[] teamNodes = [];

    public void ReloadTeamData()
    {
        var team = BattlePrepareDataHandler.Instance.GetBattleInstanceData("main", false);
        foreach (var (index, slot) in teamNodes.Index())
        {
            // A slot past the end of the team gets the default value instead of throwing, so a
            // team of two leaves the third slot without a unit.
            slot.HeroData = team.heros.ElementAtOrDefault(index);
            slot.MonsterData = team.monsters.ElementAtOrDefault(index);
        }
    }

    public void ReloadHeroButtonStatus()
    {
        var (heroes, packs) = (HeroDataHandler.Instance, HeroPiecePackDataHandler.Instance);
        var canGrow = heroes.CheckHeroCanUpgrade() || heroes.CheckHeroCanUnlock() || heroes.CheckHeroCanUpgradeLevel(0);
        // A waiting pack lights the mark by itself, even when no hero can grow; a new one also
        // moves the icon.
        Mark(m_heroButton, canGrow || packs.GetHeroPiecePackCount() > 0, packs.GetHeroPiecePackNew());
    }

    public void ReloadMonsterButtonStatus()
    {
        var eggs = MonsterEggDataHandler.Instance;
        Mark(
            m_monsterButton,
            eggs.GetMonsterEggDataCount() > 0 || MonsterDataHandler.Instance.CheckCanUpgrade(),
            eggs.GetMonsterEggDataNew()
        );
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        // The array's order ties each slot to the hero and pet at the same index. It is filled
        // before ReloadTeamData runs, which would otherwise loop over nothing.
        teamNodes = [(IUnitIconNode)m_teams.m_team1, (IUnitIconNode)m_teams.m_team2, (IUnitIconNode)m_teams.m_team3];
        // The index starts at 0 but TeamIndex at 1, so the slots get 1, 2 and 3.
        foreach (var (index, slot) in teamNodes.Index())
            slot.TeamIndex = index + 1;
        m_heroButton.Clicked.Add(HeroEvent);
        m_monsterButton.Clicked.Add(MonsterEvent);
        ReloadTeamData();
        ReloadButtons();

        this.Listen(BattlePrepareNotification.ReloadTeamDataNotification, ReloadTeamData);
        this.Listen(HeroNotification.CheckHeroStatusNotification, ReloadHeroButtonStatus);
        this.Listen(HeroPieceDataNotification.HeroPieceDataReloadNotification, ReloadHeroButtonStatus);
        this.Listen(HeroPiecePackNotification.ReloadHeroPiecePackDataNotification, ReloadHeroButtonStatus);
        this.Listen(MonsterNotification.CheckMonsterStatusNotification, ReloadMonsterButtonStatus);
        this.Listen(MonsterNotification.ReloadMonsterDataNotification, ReloadMonsterButtonStatus);
        this.Listen(MonsterEggNotification.ReloadMonsterEggDataNotification, ReloadMonsterButtonStatus);
        this.Listen(ItemNotification.ItemDataReloadNotification, ReloadButtons);
        this.Listen(ResourcesNotification.ResourcesDataReloadNotification, ReloadButtons);
    }

    // The mark moves only for a kind of box that the player has not seen yet.
    private static void Mark(UI_EducationButton button, bool hasWork, bool hasNewBox)
    {
        // Either flag lights the dot: work alone goes with PlayUI2, a new box with PlayUI1.
        button.m_hasNew.Set(hasWork || hasNewBox);
        if (hasNewBox)
            ((NewIconNode)button.m_icon).PlayUI1();
        else
            ((NewIconNode)button.m_icon).PlayUI2();
    }

    public void HeroEvent()
    {
        // The last argument, true, asks for heroes; MonsterEvent passes false there for pets. The
        // mark is worked out again once ShowWindow returns.
        PopupDataHandler.Instance.ShowWindow(
            new HeroMonsterComponentWindow(BattlePrepareDataHandler.MainTeam, 1, true)
        );
        ReloadHeroButtonStatus();
    }

    public void MonsterEvent()
    {
        PopupDataHandler.Instance.ShowWindow(
            new HeroMonsterComponentWindow(BattlePrepareDataHandler.MainTeam, 1, false)
        );
        ReloadMonsterButtonStatus();
    }

    private void ReloadButtons()
    {
        ReloadHeroButtonStatus();
        ReloadMonsterButtonStatus();
    }
}
