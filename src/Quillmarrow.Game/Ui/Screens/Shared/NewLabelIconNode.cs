namespace Desc_Base;

/// <summary>The lettered mark on something new.</summary>
public sealed class NewLabelIconNode : UI_NewLabelIconNode
{
    public void PlayUI1() => m_icon.Playing = true;

    public void PlayUI2() => (m_icon.Playing, m_icon.Frame) = (false, 1);
}
