using GamePlay;

namespace AttackUI;

/// <summary>The ring and count of a skill that is stored in charges. It dims its box while there is no charge to use.</summary>
[LoadsSkeletons("eft_resource_25")]
internal sealed class ChargeRing(
    Panel box,
    SkillBoxState state,
    Widget track,
    ProgressBar bar,
    Widget fill,
    Widget complete,
    Widget count
)
{
    // UI units a second.
    private const float OrbSpeed = 1920;

    private bool _complete;

    public int Charges { get; private set; }

    public bool CanUseSkill
    {
        get;
        set
        {
            if (value != field)
                state.DisableCount += value ? -1 : 1;
            field = value;
        }
    }

    /// <summary>Draws the ring full and takes the share of the disable count that <see cref="CanUseSkill"/> gives back.</summary>
    public void SetUp()
    {
        ShowProgress(1);
        state.DisableCount++;
    }

    public void ShowProgress(float fraction)
    {
        bar.Value = fraction * 100;
        complete.Visible = false;
        if (fraction >= 1 && !_complete)
            box.runSkillBoxCompleteAction();
        _complete = fraction >= 1;
    }

    /// <summary>The colour of the next charge fills over that of the last.</summary>
    public void ShowCharges(int charges, int limit)
    {
        Charges = charges;
        CanUseSkill = charges > 0;
        count.Text = charges.ToKey();
        track.Visible = charges >= 0;
        var under = charges == limit ? charges - 1 : charges;
        track.Color = ColorOf(under);
        fill.Color = complete.Color = ColorOf(under + 1);
    }

    /// <summary>Flies an orb of energy from a point of the world into the box.</summary>
    public void Collect(string animation, Vector3 from, Action arrived)
    {
        var hud = box.Parent!;
        var start = hud.convertToNodeSpace(from);
        if (state.Battle.baseUI.AddEffect("eft_resource_25", hud, start) is not { graph: { } orb } skeleton)
        {
            arrived();
            return;
        }
        hud.SetIndex(orb, hud.IndexOf(box));
        skeleton.setAnimation(animation, loop: true);
        var seconds = Vector2.Distance(start, box.Position) / OrbSpeed;
        box.sequence()
            .Then(orb.MoveTo(box.Position, seconds).Eased(Ease.SineOut))
            .With(orb.FadeTo(0, seconds).Eased(Ease.SineOut))
            .With(orb.ScaleTo(CacheUtils.SkeletonScale / 2, seconds).Eased(Ease.SineOut))
            .Call(arrived)
            .Call(skeleton.RemoveWithGraph);
    }

    private static Color ColorOf(int charge) =>
        PlayerInput.SkillBoxColors[Math.Clamp(charge, 0, PlayerInput.SkillBoxColors.Count - 1)];
}
