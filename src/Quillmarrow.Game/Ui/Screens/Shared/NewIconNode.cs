namespace Desc_Base;

/// <summary>The round mark on something new. It is still until told to play.</summary>
public sealed class NewIconNode : UI_NewIconNode
{
    public void PlayUI1() => m_icon.Playing = true;

    public void PlayUI2() => (m_icon.Playing, m_icon.Frame) = (false, 1);

    protected override void ConstructFromResource() => PlayUI2();
}
