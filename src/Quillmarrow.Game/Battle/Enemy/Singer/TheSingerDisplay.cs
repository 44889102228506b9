namespace GamePlay;

/// <summary>
/// The singer turns the battle field into her stage. It fades in behind her; as her stage rises a flood of coloured
/// cells spreads from her across the floor, pink and then dark, and leaves a rectangle of light that her attack later
/// sets moving. At her death the flood rolls back and the stage fades. Her song takes over the music meanwhile.
/// </summary>
[LoadsSkeletons(Corner, Backdrop, Burst, TheSingerRectBulletKey)]
public class TheSingerDisplay : SkillInterval
{
    /// <summary>The other-info key of the floor grid's cell size, which her attacks lay their figures on.</summary>
    public const string TheSingerDisplayGridSize = nameof(TheSingerDisplayGridSize);

    private const string Package = "CloseSpaceTheSinger";
    private const string Corner = "eft_boss_16";
    private const string Backdrop = "Boss59_thesingerbg";
    private const string Burst = "eft_boss_11";
    private const string TheSingerRectBulletKey = "Boss59_pattern_1";
    private const string Cell = "WhiteBox.png";
    private const string CellLine = "BoxLine.png";
    private const float StepDelay = 1f / 30;

    private static readonly Color Pink = Color.FromBytes(248, 35, 162);
    private static readonly Color Dark = Color.FromBytes(38, 36, 49);
    private static readonly Vector2 RollbackPoint = new(492, 206);

    private float _currentDelay;
    private float _delay;
    private CCSprite? _background;
    private SkeletonAnimation? _backgroundEffect;
    private SpaceGridData? _gridData;
    private CCSpriteGridNode? _gridLineNode;
    private CCSpriteGridNode? _gridNode;
    private Vector2 _textureSize;
    private Color _filledColor = Color.Clear;
    private float _spreadDelay;
    private bool _spreadAnimated;
    private bool _soundChanged;
    private bool _normalOver;
    private List<List<SpaceOneGridData>> _spreadPaths = [];
    private SoundData? _soundData;

    public TheSingerDisplayStatus status
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            _currentDelay = 0;
            enter(value);
        }
    }

    public Color filledColor => _filledColor;
    public SpaceGridData? gridData => _gridData;
    public bool soundChanged => _soundChanged;

    public override bool isDone() => _normalOver;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        CacheManager.AddPackage(Package);
        noticeCenter.Register(TheSingerBullet.TheSingerRectDisappearNotification, this, singerRectDisappear);
        noticeCenter.Post(GamePlayNoticeDefine.SpaceNodeStartChangeNotification);
        status = TheSingerDisplayStatus.Prepare;
    }

    public override void updateStage(int stage)
    {
        if (stage == 2 && status == TheSingerDisplayStatus.Stay)
            status = TheSingerDisplayStatus.Transform1;
        else if (stage == 3 && status is TheSingerDisplayStatus.Stay or TheSingerDisplayStatus.Stay1)
            status = TheSingerDisplayStatus.Transform2;
    }

    public override void refreshLives(UnitLivesDisplayObject obj)
    {
        base.refreshLives(obj);
        if (unit.currentLives > float.Epsilon)
            return;
        status =
            status == TheSingerDisplayStatus.SpreadOver
                ? TheSingerDisplayStatus.Rollback
                : TheSingerDisplayStatus.Catch;
        removeSoundChanged();
    }

    public override void runAnimationEvent(string eventName)
    {
        if (eventName == "eft.TheSingerBg.remove" && status == TheSingerDisplayStatus.Catch)
            status = TheSingerDisplayStatus.RemoveBg;
    }

    public void singerRectDisappear(NotificationMessage message) => addSoundChanged();

    public override void update(float dt)
    {
        switch (status)
        {
            case TheSingerDisplayStatus.Prepare when (_currentDelay += dt) >= _delay:
                status = TheSingerDisplayStatus.Showdown;
                break;
            case TheSingerDisplayStatus.Showdown:
                _currentDelay += dt;
                fade(Math.Clamp(_currentDelay / _delay, 0, 1));
                if (_currentDelay >= _delay)
                    status = TheSingerDisplayStatus.Stay;
                break;
            case TheSingerDisplayStatus.Transform1:
                spread(dt, outline: true, TheSingerDisplayStatus.Stay1);
                break;
            case TheSingerDisplayStatus.Transform2 when (_currentDelay += dt) >= _delay:
                status = TheSingerDisplayStatus.Spread;
                break;
            case TheSingerDisplayStatus.Spread:
                spread(dt, outline: false, TheSingerDisplayStatus.SpreadOver);
                if (!_spreadAnimated && _spreadDelay >= 0.96f)
                {
                    unitRect()?.setAnimation("move1");
                    _spreadAnimated = true;
                }
                break;
            case TheSingerDisplayStatus.Rollback:
                rollBack(dt);
                break;
            case TheSingerDisplayStatus.RemoveBg:
                _currentDelay += dt;
                fade(Math.Clamp(1 - _currentDelay / _delay, 0, 1));
                if (_currentDelay >= _delay)
                    status = TheSingerDisplayStatus.Over;
                break;
        }
    }

    public override void stop()
    {
        noticeCenter.Post(GamePlayNoticeDefine.SpaceNodeStopChangeNotification);
        removeSoundChanged();
        _background?.removeFromParent();
        _backgroundEffect?.removeFromParent();
        removeGrid();
        _gridData = null;
        noticeCenter.RemoveRegister(TheSingerBullet.TheSingerRectDisappearNotification, this);
        CacheManager.RemovePackage(Package);
        base.stop();
    }

    private void enter(TheSingerDisplayStatus next)
    {
        switch (next)
        {
            case TheSingerDisplayStatus.Prepare:
                markCorners();
                _delay = 0.4f;
                break;
            case TheSingerDisplayStatus.Showdown:
                showStage();
                break;
            case TheSingerDisplayStatus.Transform1:
                buildGrid(Color.Clear, Color.Clear);
                _delay = StepDelay;
                if (startSpread() is { } pinkStart)
                {
                    _filledColor = Pink;
                    paint(pinkStart, outline: Color.Clear);
                }
                soundManager.addSound("BossCounterTheSingerEnterPink");
                break;
            case TheSingerDisplayStatus.Transform2:
                buildGrid(_filledColor, Color.White);
                soundManager.addSound("BossCounterTheSingerTransform");
                if (unit.addSkeleton(Burst, 0, unit.getLayer(ShowTag.BattleForeSkeletonNode)) is { } burst)
                {
                    burst.position = unit.position;
                    burst.scaleX = -burst.scaleX;
                    burst.runRemoveActionByAnimation("boss1");
                }
                _delay = 7f / 3;
                addRect();
                break;
            case TheSingerDisplayStatus.Spread:
                buildGrid(_filledColor, Color.White);
                _delay = StepDelay;
                if (startSpread() is { } darkStart)
                {
                    _filledColor = Dark;
                    paint(darkStart, outline: null);
                }
                soundManager.addSound("BossCounterTheSingerEnterBlack");
                break;
            case TheSingerDisplayStatus.Rollback:
                _spreadPaths = _gridData?.spreadPath(RollbackPoint / _textureSize) ?? [];
                removeRect();
                break;
            case TheSingerDisplayStatus.Catch:
                removeGrid();
                removeRect();
                break;
            case TheSingerDisplayStatus.RemoveBg:
                _delay = 1f / 6;
                break;
            case TheSingerDisplayStatus.Over:
                _normalOver = true;
                break;
        }
    }

    private void markCorners()
    {
        var cell = CacheUtils.Instance.AddSprite(Cell, Vector2.Zero)?.Size
            ?? new Vector2(1f.toMP() * Director.Instance.scale);
        _textureSize = cell / Director.Instance.scale;
        unit.setOtherInfo(TheSingerDisplayGridSize, _textureSize);

        var p = battleData.adaptDevicePoint;
        var box = battleData.spaceBox;
        var layer = unit.getLayer(ShowTag.BattleSpaceBackgroundAnimeNode);
        (float x, float y, float sx, float sy)[] corners =
        [
            (p.X, p.Y, 1, 1),
            (p.X + box.X + box.Width, p.Y, -1, 1),
            (p.X + box.X + box.Width, p.Y + box.Y + box.Height, -1, -1),
            (p.X, p.Y + box.Y + box.Height, 1, -1),
        ];
        foreach (var (x, y, sx, sy) in corners)
        {
            if (unit.addSkeleton(Corner, Floor.TenthFloor, layer) is not { } mark)
                continue;
            mark.position = new Vector3(x, y, 0);
            (mark.scaleX, mark.scaleY) = (mark.scaleX * sx, mark.scaleY * sy);
            mark.runRemoveActionByAnimation("boss1");
        }
    }

    private void showStage()
    {
        soundManager.addSound("BossCounterTheSingerTransform");
        var layer = unit.getLayer(ShowTag.BattleSpaceBackgroundInterNode);
        _background = CCSprite.sprite($"ui://{Package}/{Package}Piece11");
        layer.addChild(_background, Floor.SecondFloor);
        _background.anchorPoint = Vector2.Zero;
        _background.position = new Vector3(0, -20, 0);
        _background.opacity = 0;
        _backgroundEffect = unit.addSkeleton(Backdrop, Floor.ThirdFloor, layer);
        if (_backgroundEffect is not null)
        {
            _backgroundEffect.setAnimation("thesingerbg", loop: true);
            _backgroundEffect.position = _background.position;
            _backgroundEffect.opacity = 0;
        }
        _delay = 1f / 3;
    }

    private void fade(float opacity)
    {
        _background?.opacity = opacity;
        _backgroundEffect?.opacity = opacity;
    }

    private SpaceOneGridData? startSpread()
    {
        if (_gridData is null || _textureSize.X <= 0)
            return null;
        _gridData.resetGrid();
        return _gridData.startSpread(unit.position.xy() / _textureSize);
    }

    // One step of the flood for each 1/30 s, one at most in a frame.
    private void spread(float dt, bool outline, TheSingerDisplayStatus whenComplete)
    {
        if (_gridData is null || _gridData.isCompleteSpread())
        {
            status = whenComplete;
            return;
        }
        _currentDelay += dt;
        _spreadDelay += dt;
        if (_currentDelay < _delay)
            return;
        _currentDelay -= _delay;
        foreach (var cell in _gridData.spreadGrid())
            paint(cell, outline ? Color.White : null);
    }

    private void rollBack(float dt)
    {
        if (_spreadPaths.Count == 0)
        {
            status = TheSingerDisplayStatus.Catch;
            return;
        }
        if ((_currentDelay += dt) < _delay)
            return;
        _currentDelay -= _delay;
        foreach (var cell in _spreadPaths[^1])
        {
            _gridNode?.setColor(indexOf(cell), Color.Clear);
            _gridLineNode?.setColor(indexOf(cell), Color.Clear);
        }
        _spreadPaths.RemoveAt(_spreadPaths.Count - 1);
    }

    private void paint(SpaceOneGridData cell, Color? outline)
    {
        _gridNode?.setColor(indexOf(cell), _filledColor);
        if (outline is { } line)
            _gridLineNode?.setColor(indexOf(cell), line);
    }

    private int indexOf(SpaceOneGridData cell) => cell.x + (_gridData?.gridWidth ?? 0) * cell.y;

    private void buildGrid(Color fill, Color outline)
    {
        if (_textureSize.X <= 0 || _textureSize.Y <= 0)
            return;
        var box = battleData.spaceBox;
        var columns = (int)MathF.Ceiling(box.Width / _textureSize.X);
        var rows = (int)MathF.Ceiling(box.Height / _textureSize.Y);
        var size = new Vector2(
            MathF.Round(columns * _textureSize.X, MidpointRounding.ToEven),
            MathF.Round(rows * _textureSize.Y, MidpointRounding.ToEven)
        );
        if (_gridData is null)
        {
            _gridData = new SpaceGridData();
            _gridData.setGridWidthAndHeight(columns, rows);
            _filledColor = Color.White;
        }
        _gridNode ??= makeGridNode(Cell, fill, size, columns, rows, Floor.NinthFloor);
        _gridLineNode ??= makeGridNode(CellLine, outline, size, columns, rows, Floor.ThirteenthFloor);
    }

    private CCSpriteGridNode makeGridNode(string picture, Color tint, Vector2 size, int columns, int rows, int z)
    {
        var node = CCSpriteGridNode.gridNode(picture);
        node.color = tint;
        node.contentSize = size;
        node.anchorPoint = Vector2.Zero;
        node.setGridWidthAndHeight(columns, rows);
        unit.getLayer(ShowTag.BattleSpaceBackgroundInterNode).addChild(node, z);
        node.position = Vector3.Zero;
        return node;
    }

    private void removeGrid()
    {
        _gridNode?.removeFromParent();
        _gridLineNode?.removeFromParent();
        (_gridNode, _gridLineNode) = (null, null);
    }

    private void addRect()
    {
        var box = battleData.spaceBox;
        var anchor = new Vector2(box.X + 96, box.Y + box.Height * 0.5f);
        if (
            unit.addSkeleton(
                TheSingerRectBulletKey,
                Floor.EleventhFloor,
                unit.getLayer(ShowTag.BattleSpaceBackgroundInterNode)
            )
            is not { } rect
        )
            return;
        rect.position = nearestCorner(anchor).toV3();
        rect.setAnimation("move1");
        boss.otherData.TheSingerDisplayRectNode = rect;
    }

    private SkeletonAnimation? unitRect() => boss.otherData.TheSingerDisplayRectNode;

    private void removeRect()
    {
        if (boss.otherData.TheSingerDisplayRectNode is not { } rect)
            return;
        rect.removeFromParent();
        boss.otherData.TheSingerDisplayRectNode = null;
    }

    private Vector2 nearestCorner(Vector2 q)
    {
        var (w, h) = (_textureSize.X, _textureSize.Y);
        var i = MathF.Round(q.X / w, MidpointRounding.ToEven);
        var j = MathF.Round(q.Y / h, MidpointRounding.ToEven);
        ReadOnlySpan<Vector2> corners =
        [
            new(i * w, j * h),
            new((i + 1) * w, j * h),
            new((i + 1) * w, (j + 1) * h),
            new(i * w, (j + 1) * h),
        ];
        var nearest = corners[0];
        foreach (var corner in corners[1..])
        {
            if (Vector2.Distance(corner, q) < Vector2.Distance(nearest, q))
                nearest = corner;
        }
        return nearest;
    }

    private void addSoundChanged()
    {
        if (_soundChanged)
            return;
        _soundChanged = true;
        soundManager.fadeOutBGM(1);
        _soundData = soundManager.addSound(new SoundInfo("BossTheSingerBGM", Sound.SoundDataTypeBGMOnce));
        boss.node.runCallbackByDuration(_soundData?.duration ?? 0, addSoundSewerBGM);
    }

    private void addSoundSewerBGM()
    {
        if (!_soundChanged)
            return;
        soundManager.removeSound(_soundData);
        _soundData = soundManager.addSound(new SoundInfo("BossTheSingerSewerBGM", Sound.SoundDataTypeBGMLoop));
    }

    private void removeSoundChanged()
    {
        if (!_soundChanged)
            return;
        _soundChanged = false;
        soundManager.removeSound(_soundData);
        _soundData = null;
        battleNode.baseScene.playNormalBattleBGM();
    }
}
