/*
 * Fills a virtual list with the thumbnail and default stars of each kind of pet, and opens the
 * detail window of the one tapped.
 */
using Desc_EduHeroMonster;

namespace Quillmarrow.Game.Ui;

/// <summary>Every kind of pet in the game, owned or not.</summary>
public sealed class MonsterArchiveMainWindow : PopupWindow<UI_MonsterArchiveMain>
{
    public MonsterArchiveMainWindow()
        : base("Desc_EduHeroMonster", "MonsterArchiveMain") => HadTopUI = false;

    protected override void OnInit()
    {
        base.OnInit();
        var (list, kinds) = (MainNode.m_listNode, MonsterDataHandler.Instance.GetMonsterList());
        list.RenderItem = (index, item) =>
        {
            item.Icon = kinds[index].Thumbnail();
            ((UI_MonsterArchiveItemNode)item).m_gradeIconList.ShowStars(kinds[index].defaultGrade);
        };
        list.MakeVirtual();
        // The tapped cell is turned back into its item index, since a virtual list's cells do not
        // stand for fixed entries of kinds.
        list.ItemClicked.Add(tap =>
            PopupDataHandler.Instance.ShowWindow(
                new MonsterArchiveDetailMainWindow(kinds[list.ItemIndexOf((Widget)tap.Data!)])
            )
        );
        list.ItemCount = kinds.Count;
    }
}
