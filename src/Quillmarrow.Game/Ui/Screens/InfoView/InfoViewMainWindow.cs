using Desc_InfoView;

namespace Quillmarrow.Game.Ui;

/// <summary>A hero or a pet to look at, with a line that says what unlocks it unless that text is empty.</summary>
public sealed class InfoViewMainWindow : DialogWindow<UI_InfoViewMainNode>
{
    private readonly EduHeroData? _heroData;
    private readonly MonsterInstanceData? _monsterData;
    private readonly string _lockString;

    public InfoViewMainWindow(EduHeroData heroData, string lockString)
        : this(lockString) => _heroData = heroData;

    public InfoViewMainWindow(MonsterInstanceData monsterData, string lockString)
        : this(lockString) => _monsterData = monsterData;

    private InfoViewMainWindow(string lockString)
        : base("Desc_InfoView", "InfoViewMainNode", new InfoViewUISource()) => _lockString = lockString;

    protected override void OnInit()
    {
        base.OnInit();
        MainNode.m_status.Page = _lockString == "" ? "unlock" : "lock";
        MainNode.m_unlockNeedNode.m_demand.Text = _lockString;
        ((BodyNode)MainNode.m_bodyNode).Reload(_heroData, _monsterData);
        ((InfoNode)MainNode.m_infoNode).Reload(_heroData, _monsterData);
    }
}
