using Desc_EduHeroMonster;
using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class MonsterExpListTests : MetaGameTest
{
    private readonly MonsterExpListNode _grid;

    public MonsterExpListTests()
    {
        // A pet whose skill has two levels to go, and room for five at a meal.
        const string Kind =
            "'monsterId':3,'levelConfig':[{'levels':[{'exp':50},{'exp':70},{'exp':100}]}],'skillConfig':{'4':{'skillId':4,'defaultLevel':1,'levels':[{},{},{}]}}";
        Configure("monster", $"{{'selectExpItemCount':5,'config':{{'3':{{{Kind}}}}}}}");
        Load();
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_Common", "Desc_EduHeroMonster" })
            UiPackage.Add(package);
        var pets = MonsterDataHandler.Instance;
        for (var id = 7; id <= 27; id++)
            pets.UpdateMonsterData(Map($"{{'instanceId':{id},'monsterId':3,'grade':1,'level':1}}"));
        _grid = (MonsterExpListNode)UiRoot.Instance.Add(UiPackage.Create("Desc_EduHeroMonster", "MonsterExpListNode")!);
        _grid.ReloadData(pets.GetMonsterInstanceData(7)!, "level");
    }

    [Fact]
    public void The_guide_finds_a_candidate_by_scrolling_its_row_of_four_into_view()
    {
        var list = _grid.m_itemListNode;
        var candidates = MonsterDataHandler.Instance.GetMonsterInstanceListWithAddExp(7, false, false);
        Assert.Equal(20, candidates.Count);
        var height = list.ChildAt(0).Height;

        // Row r of four is reached at r·h − 18·(r − 1) − h, whatever gap the grid's rows are laid out with: the
        // sixth candidate stands in the second row, the ninth in the third.
        foreach (var (index, row) in new[] { (5, 2), (8, 3) })
        {
            var cell = _grid.GetMonsterItem(candidates[index].instanceId);
            Assert.Equal(Math.Min(row * height - 18 * (row - 1) - height, list.Scroller.Limit.Y), list.Scroller.Y);
            Assert.Equal(index, list.ItemIndexOf(cell!));
        }

        // A pet that is not among the candidates takes the grid back to the top, and has no cell.
        Assert.Null(_grid.GetMonsterItem(99));
        Assert.Equal(0, list.Scroller.Y);
        Assert.Null(_grid.GetMonsterItemNode(99));
    }

    private string SkillUpOf(int candidate) => _grid.GetMonsterItem(candidate)!.m_skillLevelUpStatus.Page;

    [Fact]
    public void Pets_of_its_own_kind_raise_the_skill_while_it_has_room_in_the_order_they_were_chosen()
    {
        var candidates = MonsterDataHandler
            .Instance.GetMonsterInstanceListWithAddExp(7, false, false)
            .ConvertAll(pet => pet.instanceId);
        var (first, second, third) = (candidates[0], candidates[1], candidates[2]);
        foreach (var candidate in new[] { first, second, third })
            _grid.GetMonsterItem(candidate)!.Click();
        Assert.Equal("selected", _grid.GetMonsterItem(first)!.m_status.Page);
        Assert.Equal(("YES", "YES", "NO"), (SkillUpOf(first), SkillUpOf(second), SkillUpOf(third)));

        _grid.GetMonsterItem(first)!.Click();
        Assert.Equal(("NO", "YES", "YES"), (SkillUpOf(first), SkillUpOf(second), SkillUpOf(third)));
        Assert.Equal("unSelect", _grid.GetMonsterItem(first)!.m_status.Page);
    }

    [Fact]
    public void A_pet_at_its_top_grade_is_told_so_on_the_grade_page_even_below_its_top_level()
    {
        // The kind has one grade: pet 7 stands at its top grade, at level 1 of 3.
        var pet = MonsterDataHandler.Instance.GetMonsterInstanceData(7)!;
        Assert.True(pet is { isMaxGrade: true, isMaxLevel: false });
        _grid.ReloadData(pet, MonsterUpgradeWindow.GradeType);

        var button = (HeroMonsterResourceButton)_grid.m_upgradeButton;
        Assert.Equal("WOW,宠物已经满星！".Localized(), _grid.m_tipsText.Text);
        Assert.True(_grid.m_tipsText.Visible);
        Assert.Equal((HeroMonsterResourceButton.MaxStatus, false), (button.Status, button.Enabled));
    }
}
