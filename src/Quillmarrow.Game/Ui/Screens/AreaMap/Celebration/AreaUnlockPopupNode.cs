namespace Desc_AreaMap;

/// <summary>Celebrates a new area with cards of what it brings. It removes itself after a tap.</summary>
public sealed class AreaUnlockPopupNode : UI_AreaUnlockPopupNode
{
    private const float Step = 1f / 6;
    private const int FireworkSpots = 5;

    public AreaData? AreaData
    {
        get;
        set
        {
            field = value;
            if (value is not null)
                Reload(value);
        }
    }

    public override void Dispose()
    {
        this.stopAllChildActions();
        m_node.m_tapLabel.stopAllActions();
        UiTimers.Remove(CreateFireWork);
        base.Dispose();
    }

    /// <summary>A card for each mode that is new, and then for each whose best rewards have grown.</summary>
    internal static List<LooseMap> CardsFor(AreaData before, AreaData area)
    {
        bool Has(AreaData where, string mode) => where.HasUnlockMode(mode) != UnlockStatus.Locked;
        LooseMap New(string mode) => new() { ["mode"] = mode, ["isNew"] = true };
        LooseMap? Grown(string mode) =>
            ObjectDataHandler.Instance.DiffObjectList(before.GetModeMostReward(mode), area.GetModeMostReward(mode))
                is { Count: > 0 } grown
                ? new()
                {
                    ["mode"] = mode,
                    ["originReward"] = before.GetModeMostReward(mode),
                    ["reward"] = grown,
                }
                : null;

        const string Raids = AreaDataHandler.PlayModeSurprise;
        List<LooseMap?> cards =
        [
            Has(area, Raids) && !Has(before, Raids) ? New(Raids) : Grown(AreaDataHandler.PlayModeReward),
        ];
        foreach (
            var mode in new[] { AreaDataHandler.PlayModeFriendBoss, AreaDataHandler.PlayModeSpaceShipDash }.Where(
                mode => Has(area, mode)
            )
        )
            cards.Add(Has(before, mode) ? Grown(mode) : New(mode));
        return [.. cards.OfType<LooseMap>().OrderByDescending(card => card.getBool("isNew"))];
    }

    protected override void ConstructFromResource()
    {
        m_screenButton.Touchable = false;
        m_screenButton.Clicked.Add(ScreenBtnEvent);
    }

    private void Reload(AreaData area)
    {
        var (title, tap) = (m_node.m_titleLabel, m_node.m_tapLabel);
        title.Text = "{0}已解锁".Localized(area.Name.Localized());
        title.Scale = tap.Scale = Vector2.Zero;
        m_background.Alpha = 0;

        m_node.m_list.ReleaseAll();
        foreach (var (index, entry) in CardsFor(AreaDataHandler.Instance.GetAreaData(area.AreaId - 1), area).Index())
        {
            var card = (AreaModeUnlockNode)m_node.m_list.AddItem();
            card.Reload(area, entry);
            card.m_group.X = Width;
            this.sequence()
                .Wait(index / 30f)
                .Then(card.m_group.MoveXTo(-24, Step).Softly())
                .Then(card.m_group.MoveXTo(0, 0.1f).Softly());
        }

        this.sequence()
            .At(0, m_background.FadeTo(0.8f, Step))
            .At(0, title.ScaleTo(1, Step))
            .CallAt(19f / 30, CreateCelebrateAnimation)
            .CallAt(1.4f, () =>
            {
                CreateFireWork();
                UiTimers.Repeat(1, CreateFireWork);
            })
            .CallAt(2.8f, PlayTapHint)
            .CallAt(3.3f, () => m_screenButton.Touchable = true);
    }

    // The hint grows in, and then breathes for as long as it waits for the tap.
    private void PlayTapHint()
    {
        var tap = m_node.m_tapLabel;
        this.sequence()
            .Then(tap.ScaleTo(1, Step).Softly())
            .Call(() =>
                tap.sequence()
                    .Then(tap.ScaleTo(0.9f, 1f / 3).Softly())
                    .Then(tap.ScaleTo(1, 1f / 3).Softly())
                    .Repeated(Tween.Forever)
            );
    }

    private void CreateCelebrateAnimation()
    {
        foreach (var side in new[] { m_node.m_celebrate1, m_node.m_celebrate2 })
            SkeletonInit.getSkeletonAnimationGGraph("eft_ui_146", 2, side)?.setAnimation("ui1");
    }

    private void CreateFireWork()
    {
        foreach (var side in new[] { "leftFirework", "rightFirework" })
            m_node.PlayEffect(
                "eft_ui_137",
                "ui1",
                m_node.Child<Shape>($"{side}{FireworkSpots.toCCRandomIndex() + 1}").Position
            );
    }

    private void ScreenBtnEvent()
    {
        UiTimers.Remove(CreateFireWork);
        m_node.m_tapLabel.stopAllActions();
        m_screenButton.Touchable = false;
        foreach (var (index, card) in m_node.m_list.Children.Cast<AreaModeUnlockNode>().Index())
            this.sequence()
                .Wait(index / 15f)
                .Then(card.m_group.MoveXTo(-52, 1f / 3).Softly())
                .Then(card.m_group.MoveXTo(Width, Step).Softly());
        this.sequence()
            .Wait(Step)
            .Then(m_node.m_titleLabel.ScaleTo(0, 2f / 15))
            .With(m_node.m_tapLabel.ScaleTo(0, 2f / 15))
            .Wait(Step)
            .Then(m_background.FadeTo(0, Step))
            .Wait(1f / 15)
            .Call(Dispose);
    }
}
