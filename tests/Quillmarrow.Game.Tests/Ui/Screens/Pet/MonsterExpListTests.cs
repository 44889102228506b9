using Desc_EduHeroMonster;
using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class MonsterExpListTests : MetaGameTest
{
    private readonly MonsterExpListNode _grid;

    public MonsterExpListTests()
    {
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

        // The sixth candidate stands in the second row: one row and one gap down.
        var sixth = _grid.GetMonsterItem(candidates[5].instanceId);
        Assert.Equal(height + list.RowGap, list.Scroller.Y);
        Assert.Equal(5, list.ItemIndexOf(sixth!));

        // A pet that is not among the candidates takes the grid back to the top, and has no cell.
        Assert.Null(_grid.GetMonsterItem(99));
        Assert.Equal(0, list.Scroller.Y);
        Assert.Null(_grid.GetMonsterItemNode(99));
    }
}
