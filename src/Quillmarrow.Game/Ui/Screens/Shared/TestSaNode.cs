namespace Desc_TestUI;

/// <summary>Loops one effect, for developers to look at.</summary>
public sealed class TestSaNode : UI_TestSaNode
{
    protected override void ConstructFromResource() => Flourishes.LoopEffect("eft_ui_2", "ui1", m_sa);
}
