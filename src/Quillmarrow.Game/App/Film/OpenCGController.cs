/*
 * Plays the film as a chain of steps: setting Step stops the pending timer and runs that step's
 * work, which mostly schedules the next step through After. Undo schedules nothing, so its lines
 * repeat until a button sets Save or Ignore. Ignore gives a reply and leads back to Undo, or to
 * Boom and a fresh start at None once the replies run out. Save leads to SaveEnd, which loads the
 * EduMain scene. The count of ignores in _ignoreIndex lasts across steps and also picks the rescue
 * animation.
 */
using Desc_OpenCG;
using static Quillmarrow.Game.App.OpenCGDataHandler;

namespace Quillmarrow.Game.App;

/// <summary>The steps of the opening film.</summary>
public enum OpenCGStep
{
    /// <summary>
    /// The values don't follow the order of play: StartPrepare leads to ShowButton, and only that
    /// leads to Start.
    /// </summary>
    None = 1,
    ShipPlay,
    StartPrepare,
    Start,
    ShowButton,
    CheckUnDo,
    Undo,
    Save,
    Ignore,
    CheckUnIgnore,
    Boom,
    SaveEnd,
}

/// <summary>The opening film: a ship in trouble asks for help until the player gives it, or blows up and starts over.</summary>
public sealed class OpenCGController() : SceneController("Desc_OpenCG", "OpenCGMain", "Desc_OpenCG", "Resource_OpenCG")
{
    private const float Beat = 1f / 6;

    private SkeletonAnimation _film = null!;
    private SkeletonAnimation _smoke = null!;
    private FilmDialogue _dialogue = null!;
    private Tween? _nextStep;
    private int _ignoreIndex;

    public OpenCGStep Step
    {
        get;
        private set
        {
            field = value;
            // The old timer must stop before Enter runs, because Enter stores the new one in the
            // same field. This is also what keeps a button press from being overtaken by the step
            // that was due next.
            _nextStep?.Stop();
            Log.Info($"_step  {value}");
            Enter(value);
        }
    }

    private static OpenCGDataHandler Script => OpenCGDataHandler.Instance;

    private UI_OpenCGMain MainView => (UI_OpenCGMain)View;

    protected override void OnStarted()
    {
        _film = SkeletonInit.playSoundsOf(
            SkeletonInit.getSkeletonAnimationGGraph("OpenCG", 2, MainView.m_openCGSaNode.m_saNode)
        )!;
        _smoke = SkeletonInit.getSkeletonAnimationGGraph("Smoke", 2, MainView.m_smokeSaNode.m_saNode)!;
        _dialogue = new FilmDialogue(MainView, animation => _film.setAnimation(animation, loop: true));
        // Shrinks the bubble to nothing, so that it stays unseen until the Start step speaks.
        _dialogue.Stop();
        _film.setAnimation("setup");
        MainView.m_saveButton.Clicked.Add(() => Step = OpenCGStep.Save);
        MainView.m_ignoreButton.Clicked.Add(() => Step = OpenCGStep.Ignore);
        // Parks the buttons out of play before the first step; the ShowButton step slides them in.
        PlayButtonOutAnimation();
        Step = OpenCGStep.None;
        FitWideScreen(GlobalController.Instance.FullScreenSaScale);
    }

    // A screen wider than the film is drawn for takes both skeletons larger, centred by the film's own size.
    private void FitWideScreen(float scale)
    {
        if (scale == 1)
            return;
        var (film, smoke) = (MainView.m_openCGSaNode, MainView.m_smokeSaNode);
        // The scale goes first, as the scaled sizes below depend on it. A film 3000 wide on a root
        // of 2668 then starts at -166, cut equally on both sides.
        film.Scale = smoke.Scale = new Vector2(scale);
        var root = UiRoot.Instance;
        film.Position = smoke.Position = new Vector2(
            (root.Width - film.ScaledWidth) * 0.5f,
            (root.Height - film.ScaledHeight) * 0.5f
        );
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        View.stopAllChildActions();
    }

    private static void Report(StatisticOpenCGScene step) => UserDataHandler.Instance.StatisticOpenCGSceneStep(step);

    /// <param name="ownY">The save button overshoots along its own line, and only then settles onto its place.</param>
    private static void SlideIn(Button button, Widget place, float overshoot, bool ownY = false) =>
        button
            .sequence()
            .Then(
                button.MoveTo(new Vector2(place.X + overshoot, ownY ? button.Y : place.Y), Beat).Eased(Ease.SineInOut)
            )
            .Then(button.MoveTo(place.Position, Beat).Eased(Ease.SineInOut))
            .Call(() => button.Touchable = true)
            .Unscaled();

    /// <summary>
    /// Keeps the timer in _nextStep for the Step setter to stop. A negative time, which the sum in
    /// the Start step can give, counts as zero.
    /// </summary>
    private void After(float seconds, OpenCGStep next) =>
        _nextStep = Tween.After(Math.Max(0, seconds), () => Step = next).OwnedBy(this).Unscaled();

    private void Enter(OpenCGStep step)
    {
        switch (step)
        {
            case OpenCGStep.None:
                _ignoreIndex = 0;
                MainView.m_smokeSaNode.Visible = false;
                _smoke.setAnimation("smoke3");
                Log.Info($"开始间隔时间");
                Report(StatisticOpenCGScene.OpenCGSceneStep2);
                After(0.05f, OpenCGStep.ShipPlay);
                break;
            case OpenCGStep.ShipPlay:
                After(_film.setAnimation("start1"), OpenCGStep.StartPrepare);
                Log.Info($"飞船动画");
                break;
            case OpenCGStep.StartPrepare:
                MainView.m_smokeSaNode.Visible = true;
                _smoke.setAnimation("smoke1", loop: true);
                _film.setAnimation("start2", loop: true);
                After(7 * Beat, OpenCGStep.ShowButton);
                break;
            case OpenCGStep.ShowButton:
                SlideIn(MainView.m_ignoreButton, MainView.m_ignoreButton1, 12);
                SlideIn(MainView.m_saveButton, MainView.m_saveButton1, -12, ownY: true);
                Report(StatisticOpenCGScene.OpenCGSceneStep3);
                // Start comes after about 0.27 s, slightly before the slides' two beats (about
                // 0.33 s) are over and the buttons take touches.
                After(4f / 15, OpenCGStep.Start);
                break;
            case OpenCGStep.Start:
                Log.Info($"开始说话");
                var opening = Script.GetPlayConfig(OpenCGTypeStart);
                _dialogue.Say(opening);
                // Five opening lines, for example, give three change times, four interval times
                // and 17 beats, about 2.83 s.
                After(
                    (opening.Count - 2) * Script.GetConfigValue("textChangeTime")
                        + (opening.Count - 1) * Script.GetConfigValue("textIntervalTime")
                        + 17 * Beat,
                    OpenCGStep.CheckUnDo
                );
                break;
            case OpenCGStep.CheckUnDo:
                After(Script.GetConfigValue("undoTime"), OpenCGStep.Undo);
                break;
            case OpenCGStep.CheckUnIgnore:
                // Undoes the disabling in Ignore. Without a press before the time is up, the pleas
                // begin again.
                EnableButtons(true);
                After(Script.GetConfigValue("ignoreUnDoChangeTime"), OpenCGStep.Undo);
                break;
            case OpenCGStep.Undo:
                var nags = Script.GetPlayConfig(OpenCGTypeUndo);
                // Starts at a varying line and then goes round the whole list; only another Say or
                // a Stop ends it.
                _dialogue.Say(nags, (nags.Count - 1).toCCRandomIndex(), endless: true);
                break;
            case OpenCGStep.Ignore:
                Ignore();
                break;
            case OpenCGStep.Boom:
                // Needed because the lines from Undo would otherwise go on repeating through the
                // explosion.
                _dialogue.Stop();
                PlayButtonOutAnimation();
                _smoke.setAnimation("smoke2");
                After(_film.setAnimation("boom"), OpenCGStep.None);
                break;
            case OpenCGStep.Save:
                Save();
                break;
            case OpenCGStep.SaveEnd:
                GlobalController.Instance.LoadNewScene(SceneManagerName.EduMain);
                UserDataHandler.Instance.WebFinishOpenCG(
                    new LooseMap { [CustomizeDataHandler.CustomizeFinishOpenCG] = true }
                );
                Report(StatisticOpenCGScene.OpenCGSceneStep5);
                break;
        }
    }

    private void Ignore()
    {
        // Each press takes the next reply and raises the count. With ten replies the eleventh
        // press finds none and blows the ship up.
        if (Script.GetPlayConfig(OpenCGTypeIgnore).ElementAtOrDefault(_ignoreIndex++) is not { } reply)
        {
            Step = OpenCGStep.Boom;
            return;
        }
        _dialogue.Say([reply]);
        EnableButtons(false);
        After(Script.GetConfigValue("ignoreChangeTime"), OpenCGStep.CheckUnIgnore);
    }

    private void Save()
    {
        // The count is of ignores since the last None step: 0 to 2 play "save1", 3 to 6 "save2",
        // and 7 or more "save3".
        var animation = _ignoreIndex switch
        {
            < 3 => "save1",
            < 7 => "save2",
            _ => "save3",
        };
        After(_film.setAnimation(animation), OpenCGStep.SaveEnd);
        _dialogue.Say(Script.GetPlayConfig(OpenCGTypeSave));
        PlayButtonOutAnimation();
        Report(StatisticOpenCGScene.OpenCGSceneStep4);
    }

    private void EnableButtons(bool enabled) =>
        MainView.m_saveButton.Enabled = MainView.m_ignoreButton.Enabled = enabled;

    /// <summary>
    /// Moves the buttons at once, without a tween. They are enabled again because Ignore may have
    /// disabled them, but take no touch until SlideIn ends, so a second press can't restart Save.
    /// </summary>
    private void PlayButtonOutAnimation()
    {
        MainView.m_saveButton.Position = MainView.m_saveButton2.Position;
        MainView.m_ignoreButton.Position = MainView.m_ignoreButton2.Position;
        EnableButtons(true);
        MainView.m_saveButton.Touchable = MainView.m_ignoreButton.Touchable = false;
    }
}
