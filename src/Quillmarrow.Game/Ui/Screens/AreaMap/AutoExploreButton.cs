/*
 * Keeps Auto and the button's look in step: SetAuto fades a looping glow, built transparent, in or
 * out, and pulses the label when switched on.
 */
namespace Desc_AreaMap;

/// <summary>The switch that keeps the ship exploring; it glows while on.</summary>
public sealed class AutoExploreButton : UI_AutoExploreButton
{
    public bool Auto { get; private set; }

    public void SetAuto(bool auto)
    {
        Auto = auto;
        this.stopAllActions();
        // A pulse stopped midway would leave the label enlarged.
        m_label.Scale = Vector2.One;
        m_effectSa.FadeTo(auto ? 1 : 0, 1f / 6).OwnedBy(this);
        if (auto)
            this.sequence().Then(m_label.ScaleTo(1.2f, 0.1f)).Then(m_label.ScaleTo(1, 0.1f));
    }

    protected override void ConstructFromResource() => Flourishes.LoopEffect("eft_ui_148", "ui1", m_effectSa).Alpha = 0;
}
