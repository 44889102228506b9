/*
 * Runs a scene change as a chain of callbacks. The fade-in ends in OnShown, which asks for the
 * Transition scene, and OnSceneLoaded then runs once for Transition, where it asks for Target, and
 * again for Target itself. Game is the one target whose closing is put off, to a task that waits
 * until the battle is prepared. Subclasses supply the backdrop and the place of the animation.
 */
using System.Collections;

namespace Quillmarrow.Game.Ui;

/// <summary>Covers the screen, passes through the empty scene to clear the caches, and closes when the target has loaded.</summary>
public abstract class SceneChangeWindow<TNode> : PopupWindow<TNode>
    where TNode : Panel
{
    private const float Moment = 0.1f;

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

    public override void Dispose()
    {
        // Removing a handler that was never added does nothing, so the window may also be disposed
        // before OnShown has run.
        SceneLoader.Loaded -= OnSceneLoaded;
        base.Dispose();
    }

    protected override void DoShowAnimation()
    {
        prohibitAppQuit = true;
        SkeletonInit.getSkeletonAnimationGGraph("eft_ui_122", 1.2f, Graph)?.setAnimation("ui1", loop: true);
        (Backdrop.Alpha, Graph.Visible) = (0.8f, false);
        this.sequence().Then(Backdrop.FadeTo(1, Moment)).Call(Graph.showCallBack()).Call(OnShown).Unscaled();
    }

    protected override void OnShown()
    {
        base.OnShown();
        // Subscribed before the request, so that the load of Transition cannot be missed.
        SceneLoader.Loaded += OnSceneLoaded;
        GlobalController.Instance.LoadNewScene(SceneManagerName.Transition);
    }

    // The battle is made on the scene's first frame, and prepared over the frames after it.
    private IEnumerator CloseOnceBattleIsPrepared()
    {
        yield return FrameTask.Seconds(Moment, unscaled: true);
        yield return FrameTask.Until(() => !GamePlay.BattlePreparation.isPreparing);
        // The window may have gone during the wait, so it is closed only while it still shows.
        if (IsShowing)
            ClosePopupWindow(true, true);
    }

    private void OnSceneLoaded(Scene scene)
    {
        switch ((SceneManagerName)scene.Index)
        {
            // Target must be another scene than Transition, which would otherwise ask for itself
            // again on each load.
            case SceneManagerName.Transition:
                CacheManager.Instance.CleanCaches();
                GlobalController.Instance.LoadNewScene(Target);
                break;
            case SceneManagerName.Game:
                GlobalController.Instance.StartTask(CloseOnceBattleIsPrepared());
                break;
            default:
                ClosePopupWindow(true, true);
                break;
        }
    }
}
