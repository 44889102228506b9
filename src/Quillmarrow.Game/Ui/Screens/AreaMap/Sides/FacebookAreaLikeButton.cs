namespace Desc_AreaMap;

/// <summary>Asks for a like. The first time in each area it introduces itself.</summary>
public sealed class FacebookAreaLikeButton : UI_FacebookAreaLikeButton
{
    internal const string IntroPlayed = "FacebookAreaLikeButtonAnimation";

    private SkeletonAnimation? _saNode;

    public void StartAnimation()
    {
        if (!Visible || _saNode is null)
            return;
        m_facebookLikeSaNode.Visible = true;
        // The intro keeps to the clock of the screen, whatever pace the game runs at.
        var steps = this.sequence().Unscaled();
        if (!Common.BoolFromUserDefaults(IntroPlayed))
            steps
                .Wait(_saNode.setAnimation("ui1"))
                .Call(() => _saNode.setAnimation("ui2"))
                .Wait(_saNode.getAnimationDuration("ui2"));
        Common.SetBoolToUserDefaults(true, IntroPlayed);
        steps.Call(() =>
        {
            _saNode.setAnimation("ui3", loop: true);
            Touchable = true;
        });
    }

    protected override void ConstructFromResource()
    {
        _saNode = SkeletonInit.getSkeletonAnimationGGraph("eft_ui_168", 2, m_facebookLikeSaNode);
        Visible = Touchable = m_facebookLikeSaNode.Visible = false;
        Clicked.Add(() => PopupDataHandler.Instance.ShowWindow(new FacebookLikeMainWindow()));
    }
}
