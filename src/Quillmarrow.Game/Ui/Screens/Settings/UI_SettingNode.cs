using System.Globalization;

namespace Sensitivity;

/// <summary>The steering settings, which the home screen and the pause panel share.</summary>
public partial class UI_SettingNode
{
    private static OtherDataHandler Controls => OtherDataHandler.Instance;

    private UI_HandButton Left => (UI_HandButton)m_rightOrLeft.ChildAt(0);
    private UI_HandButton Right => (UI_HandButton)m_rightOrLeft.ChildAt(1);

    /// <summary>Shows the saved settings, on the page "edu" or "battle".</summary>
    public void Open(string page)
    {
        m_settingControl.Page = page;
        Reload();
    }

    partial void OnBound()
    {
        Right.m_handStatus.Page = "right";
        m_hitboxToggle.Clicked.Add(() => OtherDataHandler.updateAlwaysShowBody(m_hitboxToggle.Selected, false));
        Left.Clicked.Add(() => Change(() => OtherDataHandler.updateRightHandSwtich(false, true)));
        Right.Clicked.Add(() => Change(() => OtherDataHandler.updateRightHandSwtich(true, true)));
        m_resetButton.Clicked.Add(() => Change(Controls.resetDefaultMoveRate));
        // Despite their names, the "ver" parts are for sideways movement and the "hori" parts for up and down.
        // A slider moved by the player is left where it is; only the rate that it shows changes.
        m_verSlider.Changed.Add(() => m_verText.Text = Rate(Controls.xMoveRate = (float)(m_verSlider.Value + 1)));
        m_horiSlider.Changed.Add(() => m_horiText.Text = Rate(Controls.yMoveRate = (float)(m_horiSlider.Value + 1)));
    }

    private static string Rate(float rate) => rate.ToString("0.0", CultureInfo.InvariantCulture);

    private void Change(Action change)
    {
        change();
        Reload();
    }

    private void Reload()
    {
        m_hitboxToggle.Selected = Controls.alwaysShowBody;
        Right.Selected = Common.getRightHandSwitch();
        Left.Selected = !Right.Selected;
        (m_verSlider.Value, m_horiSlider.Value) = (Controls.xMoveRate - 1, Controls.yMoveRate - 1);
        (m_verText.Text, m_horiText.Text) = (Rate(Controls.xMoveRate), Rate(Controls.yMoveRate));
    }
}
