using AttackUI;

namespace GamePlay;

/// <summary>
/// The model of the HUD. Rules, units and skills call one method for each visible change, and each change is
/// recorded so that a watching device can repeat it.
/// </summary>
public sealed partial class BattleUI(BattleNode baseNode) : IAttackUI
{
    /// <summary>The lower full-screen layer, which holds the touch area.</summary>
    public Panel uiBatchNode { get; private set; } = null!;

    /// <summary>The upper full-screen layer, which holds the HUD itself and its banners.</summary>
    public Panel uiExtraNode { get; private set; } = null!;
    public BattleUINode uiNode { get; private set; } = null!;
    public SkillBox skillBox { get; private set; } = null!;
    public Button controlBtn => uiNode.m_settingButton;

    /// <summary>False while the hero or the ship flies in.</summary>
    public BoolObject canStopGame { get; } = new(true);

    /// <summary>Only there with <see cref="BattleOption.ShowWaveDisplay"/>.</summary>
    public TextBlock? waveLabel { get; private set; }

    // After the ship's zoom the HUD's layer scales about its corner again.
    private const float ZoomSeconds = 1;

    private Panel Root { get; set; } = null!;
    private static ProtocolUtils Record => ProtocolUtils.Instance;

    public void initUI()
    {
        Root = Director.Instance.battleUIPanel?.Ui
            ?? throw new InvalidOperationException("The battle scene has no UI panel.");
        Root.Visible = false;
        uiBatchNode = AddLayer(GameParaDefine.UISpriteManager);
        uiExtraNode = AddLayer(GameParaDefine.UIExtraManager);

        uiNode = uiExtraNode.Add((BattleUINode)UI_BattleUINode.CreateInstance());
        uiNode.FillScreen();
        controlBtn.Clicked.Add(controlBtnEvent);
        uiNode.baseNode = baseNode;
        uiNode.initUI();

        skillBox = new SkillBox(baseNode, uiNode);
        skillBox.initUI();
        skillBox.visible = Director.Instance.operateMode != OperateMode.Observer;

        if (BattleDataHandler.Instance.HasOption(BattleOption.ShowWaveDisplay))
            AddWaveLabel();
        AddGoldEffects();
    }

    public void battleBegin()
    {
        uiNode.battleBegin();
        skillBox.battleBegin();
    }

    public void update(float dt)
    {
        skillBox.update(dt);
        uiNode.update(dt);
    }

    // A set-up that failed may not have come as far as these parts.
    public void cleanUI()
    {
        TweenRunner.Stop(this);
        uiNode?.cleanUI();
        skillBox?.cleanUI();
    }

    /// <summary>Ends the battle at the player's wish.</summary>
    public void StopGame() => baseNode.stopGameByForce(BattleStopCause.Default);

    public void controlBtnEvent()
    {
        controlBtn.Touchable = false;
        baseNode.pauseGame();
        PopupDataHandler.Instance.ShowWindow(new BattleSettingWindow(StopGame, Resume));

        void Resume()
        {
            controlBtn.Touchable = true;
            baseNode.resumeGame();
        }
    }

    public void heroStartAnimation()
    {
        Record.addUIOperator(ProtocolUtils.HeroStartAnimation);
        if (!Show())
            return;
        uiNode.runMoveInAction();
        Fuel.runFullAnimeAction();
    }

    public void shipStartAnimation()
    {
        Record.addUIOperator(ProtocolUtils.ShipStartAnimation);
        if (!Show())
            return;

        // The HUD closes in on the point where the ship appears.
        var start = uiExtraNode.WorldToLocal(baseNode.convertToWorldSpace(baseNode.baseData.startPoint).xy());
        uiExtraNode.Pivot = start / uiExtraNode.Size;
        uiExtraNode.Scale = new Vector2(1.8f);
        uiExtraNode.ScaleTo(Vector2.One, 5f / 6).OwnedBy(this);
        Tween.After(ZoomSeconds, () => uiExtraNode.Pivot = Vector2.Zero).OwnedBy(this);
    }

    public void shipStopAnimation()
    {
        Record.addUIOperator(ProtocolUtils.ShipStopAnimation);
        Tween.After(1f / 6, () => Root.Visible = false).OwnedBy(this);
        uiNode.runMoveOutAction();
    }

    public void heroNodeUpdateAnimation(int index, bool isRelay)
    {
        Record.addUIOperatorByte(ProtocolUtils.HeroNodeUpdateAnimation, (byte)index);
        uiNode.refreshHeroNode(index, isRelay);
    }

    /// <returns>False when the HUD was showing already.</returns>
    private bool Show()
    {
        if (Root.Visible)
            return false;
        Root.Visible = true;
        return true;
    }

    private Panel AddLayer(string name)
    {
        var layer = Root.Add(new Panel { Name = name });
        layer.FillScreen();
        return layer;
    }

    private void AddWaveLabel() =>
        waveLabel = uiExtraNode.Add(
            new TextBlock
            {
                Text = "wave:0",
                FontSize = 40,
                Color = new Color(0, 1, 0),
                Position = new Vector2(0.7f, 0.05f) * UiRoot.DesignSpace,
            }
        );
}
