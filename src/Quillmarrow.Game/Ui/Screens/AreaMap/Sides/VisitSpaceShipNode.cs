using Desc_Base;

namespace Desc_AreaMap;

/// <summary>Another player's ship, which follows a bone of a path skeleton: to visit, or to help against a boss.</summary>
public sealed class VisitSpaceShipNode : UI_VisitSpaceShipNode
{
    private const float VisitEvery = 180;

    private string _followBone = "";

    public FriendBossModeButton? FriendBossModeButton { get; set; }
    public SkeletonAnimation? LocusNode { get; set; }

    public int FollowIndex
    {
        get;
        set => _followBone = $"ship{field = value}";
    }

    public FriendData? FriendData
    {
        get;
        set
        {
            field = value;
            Visible = value is not null;
            UiTimers.Remove(OnUpdating);
            if (value is null)
                return;
            ((AvatarNode)m_avatar).Reload(value.UserId, value.Avatar.ToKey(), value.HadVIP);
            m_title.Text = value.UserName?.PlayerName();
            Flourishes.LoopEffect($"eft_ui_5_{value.SpaceShipId}", "ui6", m_graph).Scale = new Vector2(
                FollowIndex is 1 or 3 ? -0.75f : 0.75f,
                0.75f
            );
            UiTimers.EveryFrame(OnUpdating);
        }
    }

    public void PlayVisitAnimation()
    {
        this.sequence().Wait(VisitEvery).Call(PlayEnterAnimation).Repeated(Tween.Forever);
        PlayEnterAnimation();
    }

    public void PlayFriendBossAnimation()
    {
        var leader = FollowIndex == 1 ? FriendBossModeButton : null;
        Shape? fire = null;
        Fly(this.sequence(), "ui1_1")
            .Call(() =>
            {
                LocusNode?.setAnimation("ui1_2", loop: true);
                Insert(
                    0,
                    fire = Flourishes.LoopEffect(
                        "eft_ui_125",
                        $"ui2_{FollowIndex}",
                        new Shape { Name = "Effect", Position = new(200, 288) }
                    )
                );
                leader?.PlayHelpAnimation();
            })
            .Wait(4 * (LocusNode?.getAnimationDuration("ui1_2") ?? 0))
            .Call(() =>
            {
                fire?.Dispose();
                leader?.StopHelpAnimation();
                m_graph.ScaleX = -m_graph.ScaleX;
                Fly(this.sequence(), "ui1_3").Call(Dispose);
            });
    }

    public override void Dispose()
    {
        UiTimers.Remove(OnUpdating);
        this.stopAllChildActions();
        LocusNode?.graph?.Dispose();
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        Visible = m_avatar.Touchable = false;
        Clicked.Add(() =>
        {
            if (FriendData is { } visitor)
                PopupDataHandler.Instance.ShowWindow(new FosterageWindow(visitor.UserId));
        });
    }

    private void PlayEnterAnimation()
    {
        if (GuideDataHandler.Instance.IsGuiding || FriendDataHandler.Instance.RecommendData is not { } friend)
            return;
        friend.Visited = true;
        FriendData = friend;
        // A visitor comes in from the left, to keep clear of the hero by the flight button, and turns to go back.
        TurnAround();
        Fly(Fly(this.sequence(), "ui3_1", "ui3_2").Call(TurnAround), "ui3_3").Call(() => FriendData = null);
    }

    private void TurnAround() => m_graph.ScaleX = -m_graph.ScaleX;

    private Timeline Fly(Timeline steps, params string[] paths)
    {
        foreach (var path in paths)
            steps.Call(() => LocusNode?.setAnimation(path)).Wait(LocusNode?.getAnimationDuration(path) ?? 0);
        return steps;
    }

    private void OnUpdating() => Position = LocusNode?.getBonePosition(Parent!, _followBone) ?? Position;
}
