using Desc_Icon;

namespace Desc_SpaceShip;

/// <summary>Plays the evolution: the old ship flies in and dissolves in light, and the new one takes its place.</summary>
public sealed class SpaceShipEvolveNode : UI_SpaceShipEvolveNode
{
    public const string SpaceShipEvolveFirstShared = nameof(SpaceShipEvolveFirstShared);

    private readonly Shape _dock = new();
    private SkeletonAnimation? _shipSa;

    public event Action? OnCompleted;

    private Widget[] Captions => [m_titleLabel, m_sureButton, m_facebookShareButton];

    public void PlayAnimation()
    {
        var ship = SpaceShipDataHandler.Instance.GetCurrentSpaceShipData();
        _dock.Position = UiRoot.Instance.Size / 2;
        this.sequence()
            .Then(m_cover.FadeTo(1, 0.1f))
            .Wait(0.4f)
            .Call(() =>
            {
                m_backgroundSaNode.Visible = true;
                Play("eft_ui_142", 2, m_backgroundSaNode.m_saNode, "ui1", "ui2");
                _shipSa = Play($"SpaceShip{ship.SpaceShipId - 1}", 2.2f, _dock, "ship_evolve1", "ship_evolve6");
            })
            .Then(m_cover.FadeTo(0, 1f / 3));
        AtFrame(65, () => Play("eft_ui_144", 2, m_foregroundSaNode.m_saNode, "ui1"));
        AtFrame(161, () => Play("eft_ui_141", 2, m_foregroundEffectNode.m_saNode, "ui1"));
        AtFrame(200, () => _shipSa?.setAnimation("ship_evolve2"));
        AtFrame(234, () => this.PlayEffect("eft_resource_23", "resource1", _dock.Position));
        AtFrame(350, () => PlayShowAnimation(ship));
    }

    protected override void ConstructFromResource()
    {
        Insert(IndexOf(m_titleLabel), _dock);
        foreach (var caption in Captions)
            caption.Scale = Vector2.Zero;
        Common.SetBoolToUserDefaults(true, SpaceShipEvolveFirstShared);
        m_sureButton.Clicked.Add(PlayOverAnimation);
        m_facebookShareButton.Clicked.Add(() => PopupDataHandler.Instance.ShowWindow(new FacebookShareWindow()));
        Touchable = false;
    }

    private static SkeletonAnimation? Play(
        string skeleton,
        float scale,
        Shape host,
        string once,
        string? thenLoop = null
    )
    {
        var animation = SkeletonInit.playSoundsOf(SkeletonInit.getSkeletonAnimationGGraph(skeleton, scale, host));
        animation?.setAnimation(once);
        if (thenLoop is not null)
            animation?.addAnimation(0, thenLoop, loop: true);
        return animation;
    }

    private void AtFrame(int frame, Action step) => this.sequence().Wait(frame / 30f).Call(step);

    private void PlayShowAnimation(SpaceShipData ship)
    {
        Play("eft_ui_145", 2, m_showEffectNode.m_saNode, "ui1");
        _shipSa = Play($"SpaceShip{ship.SpaceShipId}", 2.2f, _dock, "ship_evolve3", "ship_evolve4");
        AtFrame(5, () =>
        {
            var grade = (GradeNode)m_grade;
            (grade.Visible, grade.Count) = (true, ship.Grade);
            grade.PlayAnimation();
        });
        AtFrame(30, () =>
        {
            m_titleLabel.Text = "SHIP EVOLVED!".Localized();
            m_titleLabel.X = (Width - m_titleLabel.Width) / 2;
            foreach (var caption in Captions)
                caption.Swell(1.1f);
        });
        AtFrame(36, () => Touchable = true);
    }

    private void PlayOverAnimation()
    {
        Touchable = false;
        foreach (var caption in Captions.Append(m_grade))
            caption.ScaleTo(0, 0.1f).Softly();
        this.sequence()
            .Wait(_shipSa?.setAnimation("ship_evolve5") ?? 0)
            .Then(m_cover.FadeTo(1, 0.1f))
            .Call(() => OnCompleted?.Invoke());
    }
}
