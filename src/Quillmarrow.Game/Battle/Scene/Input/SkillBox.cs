/*
 * Joins four skill boxes, the touch area and the controller hub to one listener, and turns option
 * flags into changes of the boxes' counters. BattleUI builds it once the HUD node exists, then
 * calls initUI, which links and starts the parts, update while the battle runs, and cleanUI to
 * undo the links. Disabling and hiding are counted, so several callers can ask for them
 * independently and each has to take back its own request.
 */
using AttackUI;

namespace GamePlay;

/// <summary>The input side of the HUD: gathers the skill buttons and the touch area, and passes what they hear to one listener.</summary>
public sealed partial class SkillBox(BattleNode baseNode, BattleUINode uiNode) : IAttackUI
{
    /// <summary>
    /// Empty until initUI, so update and cleanUI have no boxes to visit before then.
    /// </summary>
    private SkillBoxSprite[] _skillSpriteList = [];

    public OperationNode operationNode { get; } = new(baseNode);

    /// <summary>Not a button, but the timer of the hero's automatic fire.</summary>
    public AttackBoxSprite attackBox { get; } = (AttackBoxSprite)uiNode.m_attackSkillBox;

    /// <summary>The pet's skill.</summary>
    public ItemBoxSprite itemBox { get; } = (ItemBoxSprite)uiNode.m_itemSkillBox;
    public HeroSkillBoxSprite heroSkillBox { get; } = (HeroSkillBoxSprite)uiNode.m_heroSkillBox;
    public ShipBoxSprite shipSkillBox { get; } = (ShipBoxSprite)uiNode.m_shipSkillBox;
    public SkillBoxDelegate? listener { get; set; }
    public bool listenerExist => listener is not null;

    /// <summary>The hero whose skills the buttons show.</summary>
    public Hero? hero
    {
        get;
        set
        {
            if (value == field)
                return;
            field = value;
            // Reaches only boxes already in the list, so the hero has to be set after initUI.
            // Without a hero the boxes get null.
            foreach (var box in _skillSpriteList)
                box.heroData = value?.data;
        }
    }

    public bool visible
    {
        get;
        set
        {
            // Skipping an unchanged value keeps the counters even: a second hide in a row would
            // otherwise need a second show.
            if (value == field)
                return;
            operationNode.Visible = field = value;
            updateSkillBoxOption(value ? SkillBoxOption.AllBoxVisible : SkillBoxOption.AllBoxInvisible);
        }
    } = true;

    public void initUI()
    {
        var center = NotificationCenter.Default;
        center.Register(EventNotification.OperationDirectionChangeNotification, this, _ => layoutSubNodes());
        center.Register(GamePlayNoticeDefine.HeroCheckShowBodyStatusNotification, this, _ => checkHeroBodyStatus());
        center.Register(GCSync.GCSyncConnectNotification, this, _ => ListenToController(true));
        center.Register(GCSync.GCSyncDisconnectNotification, this, _ => ListenToController(false));
        // The keyboard feeds the same two listeners as the pad, so the box listens from the start
        // without waiting for a connect notice.
        ListenToController(true);

        baseNode.baseUI.uiBatchNode.Add(operationNode).FillScreen();
        operationNode.listener = this;

        _skillSpriteList = [attackBox, heroSkillBox, itemBox, shipSkillBox];
        foreach (var box in _skillSpriteList)
        {
            // The battle and the listener are linked before initUI, as the life cycle of IAttackUI
            // expects.
            box.baseNode = baseNode;
            box.listener = this;
            box.initUI();
        }
        if (BattleDataHandler.Instance.HasOption(BattleOption.RecordBoss))
            attackBox.disableCount++;
        layoutSubNodes();
    }

    public void battleBegin() { }

    public void update(float dt)
    {
        foreach (var box in _skillSpriteList)
            box.update(dt);
    }

    public void cleanUI()
    {
        // Both the notification centre and the controller hub hold this box, so each link is
        // dropped here or input would still arrive after the battle.
        NotificationCenter.Default.RemoveRegister(this);
        ListenToController(false);
        operationNode.listener = null;
        foreach (var box in _skillSpriteList)
            box.cleanUI();
    }

    public void updateSkillBoxOption(SkillBoxOption option)
    {
        // Gives +1 to add a request, -1 to take one back, and 0 if the option has neither flag or
        // both. HeroSkillBoxDisable alone gives 1 - 0 = 1, so that box's disableCount goes up by
        // one.
        int Step(SkillBoxOption take, SkillBoxOption giveBack) =>
            (option.HasFlag(take) ? 1 : 0) - (option.HasFlag(giveBack) ? 1 : 0);

        if (Step(SkillBoxOption.AttackBoxDisable, SkillBoxOption.AttackBoxEnable) is not 0 and var attack)
            attackBox.disableCount += attack;
        Count(
            heroSkillBox,
            Step(SkillBoxOption.HeroSkillBoxDisable, SkillBoxOption.HeroSkillBoxEnable),
            Step(SkillBoxOption.HeroSkillBoxInvisible, SkillBoxOption.HeroSkillBoxVisible)
        );
        Count(
            itemBox,
            Step(SkillBoxOption.MonsterBoxDisable, SkillBoxOption.MonsterBoxEnable),
            Step(SkillBoxOption.MonsterBoxInvisible, SkillBoxOption.MonsterBoxVisible)
        );
        if (option.HasFlag(SkillBoxOption.MonsterBoxPassiveEnable))
            itemBox.enablePassiveSkill();
        if (option.HasFlag(SkillBoxOption.MonsterBoxPassiveDisable))
            itemBox.disablePassiveSkill();
        // Written even for a step of 0, since this setter ignores an unchanged count. The touch
        // area shows while the count is below 1.
        operationNode.invisibleCount += Step(SkillBoxOption.JoyStickInvisible, SkillBoxOption.JoyStickVisible);
        Count(
            shipSkillBox,
            Step(SkillBoxOption.ShipSkillBoxDisable, SkillBoxOption.ShipSkillBoxEnable),
            Step(SkillBoxOption.ShipSkillBoxInvisible, SkillBoxOption.ShipSkillBoxVisible)
        );
    }

    // A counter's setter redraws its box, so the ones that a request leaves alone are not written.
    private static void Count(SkillBoxSprite box, int disabling, int hiding)
    {
        if (disabling != 0)
            box.disableCount += disabling;
        if (hiding != 0)
            box.invisibleCount += hiding;
    }

    private void ListenToController(bool listen)
    {
        GCSync.Instance.moveListener = listen ? this : null;
        GCSync.Instance.touchListener = listen ? this : null;
    }

    /// <summary>
    /// Page 0 is for the right-hand setting and page 1 for the other; it is chosen at set-up and
    /// again when the setting's notice arrives.
    /// </summary>
    private void layoutSubNodes() => uiNode.m_skillBoxPositionStatus.Index = Common.getRightHandSwitch() ? 0 : 1;
}
