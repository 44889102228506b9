/*
 * Plays a list of story steps, each either an animation step or a dialogue. OnInit starts the
 * frame timer and sets Status to Prepare, whose setter resets the index and moves on to Run, which
 * loads the step at _storyIndex. From then on UpdateAnimation drives the running step every frame,
 * and FullTouchEvent answers taps. An animation step ends in Stay or Over and waits there for a
 * tap; a dialogue closes the window itself once its text reaches End.
 */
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

/// <summary>Told when a story has been closed.</summary>
public delegate void UpgradeShipStoryEnd();

/// <summary>Tells the story of a new ship: full-screen animations, then a dialogue, moved on by taps.</summary>
public sealed class UpgradeShipStoryWindow : PopupWindow<UI_UpgradeShipStoryMain>
{
    private readonly LooseList _storyStepList;
    private LooseMap? _storyConfig;
    private string? _type;
    private SkeletonAnimation? _sa;
    /// <summary>
    /// Index of the step to load next. An animation step raises it as soon as it starts, while the
    /// running step's data stays in _storyConfig.
    /// </summary>
    private int _storyIndex;
    private int _animationIndex;
    private float _currentDelay;
    /// <summary>
    /// Time the current animation is given, compared with _currentDelay, which adds up Clock.Step.
    /// </summary>
    private float _delay;

    public UpgradeShipStoryWindow(LooseList storyStepList)
        : base("Desc_UpgradeShipStory", "UpgradeShipStoryMain", new UpgradeShipStoryUISource()) =>
        (_storyStepList, HadTopUI, BackgroundAlpha) = (storyStepList, false, 0);

    public event UpgradeShipStoryEnd? OnUnlockEnd;

    public StoryGuidePopupNodeStatus Status
    {
        get;
        set
        {
            // The value is stored before the switch because Prepare sets Status again from inside
            // the setter; storing it last would overwrite Run with Prepare. Stay and Over do
            // nothing but stop UpdateAnimation.
            field = value;
            switch (value)
            {
                case StoryGuidePopupNodeStatusPrepare:
                    _storyIndex = 0;
                    Status = StoryGuidePopupNodeStatusRun;
                    break;
                case StoryGuidePopupNodeStatusRun:
                    UpdateStoryIndex();
                    break;
            }
        }
    }

    private bool IsAnimationStep => _type == UpgradeShipStoryDataHandler.StoryTypeAnimation;

    public override void CloseBtnEvent()
    {
        // Listeners are told before the base class closes the window. Both the end of a dialogue
        // and a tap in Over come through here.
        OnUnlockEnd?.Invoke();
        base.CloseBtnEvent();
    }

    public override void Dispose()
    {
        // The frame timer holds this window's method, so it has to be taken off when the window
        // goes.
        UiTimers.Remove(UpdateAnimation);
        base.Dispose();
    }

    protected override void OnInit()
    {
        base.OnInit();
        prohibitAppQuit = true;
        UiTimers.EveryFrame(UpdateAnimation);
        MainNode.m_fullBtn.Clicked.Add(FullTouchEvent);
        Status = StoryGuidePopupNodeStatusPrepare;
    }

    private void UpdateStoryIndex()
    {
        _storyConfig = _storyStepList.getMap(_storyIndex);
        _type = _storyConfig.getString("type");
        if (IsAnimationStep)
        {
            StartAnimationStep();
            return;
        }
        // A dialogue leaves _storyIndex alone, since its end closes the window; steps listed after
        // it are not reached.
        DeleteSkeleton();
        MainNode.UpdateStoryText(_storyConfig);
    }

    private void StartAnimationStep()
    {
        // The finished step's skeleton stays on display through Stay, so it is removed here,
        // before _sa is overwritten and its graph can no longer be reached.
        DeleteSkeleton();
        _sa = SkeletonInit.getSkeletonAnimationGGraph(_storyConfig.Text("skeletonName"), 2);
        _sa?.setAnimation("start");
        if (_sa?.graph is { } graph)
        {
            Add(graph).SetPosition(0, UiRoot.Instance.Height);
            graph.Size = UiRoot.Instance.Size;
        }
        // Raised before the animations play, so that UpdateAnimationRun can compare it with the
        // count: in a list of 3, the third step leaves it at 3 and ends in Over, the earlier ones
        // in Stay.
        _storyIndex++;
        _animationIndex = 0;
        UpdateAnimationIndex();
    }

    /// <summary>Plays the step's next animation.</summary>
    /// <returns>Whether there was one.</returns>
    private bool UpdateAnimationIndex()
    {
        (_currentDelay, _delay) = (0, float.MaxValue);
        // With no name left, _delay stays at float.MaxValue. A step with an empty stepList
        // therefore remains in Run until a tap pushes it on.
        if (_storyConfig.getList("stepList").getString(_animationIndex) is not { } name)
            return false;
        // Without a skeleton the delay is 0, so the next frame already moves on to the following
        // name.
        _delay = _sa?.setAnimation(name) ?? 0;
        _animationIndex++;
        return true;
    }

    private void UpdateAnimation()
    {
        if (Status != StoryGuidePopupNodeStatusRun)
            return;
        if (IsAnimationStep)
        {
            UpdateAnimationRun();
            return;
        }
        MainNode.ProcessUpdateTextRun();
        if (MainNode.TextStatus == NPCTextStepStatus.End)
            CloseBtnEvent();
    }

    private void UpdateAnimationRun()
    {
        _currentDelay += Clock.Step;
        // UpdateAnimationIndex is called once the time is up, and starts the next animation as a
        // side effect of the test. Its false result means the step is finished.
        if (_currentDelay < _delay || UpdateAnimationIndex())
            return;
        Status = _storyIndex < _storyStepList.Count ? StoryGuidePopupNodeStatusStay : StoryGuidePopupNodeStatusOver;
    }

    private void DeleteSkeleton()
    {
        _sa?.graph?.Dispose();
        _sa = null;
    }

    private void FullTouchEvent()
    {
        // The dialogue node hears of the tap whatever the status; the switch then deals with the
        // animation side.
        MainNode.TouchBtnEvent();
        switch (Status)
        {
            case StoryGuidePopupNodeStatusOver:
                CloseBtnEvent();
                break;
            case StoryGuidePopupNodeStatusStay:
                Status = StoryGuidePopupNodeStatusRun;
                break;
            case StoryGuidePopupNodeStatusRun:
                // Skips the rest of the current animation: with a delay of 2 the elapsed time
                // becomes 3, and the next frame moves on. After a delay of float.MaxValue the sum
                // is still float.MaxValue, which is enough because the test is a strict less-than.
                // A dialogue does not read these fields.
                _currentDelay = _delay + 1;
                break;
        }
    }
}
