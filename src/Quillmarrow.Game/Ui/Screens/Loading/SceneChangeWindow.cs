using System.Collections;

namespace Quillmarrow.Game.Ui;

/// <summary>
/// Covers the screen while the game passes through the empty scene, which clears the caches, and closes when the target
/// has loaded.
/// </summary>
public abstract class SceneChangeWindow<TNode> : PopupWindow<TNode>
    where TNode : Panel
{
    private const float Moment = 0.1f;

    private SceneSwitch? _switch;
    private bool _closing;

    protected SceneChangeWindow(
        SceneManagerName sceneName,
        string packageName,
        string resourceName,
        BaseUISource uiSource
    )
        : base(packageName, resourceName, uiSource) => (Target, HadTopUI) = (sceneName, false);

    protected SceneManagerName Target { get; }

    protected abstract Widget Backdrop { get; }

    /// <summary>Where the loading animation plays.</summary>
    protected abstract Shape Graph { get; }

    /// <summary>Closing the window leaves the change to go on, uncovered.</summary>
    public override void Dispose()
    {
        _switch?.Ended -= OnSwitchEnded;
        base.Dispose();
    }

    protected override void DoShowAnimation()
    {
        prohibitAppQuit = true;
        SkeletonInit.getSkeletonAnimationGGraph("eft_ui_122", 1.2f, Graph)?.setAnimation("ui1", loop: true);
        (Backdrop.Alpha, Graph.Visible) = (0.8f, false);
        this.sequence().Then(Backdrop.FadeTo(1, Moment)).Call(Graph.showCallBack()).Call(OnShown).Unscaled();
    }

    /// <summary>Hidden on its own, the cover stays whole a moment, without its animation, before it goes.</summary>
    protected override void DoHideAnimation()
    {
        (Backdrop.Alpha, Graph.Visible) = (1, false);
        this.sequence().Then(Backdrop.FadeTo(1, Moment)).Call(CloseAndDispose).Unscaled();
    }

    /// <summary>
    /// Asks for the change at once, and covers it for as long as it takes; one that cannot be made now is not covered.
    /// </summary>
    public void Open()
    {
        Follow(GlobalController.Instance.LoadThroughTransition(Target));
        if (!_switch!.IsOver)
            PopupDataHandler.Instance.ShowWindow(this);
    }

    protected override void OnShown()
    {
        base.OnShown();
        // Shown without Open, it asks for the change itself once it covers the screen.
        if (_switch is null)
            Follow(GlobalController.Instance.LoadThroughTransition(Target));
        if (_switch!.IsOver)
            OnSwitchEnded(_switch);
    }

    private void Follow(SceneSwitch change)
    {
        _switch = change;
        if (change.IsOver)
            return;
        change.Ended += OnSwitchEnded;
        // The screen goes once it is covered, or once the cover has gone without covering it.
        change.HeldBack = () => IsShowing && !canAppQuit;
    }

    // The battle is made on the scene's first frame, and prepared over the frames after it.
    private IEnumerator CloseOnceBattleIsPrepared()
    {
        yield return FrameTask.Seconds(Moment, unscaled: true);
        yield return FrameTask.Until(() => !GamePlay.BattlePreparation.isPreparing);
        if (IsShowing)
            ClosePopupWindow(true, true);
    }

    private void OnSwitchEnded(SceneSwitch ended)
    {
        if (_closing)
            return;
        _closing = true;
        if (ended.State == SceneSwitchState.Overtaken)
        {
            // The change that took its place decides what comes next, and may have a cover of its own.
            CheckPopup = false;
            CloseAndDispose();
        }
        else if (ended.Target == SceneManagerName.Game)
            GlobalController.Instance.StartTask(CloseOnceBattleIsPrepared());
        else
            ClosePopupWindow(true, true);
    }
}
