namespace Desc_Base;

/// <summary>The lettered mark on something new.</summary>
public sealed class NewLabelIconNode : UI_NewLabelIconNode
{
    public void PlayUI1() => (m_icon.Playing, m_title.Motion) = (true, IdleMotion.Pulse);

    public void PlayUI2() => (m_icon.Playing, m_icon.Frame, m_title.Motion) = (false, 1, IdleMotion.None);
}
