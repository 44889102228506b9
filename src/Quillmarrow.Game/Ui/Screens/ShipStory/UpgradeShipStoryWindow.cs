using Desc_UpgradeShipStory;
using static Quillmarrow.Game.Ui.StoryGuidePopupNodeStatus;

namespace Quillmarrow.Game.Ui;

/// <summary>Whether a story is playing a step, or waits for a tap between steps (Stay) or after the last (Over).</summary>
public enum StoryGuidePopupNodeStatus
{
    StoryGuidePopupNodeStatusNone,
    StoryGuidePopupNodeStatusPrepare,
    StoryGuidePopupNodeStatusRun,
    StoryGuidePopupNodeStatusStay,
    StoryGuidePopupNodeStatusOver,
}

/// <summary>Tells the story of a new ship: full-screen animations, then a dialogue, moved on by taps.</summary>
public sealed class UpgradeShipStoryWindow : PopupWindow<UI_UpgradeShipStoryMain>
{
    private readonly LooseList _storyStepList;
    private LooseMap? _storyConfig;
    private SkeletonAnimation? _sa;
    private int _storyIndex;
    private int _animationIndex;
    private float _timeLeft;

    public UpgradeShipStoryWindow(LooseList storyStepList)
        : base("Desc_UpgradeShipStory", "UpgradeShipStoryMain", new UpgradeShipStoryUISource()) =>
        (_storyStepList, HadTopUI, BackgroundAlpha) = (storyStepList, false, 0);

    public event Action? OnUnlockEnd;

    public StoryGuidePopupNodeStatus Status { get; private set; }

    private bool IsAnimationStep => _storyConfig.getString("type") == UpgradeShipStoryDataHandler.StoryTypeAnimation;

    public override void CloseBtnEvent()
    {
        OnUnlockEnd?.Invoke();
        base.CloseBtnEvent();
    }

    public override void Dispose()
    {
        UiTimers.Remove(UpdateAnimation);
        base.Dispose();
    }

    protected override void OnInit()
    {
        base.OnInit();
        prohibitAppQuit = true;
        UiTimers.EveryFrame(UpdateAnimation);
        MainNode.m_fullBtn.Clicked.Add(FullTouchEvent);
        UpdateStoryIndex();
    }

    private void UpdateStoryIndex()
    {
        Status = StoryGuidePopupNodeStatusRun;
        _storyConfig = _storyStepList.getMap(_storyIndex);
        DeleteSkeleton();
        if (!IsAnimationStep)
        {
            MainNode.UpdateStoryText(_storyConfig);
            return;
        }
        _sa = SkeletonInit.getSkeletonAnimationGGraph(_storyConfig.Text("skeletonName"), 2);
        if (_sa?.graph is { } graph)
            Add(graph).SetPosition(0, UiRoot.Instance.Height);
        _storyIndex++;
        _animationIndex = 0;
        UpdateAnimationIndex();
    }

    private void UpdateAnimationIndex()
    {
        if (_storyConfig.getList("stepList").getString(_animationIndex++) is { } name)
            _timeLeft = _sa?.setAnimation(name) ?? 0;
        else
            Status = _storyIndex < _storyStepList.Count ? StoryGuidePopupNodeStatusStay : StoryGuidePopupNodeStatusOver;
    }

    private void UpdateAnimation()
    {
        if (Status != StoryGuidePopupNodeStatusRun)
            return;
        if (IsAnimationStep)
        {
            _timeLeft -= Clock.Step;
            if (_timeLeft <= 0)
                UpdateAnimationIndex();
            return;
        }
        MainNode.ProcessUpdateTextRun();
        if (MainNode.TextStatus == NPCTextStepStatus.End)
            CloseBtnEvent();
    }

    private void DeleteSkeleton()
    {
        _sa?.graph?.Dispose();
        _sa = null;
    }

    private void FullTouchEvent()
    {
        MainNode.TouchBtnEvent();
        if (Status == StoryGuidePopupNodeStatusOver)
            CloseBtnEvent();
        else if (Status == StoryGuidePopupNodeStatusStay)
            UpdateStoryIndex();
        else
            _timeLeft = 0;
    }
}
