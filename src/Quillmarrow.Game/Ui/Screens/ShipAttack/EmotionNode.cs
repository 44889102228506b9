namespace Desc_EmotionUI;

/// <summary>The speech bubble with the slogan that a player has chosen for their ship.</summary>
public sealed class EmotionNode : UI_EmotionNode
{
    public const string LocationLeft = "left";
    public const string LocationRight = "right";

    private const float Step = 1f / 15;

    private static readonly Easing Smooth = new CurveEase(0.25f, 0, 0.75f, 1).Ease;

    /// <summary>The slogan; 0 keeps the pictures of the last one.</summary>
    public ItemId ItemId
    {
        get;
        set
        {
            field = value;
            if (value == 0)
                return;
            var id = ((int)value).ToKey();
            m_n0.m_status.Page = id;
            m_n0.m_icon.Url = FileUtils.Instance.GetFullPath($"ItemIcon{id}.png");
            m_n0.m_background.Url = FileUtils.Instance.GetFullPath($"SloganIcon{id}.png");
        }
    }

    /// <summary>The side that the bubble's tail is on.</summary>
    public string Location
    {
        get => m_n0.m_location.Page;
        set => m_n0.m_location.Page = value;
    }

    /// <summary>Seconds of rest between wiggles.</summary>
    public float ShakeInterval { get; set; } = 0.5f;

    /// <summary>Bounces in from <paramref name="y"/> below its place.</summary>
    public void PlayAppearAnimation(float y)
    {
        (m_n0.Visible, m_n0.Alpha) = (true, 0);
        m_n0.SetPosition(0, y);
        this.sequence()
            .Then(m_n0.MoveYTo(-32, 2 * Step).setCurveEase(0.15f, 0.2f, 0.55f, 1))
            .With(m_n0.FadeTo(1, 2 * Step).setCurveEase(0.15f, 0.2f, 0.55f, 1))
            .Then(m_n0.MoveYTo(14, 2 * Step).setCurveEase(0.38f, 0, 0.85f, 0.8f))
            .Then(m_n0.MoveYTo(-10, 0.1f).setCurveEase(0.1f, 0.18f, 0.75f, 1))
            .Then(m_n0.MoveYTo(10, Step).setCurveEase(0.46f, 0, 0.7f, 1))
            .Then(m_n0.MoveYTo(0, Step).setCurveEase(0.1f, 0.18f, 0.75f, 1));
    }

    /// <summary>One wiggle with a swell.</summary>
    public void PlayStayAnimation() => Stay(this.sequence());

    /// <summary>Wiggles again and again, resting <see cref="ShakeInterval"/> between wiggles.</summary>
    /// <param name="loops">How often to wiggle; -1 for ever.</param>
    public void PlayStayAnimation(int loops) =>
        Stay(this.sequence()).Wait(ShakeInterval).Repeated(loops < 0 ? Tween.Forever : loops);

    // The turns and the swell run side by side, both as long as five steps.
    private Timeline Stay(Timeline wiggle)
    {
        foreach (var angle in (ReadOnlySpan<float>)[-5, 5, -5, 5, 0])
            wiggle.Then(m_n0.RotateTo(angle, Step).Eased(Smooth));
        return wiggle
            .At(0, m_n0.ScaleTo(1.15f, Step).Eased(Smooth))
            .At(Step + 0.2f, m_n0.ScaleTo(1, Step).Eased(Smooth));
    }

    public override void Dispose()
    {
        this.stopAllActions();
        base.Dispose();
    }

    protected override void ConstructFromResource() => (m_n0.Visible, m_n0.Alpha) = (false, 0);
}
