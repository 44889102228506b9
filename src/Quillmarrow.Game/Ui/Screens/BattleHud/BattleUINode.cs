using GamePlay;

namespace AttackUI;

/// <summary>The root of the HUD: shows score and gold, drives the gauges, and slides the corners in and out.</summary>
public sealed class BattleUINode : UI_BattleUINode, IAttackUI
{
    private const float SlideSeconds = 1f / 6;
    private const float Overshoot = 15;
    private const int LastTeamBadge = 3;
    private static readonly Vector2 NextHeroPoint = new(0, 310);
    private static readonly Vector2 HeroAway = new(-300, 0);

    // The top row sits where the fight reaches the top of the screen: what is under it shows through.
    private const float SeeThroughAlpha = 0.25f;
    private const float SeeThroughSeconds = 0.15f;

    // What each kind of unit shows through. An enemy's shot shows through the corners and the pills only: beams stand
    // across the gauges for seconds on end, and a shot is seen there well enough as it passes.
    private static readonly (UnitGroup Kind, TopRow Shows)[] Fliers =
    [
        (UnitGroup.Hero, TopRow.Purse | TopRow.Gauges),
        (UnitGroup.Ship, TopRow.Purse | TopRow.Gauges),
        (UnitGroup.Boss, TopRow.All),
    ];
    private const TopRow ShotsShow = TopRow.Corner | TopRow.Purse;
    private const float RowMargin = 0.01f;

    private readonly List<UI_HeroNode> _heroNodes = [];
    private readonly List<IAttackUI> _children = [];
    private readonly Group _corner = new();
    private readonly Group _purse = new();
    private readonly Group _gauges = new();

    // Where the shown widgets of the top row are on the HUD, gathered afresh in each frame.
    private readonly List<(Rect Box, TopRow Group)> _boxes = [];

    // The colliders that the physics finds near the top row, in each frame.
    private readonly List<Collider> _nearRow = [];

    // For each widget that slides: where it rests, and how far off that it waits.
    private readonly Dictionary<Widget, (Vector2 Home, Vector2 Away)> _slides = [];
    private int _score = -1;
    private int _gold = -1;

    public BattleNode baseNode { get; set; } = null!;

    public bool newRecord
    {
        get;
        set
        {
            field = value;
            m_scoreNode.m_recordLabel.Text = value
                ? "new record".Localized()
                : "{0}{1}".Localized("highest:".Localized(), HighestScore);
        }
    }

    /// <summary>The fuel gauge centres itself whenever its length changes, so only the x is taken.</summary>
    public Vector2 fuelStartPoint
    {
        set
        {
            var (rest, away) = _slides[m_fuleNode];
            _slides[m_fuleNode] = (rest with { X = value.X }, away);
        }
    }

    private int HighestScore => baseNode.baseData.battleInput.highestScore;

    public void initUI()
    {
        ((ScoreNode)m_scoreNode).initUI();
        if (Director.Instance.operateMode == OperateMode.Owner)
        {
            var roulette = (BuffSelectNode)m_buffSelectNode;
            roulette.baseNode = baseNode;
            SetUp(roulette);
        }
        else if (Director.Instance.operateMode != OperateMode.None)
        {
            var bar = (BuffNode)m_buffNode;
            bar.baseNode = baseNode;
            SetUp(bar);
        }
        foreach (var hero in baseNode.baseData.heroTeamData.teamData)
            AddHeroNode(hero);
        AddSlide(m_scoreNode, -300, 0);
        AddSlide(m_goldNode, -300, 0);
        AddSlide(m_fuleNode, 0, -250);
        AddSlide(m_settingButton, 100, 0);
        newRecord = false;

        var rewards = (EventRewardNode)m_eventRewardNode;
        rewards.baseNode = baseNode;
        SetUp(rewards);
        // The event, fuel and wave nodes start as the layout has them.
        AddChild<ScoreNode>(m_scoreNode);
        AddChild<EventNode>(m_eventNode);
        AddChild<FuelNode>(m_fuleNode);
        AddChild<WaveNode>(m_waveNode);
        Add(_corner);
        m_waveNode.Group = m_eventNode.Group = _corner;
        Add(_purse);
        m_scoreNode.Group = m_goldNode.Group = _purse;
        Add(_gauges);
        m_fuleNode.Group = m_eventRewardNode.Group = _gauges;
    }

    public void battleBegin() => _children.ForEach(child => child.battleBegin());

    public void update(float dt)
    {
        if (Director.Instance.operateMode != OperateMode.Observer)
        {
            var score = baseNode.statMgr.statScoreInt;
            updateResource(score, baseNode.statMgr.statGold, score > HighestScore);
        }
        foreach (var child in _children)
            child.update(dt);
        SeeThrough(dt);
    }

    /// <summary>The opacity of the wave counter and the event badge: low while something hostile is under them.</summary>
    public float cornerAlpha => _corner.Alpha;

    /// <summary>The opacity of the score and the gold: low while the hero, the ship or something hostile is under them.</summary>
    public float purseAlpha => _purse.Alpha;

    /// <summary>
    /// The opacity of the fuel gauge and of the bar under it (a boss's health or an event's rewards): low while the
    /// hero, the ship or an enemy is under them, as the serpent is when it dives through the top of the screen.
    /// </summary>
    public float gaugeAlpha => _gauges.Alpha;

    public void cleanUI()
    {
        this.stopAllChildActions();
        m_goldNode.m_icon.stopAllActions();
        _heroNodes.ForEach(node => node.Dispose());
        _heroNodes.Clear();
        _children.ForEach(child => child.cleanUI());
        _children.Clear();
    }

    /// <summary>Once a record has been reported, its line stays for the rest of the battle.</summary>
    public void updateResource(int score, int gold, bool newRecord)
    {
        ProtocolUtils.Instance.addUIOperatorResource(score, gold, newRecord);
        if (score != _score)
            m_scoreNode.m_label.Text = (_score = score).ToKey();
        if (gold != _gold)
            m_goldNode.m_label.Text = (_gold = gold).ToKey();
        if (newRecord && !this.newRecord)
            this.newRecord = true;
    }

    /// <summary>Shows who flies next, unless that hero has to be paid for.</summary>
    /// <param name="index">The place in the team of the hero now flying.</param>
    /// <param name="isRelay">Whether the next hero is a relay hero.</param>
    public void refreshHeroNode(int index, bool isRelay)
    {
        for (var i = 0; i < _heroNodes.Count; i++)
        {
            var next = i == index + 1;
            _heroNodes[i].Visible = next && !isRelay;
            if (next)
                _heroNodes[i].Position = NextHeroPoint;
        }
    }

    /// <summary>Each corner widget slides off by its offset, less the 15 by which it overshoots on the way back.</summary>
    public void runMoveOutAction()
    {
        foreach (var (widget, (rest, away)) in Slides())
            StartSlide(widget).Then(widget.MoveTo(rest + away + Overshoots(away), SlideSeconds));
    }

    public void runMoveInAction()
    {
        foreach (var (widget, (rest, away)) in Slides())
        {
            widget.Position = rest + away + Overshoots(away);
            StartSlide(widget)
                .Then(widget.MoveTo(rest + Overshoots(away), SlideSeconds))
                .Then(widget.MoveTo(rest, SlideSeconds));
        }
    }

    // A hero icon slides from wherever it stands when the slide starts.
    private IEnumerable<(Widget, (Vector2, Vector2))> Slides()
    {
        foreach (var (widget, slide) in _slides)
            yield return (widget, slide);
        foreach (var node in _heroNodes)
            yield return (node, (node.Position, HeroAway));
    }

    private static Vector2 Overshoots(Vector2 away) => -away.normalized() * Overshoot;

    /// <summary>The point of the world that loose coins fly to.</summary>
    public Vector3 getGoldWorldPoint() => Director.Instance.viewSize * new Vector3(0.2f, 0.8f, 0);

    private static float MoveTowards(float value, float target, float step) =>
        value < target ? MathF.Min(value + step, target) : MathF.Max(value - step, target);

    [Flags]
    private enum TopRow
    {
        None = 0,
        Corner = 1,
        Purse = 2,
        Gauges = 4,
        All = Corner | Purse | Gauges,
    }

    /// <summary>Fades each group's widgets to a quarter while something that shows through them is under one.</summary>
    private void SeeThrough(float dt)
    {
        _boxes.Clear();
        Gather(_corner, TopRow.Corner);
        Gather(_purse, TopRow.Purse);
        Gather(_gauges, TopRow.Gauges);
        var covered = Covered();
        Fade(_corner, (covered & TopRow.Corner) != 0, dt);
        Fade(_purse, (covered & TopRow.Purse) != 0, dt);
        Fade(_gauges, (covered & TopRow.Gauges) != 0, dt);
    }

    private void Gather(Group group, TopRow row)
    {
        var members = group.Members;
        for (var i = 0; i < members.Count; i++)
        {
            if (members[i].IsShown)
                _boxes.Add((members[i].RootBounds, row));
        }
    }

    private static void Fade(Group group, bool covered, float dt) =>
        group.Alpha = MoveTowards(
            group.Alpha,
            covered ? SeeThroughAlpha : 1,
            (1 - SeeThroughAlpha) * dt / SeeThroughSeconds
        );

    // Each unit is looked at once for all the widgets. Of the shots, a crowded battle has a thousand, and nearly all
    // are far from the top row: so the physics is asked which colliders lie under the row, and only their shots are
    // looked at.
    private TopRow Covered()
    {
        var covered = TopRow.None;
        if (_boxes.Count == 0 || baseNode.unitMgr is not { } units)
            return covered;
        foreach (var (kind, shows) in Fliers)
        {
            foreach (var unit in units.getUnits(kind))
            {
                if ((shows & ~covered) == TopRow.None)
                    break;
                covered |= Under(unit, shows & ~covered);
            }
        }
        if (RowInWorld(ShotsShow & ~covered) is not { } row)
            return covered;
        _nearRow.Clear();
        PhysicsWorld.FindColliders(row, _nearRow);
        Unit? last = null;
        foreach (var collider in _nearRow)
        {
            if ((ShotsShow & ~covered) == TopRow.None)
                break;
            // A shot with several colliders is looked at once for all of them.
            if (collider.Body?.Listener is BossBullet { group: UnitGroup.Bullet } bullet && bullet != last)
                covered |= Under(last = bullet, ShotsShow & ~covered);
        }
        _nearRow.Clear();
        return covered;
    }

    // The box of the world that holds the boxes of the groups asked about, and a little more, so that rounding on
    // the way between the world and the HUD cannot leave out a shot that reaches into one; null when none is shown.
    private Rect? RowInWorld(TopRow asked)
    {
        Rect? shown = null;
        foreach (var (box, group) in _boxes)
        {
            if ((asked & group) != 0)
                shown = shown?.Union(box) ?? box;
        }
        if (shown is not { } row)
            return null;
        var (a, b) = (UiRoot.RootToWorld(row.Position), UiRoot.RootToWorld(row.Position + row.Size));
        var (c, d) = (UiRoot.RootToWorld(new(row.X, row.MaxY)), UiRoot.RootToWorld(new(row.MaxX, row.Y)));
        var (min, max) = (
            Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)),
            Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d))
        );
        var margin = (max - min) * RowMargin + Vector2.One;
        return new Rect(min - margin, max - min + 2 * margin);
    }

    /// <summary>Those of the groups asked about that have a widget over what is drawn of the unit.</summary>
    private TopRow Under(Unit unit, TopRow asked)
    {
        if (!unit.nodeExist)
            return TopRow.None;
        // The hero's and the ship's hit shapes are kept far smaller than what is drawn of them.
        if (unit is PlayerUnit && unit.sa is { } skeleton)
        {
            var drawn = skeleton.boundingBox;
            return Over(
                OnRoot(
                    skeleton.convertToWorldSpace(drawn.X, drawn.Y).xy(),
                    skeleton.convertToWorldSpace(drawn.X + drawn.Width, drawn.Y + drawn.Height).xy()
                ),
                asked
            );
        }
        var under = TopRow.None;
        foreach (var collider in unit.colliderTable)
        {
            if (!collider.Enabled)
                continue;
            under |= Over(OnRoot(collider.Bounds.Position, collider.Bounds.Position + collider.Bounds.Size), asked);
            if (under == asked)
                break;
        }
        return under;
    }

    private TopRow Over(Rect drawn, TopRow asked)
    {
        var over = TopRow.None;
        foreach (var (box, row) in _boxes)
        {
            if ((asked & row) != 0 && box.Overlaps(drawn))
                over |= row;
        }
        return over;
    }

    /// <summary>Where a box of the world, given by two opposite corners, appears on the HUD.</summary>
    private static Rect OnRoot(Vector2 corner, Vector2 opposite)
    {
        var (a, b) = (UiRoot.WorldToRoot(corner), UiRoot.WorldToRoot(opposite));
        return new Rect(Vector2.Min(a, b), Vector2.Abs(b - a));
    }

    private static Timeline StartSlide(Widget widget)
    {
        widget.stopActionByTag(CommonDefine.Animate);
        return widget.sequence().Tagged(CommonDefine.Animate);
    }

    private void AddSlide(Widget widget, float x, float y) => _slides[widget] = (widget.Position, new Vector2(x, y));

    private void SetUp(IAttackUI child)
    {
        child.initUI();
        _children.Add(child);
    }

    private T AddChild<T>(Widget child)
        where T : Widget, IAttackUI
    {
        _children.Add((T)child);
        return (T)child;
    }

    private void AddHeroNode(HeroData hero)
    {
        var node = Add(UI_HeroNode.CreateInstance());
        _heroNodes.Add(node);
        (node.Visible, node.Position) = (false, NextHeroPoint);
        node.m_icon.Sprite = CacheManager.AddNTexture($"AttackUIHeroTeamIcon{(int)hero.heroId}.png");
        node.m_teamIcon.Icon = $"ui://Resource_Base/TeamIcon{Math.Min(_heroNodes.Count, LastTeamBadge)}";
    }
}
