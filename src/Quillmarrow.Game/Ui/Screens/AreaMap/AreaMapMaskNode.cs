namespace Desc_AreaMap;

/// <summary>Presents what an exploration found, over the map: a prize that rises from the reel, or a battle's title.</summary>
public sealed class AreaMapMaskNode : UI_AreaMapMaskNode
{
    private const float Rise = 1f / 6;

    private SkeletonAnimation? _moveEffectUpSa;
    private SkeletonAnimation? _moveEffectDownSa;
    private SkeletonAnimation? _moveEffectSpecialSa;
    private LooseMap? _showData;

    private LooseMap Prize => _showData.getMap("data") ?? [];

    public static int GetMaxCount() => AreaDataHandler.Instance.GetCurrentAreaData().GetExploreMaxCount();

    public void RestView(bool visible)
    {
        m_status.Page = "hideAll";
        m_background.Alpha = 0;
        Visible = visible;
    }

    public void ShowView(LooseMap data)
    {
        this.stopAllChildActions();
        _showData = data;
        m_moveIcon.m_up.Visible = m_moveIcon.m_dwon.Visible = m_moveIcon.m_SpeciaNode.Visible = false;
        m_status.Page = data.Text("key");
        if (Prize.Count == 0)
            return;
        m_moveIcon.m_moveIcon.Url = Prize.ObjectIcon();
        m_moveTitle.Text = m_title.Text = SelectModeNode.TitleOf(Prize);
    }

    /// <summary>A battle's burst and title; a key that is no battle of the reel plays nothing.</summary>
    public void PlayModeAnimation(Action onComplete)
    {
        var effect = _showData.Text("key") switch
        {
            AreaDataHandler.PlayModeSurprise => "eft_ui_116",
            AreaDataHandler.PlayModeSpaceShipDash => "eft_ui_117",
            _ => null,
        };
        if (effect is null)
            return;
        var centre = m_tempNode.Position + m_tempNode.Size / 2;
        var seconds = this.PlayEffect(effect, "ui1", centre);
        this.PlayEffect("eft_ui_22", "ui1", centre);
        this.PlayEffect("eft_ui_23", "ui1", centre);
        (m_title.Alpha, m_title.Scale) = (1, Vector2.Zero);
        this.sequence()
            .At(0, m_background.FadeTo(1, 0.1f).setCurveEase(0.3f, 0, 0.62f, 0.35f))
            .At(
                0,
                m_title.sequence().Then(m_title.ScaleTo(1.1f, 0.1f).Softly()).Then(m_title.ScaleTo(1, 0.1f).Softly())
            )
            .At(seconds, m_title.FadeTo(0, 0.1f).Softly())
            .WhenDone(onComplete);
    }

    public void PlayRewardAnimation(AreaMapNode areaMapNode, Action onComplete)
    {
        m_moveIcon.Scale = m_moveTitle.Scale = Vector2.One;
        m_moveIcon.Alpha = m_moveTitle.Alpha = 1;
        var slot = areaMapNode.Reel.m_listNode.m_tempNode;
        m_moveIcon.Position = m_moveIcon.PositionOver(slot);
        m_moveIcon.m_moveIcon.Size = slot.Size;
        m_moveTitle.Position = m_moveTitle.PositionOver(areaMapNode.Reel.m_titleLabel);

        var isJackpot = Prize.getInt("count") == GetMaxCount();
        var isGold = ObjectDataHandler.Instance.IsResource(Prize.Text("key"), ResourceDataHandler.ResourceTypeGold);
        this.sequence()
            .Then(m_moveIcon.MoveYTo(m_moveIcon.Y - 102, Rise))
            .With(m_moveIcon.ScaleTo(1.5f, 0.1f))
            .With(m_moveTitle.MoveYTo(m_moveTitle.Y - 259, Rise))
            .Call(isGold ? () => PlayEffectMoveGold(isJackpot) : PlayEffectMoveItem)
            .Wait(
                Prize.getInt("buffCount") < 1 ? 5f / 6
                : isJackpot ? 2.5f
                : 11f / 6
            )
            .Then(m_moveIcon.FadeTo(0, Rise))
            .With(m_moveTitle.FadeTo(0, Rise))
            .Call(onComplete);
    }

    public override void Dispose()
    {
        this.stopAllChildActions();
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        _moveEffectDownSa = Voiced("eft_ui_10", m_moveIcon.m_dwon);
        _moveEffectUpSa = Voiced("eft_ui_10", m_moveIcon.m_up);
        _moveEffectSpecialSa = Voiced("eft_ui_124", m_moveIcon.m_SpeciaNode);
    }

    private static void ReloadResources()
    {
        AreaMapWindow.RecoverUpdateResource();
        NotificationCenter.Default.Post(GuideNotification.ResourcesRefreshGuideCheckNotification);
    }

    private static SkeletonAnimation? Voiced([SkeletonName] string skeleton, Shape host) =>
        SkeletonInit.playSoundsOf(SkeletonInit.getSkeletonAnimationGGraph(skeleton, 1, host));

    private static float Play(SkeletonAnimation? effect, string animation)
    {
        effect?.graph?.Visible = true;
        return effect?.setAnimation(animation) ?? 0;
    }

    private void PlayEffectMoveGold(bool isJackpot)
    {
        var steps = this.sequence()
            .Wait(isJackpot ? Play(_moveEffectSpecialSa, "ui-icon1") : Play(_moveEffectUpSa, "ui-icon2"));
        if (Prize.getInt("buffCount") > 0)
            steps.Call(PlayGoldBuffAnimation).Wait(1);
        steps.Call(ReloadResources);
    }

    private void PlayEffectMoveItem()
    {
        Play(_moveEffectDownSa, "ui-prop-down");
        Play(_moveEffectUpSa, "ui-prop-up");
        ReloadResources();
    }

    private void PlayGoldBuffAnimation() =>
        Widget_Animation.runGoldBuffAnimation(
            m_moveTitle,
            this,
            Direction.ArrowRight,
            new Vector2(1.5f),
            new Vector2(1.4f),
            "ui1",
            PlayGoldBuffCount,
            Prize.getInt("itemId")
        );

    private void PlayGoldBuffCount() => m_moveTitle.Text = (Prize.getInt("count") + Prize.getInt("buffCount")).ToKey();
}
