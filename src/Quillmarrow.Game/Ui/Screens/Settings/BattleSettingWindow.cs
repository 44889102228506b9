using Sensitivity;

namespace Quillmarrow.Game.Ui;

/// <summary>A battle's pause panel. After the battle is ended it stays until the scene changes.</summary>
/// <param name="stopGame">Ends the battle.</param>
/// <param name="released">Lets the battle run again. It is called once, on either choice.</param>
public sealed class BattleSettingWindow(Action stopGame, Action released)
    : DialogWindow<UI_BattleSettingNode>("Sensitivity", "BattleSettingNode", new SensitivitysUISource())
{
    private bool _released;

    // However the panel goes, even with the whole scene, time must run again.
    protected override void OnHide() => Release();

    protected override void OnInit()
    {
        base.OnInit();
        BackgroundNode.Visible = false;
        MainNode.m_settingNode.Open("battle");
        MainNode.m_endButton.Clicked.Add(Release + stopGame);
        MainNode.m_resumeButton.Clicked.Add(CloseBtnEvent);
    }

    private void Release()
    {
        if (!_released)
            released();
        _released = true;
    }
}
