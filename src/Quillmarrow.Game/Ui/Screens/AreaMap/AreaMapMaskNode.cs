/*
 * Plays the flourish that ends an exploration. ShowView stores the find in _showData and picks the
 * page, and both animations read that same map, so it must run before them. PlayModeAnimation
 * bursts a battle's emblem and title, while PlayRewardAnimation lifts the prize off the reel and
 * then hands gold and items to different effects. Each reports its end through onComplete. The
 * resource counters, held still since the exploration began, are let go in ReloadResources once
 * the prize's effect has reached that point.
 */
namespace Desc_AreaMap;

/// <summary>Presents what an exploration found, over the map: a prize that rises from the reel, or a battle's title.</summary>
public sealed class AreaMapMaskNode : UI_AreaMapMaskNode
{
    /// <summary>
    /// Seconds for the prize to rise, and again for it to fade.
    /// </summary>
    private const float Rise = 1f / 6;

    private SkeletonAnimation? _moveEffectUpSa;
    private SkeletonAnimation? _moveEffectDownSa;
    private SkeletonAnimation? _moveEffectSpecialSa;
    private LooseMap? _showData;

    /// <summary>
    /// Falls back to an empty map, so a find without data reads as no prize rather than failing on
    /// null.
    /// </summary>
    private LooseMap Prize => _showData.getMap("data") ?? [];

    public static int GetMaxCount() => AreaDataHandler.Instance.GetCurrentAreaData().GetExploreMaxCount();

    public void RestView(bool visible)
    {
        m_status.Page = "hideAll";
        m_background.Alpha = 0;
        Visible = visible;
    }

    /// <summary>
    /// Stops what is still running before the data changes, since running steps read Prize when
    /// they fire. The three effect hosts are hidden here and shown again by Play, so only the
    /// effects chosen for this prize appear.
    /// </summary>
    public void ShowView(LooseMap data)
    {
        this.stopAllChildActions();
        _showData = data;
        m_moveIcon.m_up.Visible = m_moveIcon.m_dwon.Visible = m_moveIcon.m_SpeciaNode.Visible = false;
        m_status.Page = data.Text("key");
        // A battle, or a reward without data, needs only its page; the icon and both titles keep
        // their earlier content.
        if (data.Text("key") != AreaDataHandler.PlayModeReward || Prize.Count == 0)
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
        // Returns before any timeline is built, so onComplete is not called for such a key.
        if (effect is null)
            return;
        // The middle of the placeholder: its corner plus half of its scaled size.
        var centre = m_tempNode.Position + m_tempNode.Size * m_tempNode.Scale / 2;
        (Shape Host, float Seconds) Burst(string skeleton, Vector2 size)
        {
            var host = Add(new Shape { Position = centre, Size = size });
            // The length is 0 if no skeleton comes back, so the closing steps then start at once
            // and onComplete is still reached.
            return (host, Voiced(skeleton, host, scale: 2)?.setAnimation("ui1") ?? 0);
        }
        var (emblem, seconds) = Burst(effect, new Vector2(10));
        Shape[] hosts = [emblem, Burst("eft_ui_22", Vector2.Zero).Host, Burst("eft_ui_23", Vector2.Zero).Host];
        (m_title.Alpha, m_title.Scale) = (1, Vector2.Zero);
        this.sequence()
            .At(0, m_background.FadeTo(1, 0.1f).setCurveEase(0.3f, 0, 0.62f, 0.35f))
            .At(
                0,
                m_title.sequence().Then(m_title.ScaleTo(1.1f, 0.1f).Softly()).Then(m_title.ScaleTo(1, 0.1f).Softly())
            )
            .At(seconds, m_title.FadeTo(0, 0.1f).Softly());
        // The rings and stars go with the emblem, however long they would have run.
        this.sequence()
            .Wait(seconds)
            .Then(emblem.FadeTo(0, 0.1f).Softly())
            .Call(() =>
            {
                // The hosts were added for this burst alone, so they are disposed before the
                // caller goes on.
                foreach (var host in hosts)
                    host.Dispose();
                onComplete();
            });
    }

    /// <summary>
    /// Needs ShowView first for the icon, the title and Prize. Without a buff it lasts 1/6 + 5/6 +
    /// 1/6, about 1.17 seconds; with one, about 2.17, or 2.83 for a jackpot.
    /// </summary>
    public void PlayRewardAnimation(AreaMapNode areaMapNode, Action onComplete)
    {
        // The same three skeletons serve every prize, so the last one's tracks are cleared first.
        foreach (var effect in new[] { _moveEffectUpSa, _moveEffectDownSa, _moveEffectSpecialSa })
            effect?.clearTracks();
        m_background.Alpha = 0;
        m_moveIcon.Alpha = m_moveTitle.Alpha = 1;
        var slot = areaMapNode.Reel.m_listNode.m_tempNode;
        // Placed over the reel's slot before the timeline is built, because the targets below are
        // worked out from the Y of this moment.
        m_moveIcon.Position = m_moveIcon.PositionOver(slot);
        m_moveIcon.m_moveIcon.Size = slot.Size;
        m_moveTitle.Position = m_moveTitle.PositionOver(areaMapNode.Reel.m_titleLabel);

        var isJackpot = Prize.getInt("count") == GetMaxCount();
        var isGold = ObjectDataHandler.Instance.IsResource(Prize.Text("key"), ResourceDataHandler.ResourceTypeGold);
        this.sequence()
            .Then(m_moveIcon.MoveYTo(m_moveIcon.Y - 102, Rise))
            .With(m_moveIcon.ScaleTo(1.5f, 0.1f))
            .With(m_moveTitle.MoveYTo(m_moveTitle.Y - 259, Rise))
            .With(m_moveTitle.ScaleTo(1, Rise))
            .Call(
                isGold
                    ? () => PlayEffectMoveGold(Prize.getInt("count"), GetMaxCount(), Prize.getInt("buffCount"), 0)
                    : PlayEffectMoveItem
            )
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
        m_moveIcon.m_up.Visible = m_moveIcon.m_dwon.Visible = m_moveIcon.m_SpeciaNode.Visible = false;
    }

    private static void ReloadResources()
    {
        AreaMapWindow.RecoverUpdateResource();
        NotificationCenter.Default.Post(GuideNotification.ResourcesRefreshGuideCheckNotification);
    }

    private static SkeletonAnimation? Voiced([SkeletonName] string skeleton, Shape host, float scale = 1) =>
        SkeletonInit.playSoundsOf(SkeletonInit.getSkeletonAnimationGGraph(skeleton, scale, host));

    /// <summary>
    /// Shows the effect's host and returns the seconds to wait for it, or 0 when there is no
    /// skeleton.
    /// </summary>
    private static float Play(SkeletonAnimation? effect, string animation)
    {
        effect?.graph?.Visible = true;
        return effect?.setAnimation(animation) ?? 0;
    }

    // The buff item that the flourish shows is the prize's own; the last argument is not read.
    private void PlayEffectMoveGold(int count, int maxCount, int goldBuffCount, int buffItemId)
    {
        _ = buffItemId;
        // A full count plays the special effect instead of the usual one. The counters are
        // released only after it and, with a buff, one second more.
        var steps = this.sequence()
            .Wait(count == maxCount ? Play(_moveEffectSpecialSa, "ui-icon1") : Play(_moveEffectUpSa, "ui-icon2"));
        if (goldBuffCount > 0)
            steps.Call(PlayGoldBuffAnimation).Wait(1);
        steps.Call(ReloadResources);
    }

    /// <summary>
    /// Unlike gold, an item releases the counters as soon as its effects start.
    /// </summary>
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

    /// <summary>
    /// Replaces the title with the total: a count of 100 with a buff of 20 reads 120.
    /// </summary>
    private void PlayGoldBuffCount() => m_moveTitle.Text = (Prize.getInt("count") + Prize.getInt("buffCount")).ToKey();
}
