/*
 * Checks how team slots and unit icons react to missing data. The constructor loads the game data,
 * from which both tests take hero 1, and the UI packages the components are created from. One test
 * follows a slot from its placeholders to the details window, and the other makes sure that a null
 * hero does not wipe an icon.
 */
using Desc_Icon;
using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class TeamIconTests : MetaGameTest
{
    public TeamIconTests()
    {
        Load();
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_Icon", "Desc_Common" })
            UiPackage.Add(package);
    }

    [Fact]
    public void Another_players_slot_shows_placeholders_for_what_is_missing_and_opens_details_only_once_allowed()
    {
        var slot = (BattleTeamIconNode)UiRoot.Instance.Add(UiPackage.Create("Desc_Icon", "BattleTeamIconNode")!);
        slot.HeroData = HeroDataHandler.Instance.GetHeroConfigData(1);
        slot.MonsterData = null;
        // The hero half shows its picture and the monster half its placeholder, so the two halves
        // are decided independently.
        Assert.Equal(
            (true, false, false, true),
            (slot.m_hero.Visible, slot.m_heroNull.Visible, slot.m_monster.Visible, slot.m_monsterNull.Visible)
        );

        // A slot starts with touch off: the click is raised on the hero all the same, and no
        // window may open until CanTouch is set.
        slot.m_hero.Clicked.Raise();
        RunFrames();
        Assert.Null(PopupDataHandler.Instance.GetTopWindow());

        slot.CanTouch = true;
        slot.m_hero.Clicked.Raise();
        RunFrames();
        Assert.IsType<InfoViewMainWindow>(PopupDataHandler.Instance.GetTopWindow());
    }

    [Fact]
    public void A_hero_written_as_nothing_leaves_the_icon_as_it_was()
    {
        var icon = (UnitIconComponent)UiRoot.Instance.Add(UiPackage.Create("Desc_Icon", "UnitIconComponent")!);
        var hero = HeroDataHandler.Instance.GetHeroConfigData(1)!;
        icon.HeroData = hero;
        // The parts the hero filled in are kept as one tuple, so that a single comparison after
        // the null write covers them together.
        var shown = (
            icon.m_icon.Url,
            icon.m_levelText.Text,
            ((GradeNode)icon.m_gradeIconList).Count,
            icon.m_rarity.Page
        );
        icon.HeroData = null;
        Assert.Equal(
            shown,
            (icon.m_icon.Url, icon.m_levelText.Text, ((GradeNode)icon.m_gradeIconList).Count, icon.m_rarity.Page)
        );
        // Without this the test would also pass for an icon that ignored both writes; it ties the
        // kept page to the hero's own rarity.
        Assert.Equal(hero.rarity, icon.m_rarity.Page);
    }
}
