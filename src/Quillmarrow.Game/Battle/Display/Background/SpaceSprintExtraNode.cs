namespace GamePlay;

/// <summary>A background that gives way to the sprint's decor, in three stages, while the hero dashes.</summary>
public class SpaceSprintExtraNode : SpaceFlyCommonExtraNode
{
    // The first and last have a "delay" in their user info; the second has a "stage" in its source.
    public const string HeroSprintSpacePrepareNotification = "wHeroSprintSpacePrepareNotification";
    public const string HeroSprintSpaceDashNotification = nameof(HeroSprintSpaceDashNotification);
    public const string HeroSprintSpaceOverNotification = nameof(HeroSprintSpaceOverNotification);

    private const int ForegroundRoot = 3;
    private const float DefaultDelay = 2;

    // The sets of the sprint's decor file. The backdrop and the wind last for all three stages.
    private const string FirstStage = "2";
    private const string SecondStage = "3";
    private const string ThirdStage = "4";
    private const string LiftOff = "5";
    private const string Backdrop = "6";
    private const string Wind = "7";

    /// <summary>The layers of the sprint's own sky: the first area's, and that of any area without a sky of its own.</summary>
    internal const string dataFile = "CloseSpaceSprintExtraData";

    private LooseMap? _sprintExtraData;
    private float _timeLeft;

    public SpaceSprintExtraNodeStatus status { get; private set; }

    /// <summary>The file of the sprint's sky in an area, in that area's palette.</summary>
    internal static string dataFileOf(int areaId) =>
        areaId > 1 && FileUtils.Instance.Exists($"CloseSpaceSprint{areaId}ExtraData.json")
            ? $"CloseSpaceSprint{areaId}ExtraData"
            : dataFile;

    /// <summary>Takes the sprint's sky of this area from now on.</summary>
    protected void useSprintSkyOf(int areaId) =>
        _sprintExtraData = DataUtils.Instance.getDictionaryData(dataFileOf(areaId));

    public override void create()
    {
        base.create();
        // The areas' backgrounds are numbered from 3, in the order of the areas.
        useSprintSkyOf(bgId - 2);
        noticeCenter.Register(HeroSprintSpacePrepareNotification, this, sprintSpacePrepare);
        noticeCenter.Register(HeroSprintSpaceDashNotification, this, sprintSpaceStage);
        noticeCenter.Register(HeroSprintSpaceOverNotification, this, sprintSpaceOver);
        noticeCenter.Register(GamePlayNoticeDefine.SpaceNodeStartChangeNotification, this, _ => showForeground(false));
        noticeCenter.Register(GamePlayNoticeDefine.SpaceNodeStopChangeNotification, this, _ => showForeground(true));
        noticeCenter.Register(GamePlayNoticeDefine.GameBattleFinishNotification, this, _ => endSprint());
    }

    public override void update(float dt)
    {
        base.update(dt);
        _timeLeft -= dt;
        if (_timeLeft > 0)
            return;
        if (status == SpaceSprintExtraNodeStatus.Prepare)
            status = SpaceSprintExtraNodeStatus.Stay;
        else if (status == SpaceSprintExtraNodeStatus.Over)
            endSprint();
    }

    private static float delayOf(NotificationMessage message) =>
        (message.UserInfo as LooseMap).getFloat("delay") is > 0 and var delay ? delay : DefaultDelay;

    private void sprintSpacePrepare(NotificationMessage message)
    {
        if (status != SpaceSprintExtraNodeStatus.None)
            return;
        (status, _timeLeft) = (SpaceSprintExtraNodeStatus.Prepare, delayOf(message));
        showForeground(false);
    }

    private void sprintSpaceStage(NotificationMessage message)
    {
        switch ((message.Source as LooseMap).getInt("stage"))
        {
            case 1:
                status = SpaceSprintExtraNodeStatus.Dash1;
                showNormalDecor(false);
                createOtherMoveNodes(FirstStage, animate: true, _sprintExtraData);
                foreach (var key in (string[])[LiftOff, Backdrop, Wind])
                    createOtherMoveNodes(key, animate: false, _sprintExtraData);
                break;
            case 2:
                status = SpaceSprintExtraNodeStatus.Dash2;
                removeOtherMoveNodes(FirstStage, animate: false);
                foreach (var node in nodesOf(LiftOff))
                    node.sequence(node.fadeOut(1)).Call(node.hideCallBack());
                createOtherMoveNodes(SecondStage, animate: true, _sprintExtraData);
                break;
            case 3:
                status = SpaceSprintExtraNodeStatus.Dash3;
                removeOtherMoveNodes(SecondStage, animate: false);
                createOtherMoveNodes(ThirdStage, animate: true, _sprintExtraData);
                break;
        }
    }

    private void sprintSpaceOver(NotificationMessage message)
    {
        if (status is SpaceSprintExtraNodeStatus.None or SpaceSprintExtraNodeStatus.Over)
            return;
        (status, _timeLeft) = (SpaceSprintExtraNodeStatus.Over, delayOf(message));
        removeAllDashNode();
    }

    private void endSprint()
    {
        if (status == SpaceSprintExtraNodeStatus.None)
            return;
        status = SpaceSprintExtraNodeStatus.None;
        removeAllDashNode();
        showForeground(true);
    }

    private void removeAllDashNode()
    {
        foreach (var key in (string[])[FirstStage, SecondStage, ThirdStage, LiftOff, Backdrop, Wind])
            removeOtherMoveNodes(key, animate: false);
        showNormalDecor(true);
    }

    private IEnumerable<CCNode> nodesOf(string key) => getGroups(key).SelectMany(group => group.getNodes());

    private void showNormalDecor(bool visible)
    {
        foreach (var node in nodesOf(NormalKey))
            node.visible = visible;
    }

    private void showForeground(bool visible) => parentNodes.ElementAtOrDefault(ForegroundRoot)?.visible = visible;
}
