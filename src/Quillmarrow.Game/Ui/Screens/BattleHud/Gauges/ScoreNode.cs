/*
 * Turns the multiply rule into the look of the score counter, with the ruleState setter as the one
 * place where changes enter. Crossing between normal and fast starts or stops the throbbing;
 * colour and glow are chosen anew at each change. initUI hosts the two skeletons, a burst for the
 * start and a looping glow, and the rest copes with either being null.
 */
using GamePlay;

namespace AttackUI;

/// <summary>The score counter, which sparkles and throbs while the score is multiplied.</summary>
[LoadsSkeletons(Sparkle)]
public sealed class ScoreNode : UI_ScoreNode, IAttackUI
{
    private const string Sparkle = "eft_ui_134";
    private const float Beat = 1f / 15;
    private const float SettleSeconds = 0.1f;
    private static readonly Color SkillColor = new(251 / 255f, 83 / 255f, 251 / 255f);
    private static readonly Color RingColor = new(251 / 255f, 244 / 255f, 44 / 255f);

    private SkeletonAnimation? _burst;
    private SkeletonAnimation? _glow;

    public MultiplyRuleState ruleState
    {
        get;
        set
        {
            if (value == field)
                return;
            // Read before the field is overwritten. Going from SpeedUpBySkill to SpeedUpByRing
            // runs neither branch below, so the throbbing carries on and just the colour and the
            // glow change.
            var wasFast = IsFast(field);
            field = value;
            if (wasFast && !IsFast(value))
                runSpeedUpStopAction();
            else if (!wasFast && IsFast(value))
                runSpeedUpStartAction();

            var bySkill = value == MultiplyRuleState.SpeedUpBySkill;
            m_label.Color =
                !IsFast(value) ? Color.White
                : bySkill ? SkillColor
                : RingColor;
            // Nothing to do for the glow on leaving a fast state, as runSpeedUpStopAction has
            // hidden its holder.
            if (IsFast(value))
                _glow?.setAnimation(bySkill ? "ui5" : "ui4", loop: true);
        }
    }

    public void initUI()
    {
        _burst = m_effect1Graph.HostSkeleton(Sparkle);
        _burst?.setAnimation("ui3");
        _glow = m_effect2Graph.HostSkeleton(Sparkle);
        _glow?.setAnimation("ui4", loop: true);
    }

    public void battleBegin() => ruleState = MultiplyRuleState.Normal;

    public void update(float dt) { }

    public void cleanUI() => this.stopAllChildActions();

    private static bool IsFast(MultiplyRuleState state) =>
        state is MultiplyRuleState.SpeedUpBySkill or MultiplyRuleState.SpeedUpByRing;

    private void runSpeedUpStartAction()
    {
        m_icon.stopAllActions();
        // The icon overshoots to 1.3 and rests at 1.2 until the stop, while the label swings
        // between 1 and 1.2 without end, one swing in 2/15 of a second.
        m_icon.sequence().Then(m_icon.ScaleTo(1.3f, Beat)).Then(m_icon.ScaleTo(1.2f, Beat));
        m_label.stopAllActions();
        m_label.sequence().Then(m_label.ScaleTo(1.2f, Beat)).Then(m_label.ScaleTo(1, Beat)).Repeated(Tween.Forever);
        // Flash shows the burst for one playing; the glow's holder stays visible until the stop
        // action hides it.
        _burst?.Flash("ui3");
        m_effect2Graph.Visible = true;
    }

    private void runSpeedUpStopAction()
    {
        m_effect1Graph.Visible = m_effect2Graph.Visible = false;
        foreach (var part in (Widget[])[m_icon, m_label])
        {
            // Must come before the scaling: the label's endless sequence would otherwise keep
            // pulling against the return to 1.
            part.stopAllActions();
            part.ScaleTo(1, SettleSeconds);
        }
    }
}
