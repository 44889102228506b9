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
            Reload();
        }
    }

    /// <summary>Shows the friend's ship and follows the path, or, with no friend, stops where it is.</summary>
    public void Reload()
    {
        Visible = FriendData is not null;
        UiTimers.Remove(OnUpdating);
        if (FriendData is not { } value)
            return;
        ((AvatarNode)m_avatar).Reload(value.UserId, value.Avatar.ToKey(), value.HadVIP);
        m_title.Text = value.UserName?.PlayerName();
        Flourishes.LoopEffect($"eft_ui_5_{value.SpaceShipId}", "ui6", m_graph).Scale = new Vector2(
            FollowIndex is 1 or 3 ? -0.75f : 0.75f,
            0.75f
        );
        UiTimers.EveryFrame(OnUpdating);
    }

    public void PlayVisitAnimation()
    {
        this.sequence().Wait(VisitEvery).Call(PlayEnterAnimation).Repeated(Tween.Forever);
        PlayEnterAnimation();
    }

    public void StopVisitAnimation() => this.stopAllActions();

    public void PlayEnterAnimation()
    {
        if (GuideDataHandler.Instance.IsGuiding || FriendDataHandler.Instance.RecommendData is not { } friend)
            return;
        Touchable = true;
        FriendData = friend;
        friend.Visited = true;
        // A visitor comes in from the left, to keep clear of the hero by the flight button, and turns to go back.
        TurnAround();
        Fly("ui3_1").Call(PlayLoopAnimation);
    }

    public void PlayLoopAnimation() => Fly("ui3_2").Call(PlayExitAnimation);

    public void PlayExitAnimation()
    {
        TurnAround();
        Fly("ui3_3").Call(PlayClearAnimation);
    }

    public void PlayClearAnimation()
    {
        FriendData = null;
        Touchable = false;
    }

    public void PlayFriendBossAnimation() => Fly("ui1_1").Call(PlayAttackAnimation);

    public void PlayAttackAnimation()
    {
        LocusNode?.setAnimation("ui1_2", loop: true);
        this.sequence().Wait(4 * (LocusNode?.getAnimationDuration("ui1_2") ?? 0)).Call(PlayLeaveAnimation);
        Insert(
            0,
            Flourishes.LoopEffect(
                "eft_ui_125",
                $"ui2_{FollowIndex}",
                new Shape { Name = "Effect", Position = new(200, 288) }
            )
        );
        if (FollowIndex == 1)
            FriendBossModeButton?.PlayHelpAnimation();
    }

    public void PlayLeaveAnimation()
    {
        Child("Effect")?.Dispose();
        if (FollowIndex == 1)
            FriendBossModeButton?.StopHelpAnimation();
        m_graph.Scale = new Vector2(FollowIndex is 1 or 3 ? 0.75f : -0.75f, 0.75f);
        Fly("ui1_3").Call(PlayRemoveAnimation);
    }

    public void PlayRemoveAnimation()
    {
        FriendData = null;
        Dispose();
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
            // A record without a player has nobody to visit.
            if (FriendData is { UserId: not 0 } visitor)
                PopupDataHandler.Instance.ShowWindow(new FosterageWindow(visitor.UserId));
        });
    }

    private void TurnAround() => m_graph.ScaleX = -m_graph.ScaleX;

    // The path plays once, and the next step waits for its end.
    private Timeline Fly(string path) => this.sequence().Wait(LocusNode?.setAnimation(path) ?? 0);

    private void OnUpdating() => Position = LocusNode?.getBonePosition(Parent!, _followBone) ?? Position;
}
