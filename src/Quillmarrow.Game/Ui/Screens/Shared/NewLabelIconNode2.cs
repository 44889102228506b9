namespace Desc_Base;

/// <summary>The bouncing mark on something new.</summary>
public sealed class NewLabelIconNode2 : UI_NewLabelIconNode2
{
    protected override void ConstructFromResource() => Flourishes.LoopEffect("eft_ui_127", "ui2", m_saNode);
}
