using Sensitivity;

namespace Quillmarrow.Game.Ui;

/// <summary>A battle's pause panel. After the battle is ended it stays until the scene changes.</summary>
/// <param name="stopGame">Ends the battle.</param>
/// <param name="released">Gives the HUD its control button back, on either choice.</param>
public sealed class BattleSettingWindow(Action stopGame, Action released) : DialogWindow<UI_BattleSettingNode>("Sensitivity", "BattleSettingNode", new SensitivitysUISource())
{
    public override void CloseBtnEvent()
    {
        released();
        base.CloseBtnEvent();
    }

    protected override void OnInit()
    {
        base.OnInit();
        BackgroundNode.Visible = false;
        MainNode.m_settingNode.Open("battle");
        MainNode.m_endButton.Clicked.Add(stopGame + released);
        MainNode.m_resumeButton.Clicked.Add(CloseBtnEvent);
    }
}
