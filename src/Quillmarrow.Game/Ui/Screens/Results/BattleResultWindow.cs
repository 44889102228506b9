/*
 * Gives result screens their stored result and their ways out. The home button, the area button
 * and the back key all end in Leave, which hides the windows, runs the caller's own preparation
 * and loads the main scene. Subclasses read the battle through UserData and UploadData.
 */
namespace Quillmarrow.Game.Ui;

/// <summary>A result screen whose layout has a "homeButton" and an "areaButton" that leave the scene.</summary>
public abstract class BattleResultWindow<TNode> : PopupWindow<TNode>
    where TNode : Panel
{
    /// <summary>
    /// A null result is replaced by an empty one, so Result is never null for subclasses.
    /// </summary>
    protected BattleResultWindow(string resourceName, BaseUISource uiSource, BattleResult? result)
        : base("Desc_GameOver", resourceName, uiSource) =>
        (HadTopUI, Result) = (false, result ?? new BattleResult([], []));

    protected BattleResult Result { get; }

    /// <summary>The server's answer.</summary>
    protected LooseMap UserData => Result.Answer;
    protected LooseMap UploadData => Result.Upload;
    protected Widget HomeButton => MainNode.Child<Widget>("homeButton");
    protected Widget AreaButton => MainNode.Child<Widget>("areaButton");

    /// <summary>There is nothing beneath this window, so the back key leads home.</summary>
    public override void CloseHadEvent(Action? callback)
    {
        AddBackKeyEvent(callback);
        HomeButtonEvent();
    }

    public override void Dispose()
    {
        // Stops running sequences first, so that their callbacks do not touch a disposed window.
        this.stopAllChildActions();
        base.Dispose();
    }

    protected static void HelpButtonEvent()
    {
        // Once the friend boss is closed, a notice takes the place of the invitation window.
        if (BattleDataHandler.Instance.FriendBossModeData.Closed)
            PopupDataHandler.Instance.ShowWindow(
                new AlertWindow(null, "好友boss已结束".Localized(), AlertWindowStatus.OkTitle)
            );
        else
            PopupDataHandler.Instance.ShowWindow(new FriendBossInviteWindow());
    }

    protected override void OnInit()
    {
        base.OnInit();
        HomeButton.Clicked.Add(HomeButtonEvent);
        // The world map option is added inside Leave, after the windows are hidden and before the
        // main scene is loaded.
        AreaButton.Clicked.Add(() =>
            Leave(() => PopupDataHandler.Instance.AddPopupOption(PopupNodeOption.PopupNodeOptionWorldMap))
        );
    }

    /// <summary>
    /// Nothing moves here; the window only waits a third of a second before it counts as shown.
    /// </summary>
    protected override void DoShowAnimation() => this.sequence().Wait(1f / 3).Call(OnShown);

    /// <summary>
    /// Going home also ends auto exploring, which the area button leaves as it is.
    /// </summary>
    private static void HomeButtonEvent() => Leave(() => AreaDataHandler.Instance.IsAutoExplore = false);

    private static void Leave(Action prepareHome)
    {
        NotificationCenter.Default.Post(GuideNotification.GuideInHideGesturesNotification);
        PopupDataHandler.Instance.HideAllWindow();
        prepareHome();
        PopupDataHandler.Instance.ReloadTransitionScene(SceneManagerName.EduMain);
    }
}
