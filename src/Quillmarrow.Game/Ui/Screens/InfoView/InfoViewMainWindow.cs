using Desc_InfoView;

namespace Quillmarrow.Game.Ui;

/// <summary>A hero or a pet to look at, with a line that says what unlocks it unless that text is empty.</summary>
public sealed class InfoViewMainWindow : DialogWindow<UI_InfoViewMainNode>
{
    private readonly EduHeroData? _heroData;
    private readonly MonsterInstanceData? _monsterData;
    private readonly string _infoType;
    private readonly string _lockString;
    private SkeletonAnimation? _iconEffectSa;

    public InfoViewMainWindow(EduHeroData heroData, string lockString)
        : this("HeroInfo", lockString) => _heroData = heroData;

    public InfoViewMainWindow(MonsterInstanceData monsterData, string lockString)
        : this("MonsterInfo", lockString) => _monsterData = monsterData;

    private InfoViewMainWindow(string infoType, string lockString)
        : base("Desc_InfoView", "InfoViewMainNode", new InfoViewUISource()) =>
        (_infoType, _lockString) = (infoType, lockString);

    private BodyNode Body => (BodyNode)MainNode.m_bodyNode;
    private InfoNode Info => (InfoNode)MainNode.m_infoNode;

    protected override void OnInit()
    {
        base.OnInit();
        if (_infoType is "HeroInfo" or "MonsterInfo")
            Body.InfoType = Info.InfoType = _infoType;
        _iconEffectSa = SkeletonInit.getSkeletonAnimationGGraph("eft_ui_159", 2, Body.m_iconSaNode);
        Body.m_iconSaNode.Visible = false;
        MainNode.m_status.Page = _lockString == "" ? "unlock" : "lock";
        if (_heroData is not null)
            PlaySaNodeDownToHero();
        else
            PlaySaNodeDownToMonster();
        ReloadView();
    }

    public void ReloadView()
    {
        Body.Reload(_heroData, _monsterData);
        Info.Reload(_heroData, _monsterData);
        MainNode.m_unlockNeedNode.m_demand.Text = _lockString;
    }

    /// <summary>A hero stands in the glow of its rarity; the commonest has none.</summary>
    public void PlaySaNodeDownToHero() => PlayGlow(_heroData?.rarity is { } rarity and not "B" ? rarity : null);

    /// <summary>A pet of three stars or more stands in a glow that grows with its grade.</summary>
    public void PlaySaNodeDownToMonster() =>
        PlayGlow(
            _monsterData?.grade switch
            {
                null or <= 2 => null,
                3 => "A",
                4 => "S",
                _ => "SS",
            }
        );

    private void PlayGlow(string? rarity)
    {
        Body.m_iconSaNode.Visible = rarity is not null;
        if (rarity is not null)
            _iconEffectSa?.setAnimation($"{rarity}-2", loop: true);
    }
}
