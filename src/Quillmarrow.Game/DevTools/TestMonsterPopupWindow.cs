using Desc_Icon;
using Desc_TestUI;

namespace Quillmarrow.Game.DevTools;

/// <summary>Every kind of pet, a tap on which has the server hand one over; and the pets the player has.</summary>
public sealed class TestMonsterPopupWindow()
    : PopupWindow<UI_TestMonsterPopupNode>("Desc_TestUI", "TestMonsterPopupNode")
{
    private static MonsterDataHandler Pets => MonsterDataHandler.Instance;

    protected override void OnInit()
    {
        base.OnInit();
        MainNode.m_titleLabel.Text = TestWindow.Rows.FirstOrDefault(row => row.Action == "UpdateMonster").Title ?? "";
        var kinds = MainNode.m_monsterListNode;
        kinds.RenderItem = (index, item) =>
        {
            var kind = Pets.GetMonsterList()[index];
            item.Data = kind;
            if (kind.monsterId == 0)
                return;
            var icon = (UnitIconComponent)((UnitIconNode)item).m_iconNode;
            icon.MonsterConfigData = kind;
            // A kind has no level of its own: each is offered as it hatches, at level 1.
            icon.m_levelText.Text = "Lv.{0}".Localized(1);
            icon.m_levelText.Visible = icon.m_levelBackground.Visible = true;
        };
        kinds.MakeVirtual();
        kinds.ItemCount = Pets.GetMonsterList().Count;
        kinds.ItemClicked.Add(tap => Pets.AddMonster(((MonsterData)((Widget)tap.Data!).Data!).monsterId));
        var owned = MainNode.m_listNode;
        owned.RenderItem = (index, item) =>
            ((UnitIconNode)item).MonsterData = (MonsterInstanceData)(item.Data = Pets.GetMonsterInstanceList()[index]);
        owned.MakeVirtual();
        owned.ItemClicked.Add(tap =>
            TestHeroMonsterAddExpWindow.Open(null, (MonsterInstanceData)((Widget)tap.Data!).Data!)
        );
        ReloadOwned();
        On(MonsterNotification.ReloadMonsterDataNotification, ReloadOwned);
    }

    private void ReloadOwned() => MainNode.m_listNode.ItemCount = Pets.GetMonsterInstanceList().Count;
}
