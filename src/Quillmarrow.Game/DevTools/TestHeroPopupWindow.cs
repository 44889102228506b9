/*
 * Lists the unlocked heroes in a virtual list, where each rendered item carries its hero in Data
 * for the tap handler to pass on. LoadList runs at opening and on each hero reload notification.
 */
using Desc_Icon;
using Desc_TestUI;

namespace Quillmarrow.Game.DevTools;

/// <summary>The unlocked heroes; a tap on one opens the window that adds experience to it.</summary>
public sealed class TestHeroPopupWindow() : PopupWindow<UI_TestHeroPopupNode>("Desc_TestUI", "TestHeroPopupNode")
{
    private List<EduHeroData> list = [];

    protected override void OnInit()
    {
        base.OnInit();
        MainNode.m_titleLabel.Text = TestWindow.Rows.FirstOrDefault(row => row.Action == "UpdateHero").Title ?? "";
        var heroes = MainNode.m_heroListNode;
        heroes.RenderItem = (index, item) => ((UnitIconNode)item).HeroData = (EduHeroData)(item.Data = list[index]);
        heroes.MakeVirtual();
        heroes.ItemClicked.Add(tap => TestHeroMonsterAddExpWindow.Open((EduHeroData)((Widget)tap.Data!).Data!, null));
        LoadList();
        On(HeroNotification.ReloadHeroDataNotification, LoadList);
    }

    private void LoadList()
    {
        // The list is replaced before the count is set, because RenderItem indexes into it and
        // must not meet a count larger than it.
        list = HeroDataHandler.Instance.GetUnlockList();
        MainNode.m_heroListNode.ItemCount = list.Count;
    }
}
