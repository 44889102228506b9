using Desc_Fosterage;

namespace Quillmarrow.Game.Ui;

/// <summary>The pets that have come back from fostering since the player last looked, with what each gained.</summary>
public sealed class FosterageOverWindow()
    : DialogWindow<UI_FosterOverPopupNode>("Desc_Fosterage", "FosterOverPopupNode", new FosterageUISource())
{
    public void ConfirmBtnEvent() => CloseBtnEvent();

    protected override void OnInit()
    {
        base.OnInit();
        MainNode.m_confirmButton.Clicked.Add(ConfirmBtnEvent);
        var handler = FosterageDataHandler.Instance;
        MainNode.m_list.ReleaseAll();
        foreach (var record in handler.GetRemovedFosteringData.Values)
            ((FosterOverCellNode)MainNode.m_list.AddItem()).Data = record;
        handler.RemoveFosteringData();
    }

    protected override void DoShowAnimation() => PopIn(MainNode.m_background);
}
