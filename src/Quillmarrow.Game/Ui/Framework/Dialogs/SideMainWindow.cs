using Desc_EduMain;

namespace Quillmarrow.Game.Ui;

/// <summary>The home screen's menu, which slides in from the left.</summary>
public sealed class SideMainWindow() : DialogWindow<UI_SideMainNode>("Desc_EduMain", "SideMainNode")
{
    private const float SlideSeconds = 1f / 6;
    private const float HiddenX = -442;

    public void CloseEvent() =>
        this.sequence().Then(MainNode.m_sideGround.MoveXTo(HiddenX, SlideSeconds)).Call(CloseBtnEvent);

    protected override void OnInit()
    {
        base.OnInit();
        MainNode.m_sideButton.Clicked.Add(CloseEvent);
        MainNode.m_fullButton.Clicked.Add(CloseEvent);
        MainNode.m_fullButton.Visible = true;
    }

    protected override void DoShowAnimation()
    {
        MainNode.m_sideButton.m_newIcon.Visible = false;
        // It opens with the sound of every window that comes in with a movement of its own.
        GameAudio.SoundManager.playSFX("WindowOpen");
        this.sequence().Then(MainNode.m_sideGround.MoveXTo(0, SlideSeconds)).Call(OnShown);
    }
}
