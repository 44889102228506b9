using GamePlay;

namespace AttackUI;

/// <summary>Hears what becomes of the cards of the buff bar.</summary>
public interface BuffBoxSpriteDelegate
{
    void BuffBoxSpriteUpdateStatus(
        BuffSkillBoxSprite boxSprite,
        BuffBoxSpriteStatus status,
        BuffBoxSpriteStatus prevStatus
    );

    /// <param name="percent">From 0 to 100.</param>
    void BuffBoxSpriteUpdateCooldown(float percent);
}

/// <summary>A card of the buff bar. It is played by a tap, by dropping it, or by a tap on it and another on its target.</summary>
public sealed class BuffSkillBoxSprite : UI_BuffSkillBoxSprite
{
    private static readonly Color AimingColor = new(1, 1, 0);
    private static readonly Color DisabledColor = new(1, 0, 0);

    private BattleNode? _baseNode;
    private BuffBoxSpriteDelegate? _listener;
    private Panel _tapNode = null!;
    private Vector2 _beginPosition;
    private float _currentDelay;
    private float _delay;
    private int _disableCount = -1;
    private bool _canUseSkill;

    public BuffObject? buffObj
    {
        get;
        set
        {
            if (field is { } bound)
            {
                m_nameLabel.Text = m_energyLabel.Text = "";
                bound.used = false;
                status = BuffBoxSpriteStatus.None;
            }
            field = value;
            if (value is null)
                return;
            m_nameLabel.Text = value.data.name?.Localized() ?? "";
            m_energyLabel.Text = value.data.energy.ToKey();
            value.used = true;
            status = BuffBoxSpriteStatus.Stay;
        }
    }

    public BuffBoxSpriteStatus status
    {
        get;
        private set
        {
            if (value == field)
                return;
            var prevStatus = field;
            if (prevStatus == BuffBoxSpriteStatus.Tap1)
            {
                _tapNode.Visible = false;
                _tapNode.Clicked.Remove(singleTapByTapNode);
                m_bg.Color = Color.White;
            }
            field = value;
            switch (value)
            {
                case BuffBoxSpriteStatus.Cooldown:
                    (_currentDelay, _delay) = (0, BuffDataHandler.Instance.networkDelay);
                    break;
                case BuffBoxSpriteStatus.Tap1:
                    _tapNode.Visible = true;
                    _tapNode.Clicked.Add(singleTapByTapNode);
                    m_bg.Color = AimingColor;
                    break;
                case BuffBoxSpriteStatus.Stay:
                    (_canUseSkill, _disableCount) = (true, 0);
                    enable = true;
                    _beginPosition = Position;
                    break;
            }
            _listener?.BuffBoxSpriteUpdateStatus(this, value, prevStatus);
        }
    }

    /// <summary>How many holds there are on the card: it takes touches only while there is none.</summary>
    public int disableCount
    {
        get => _disableCount;
        set
        {
            if (value == _disableCount)
                return;
            _disableCount = value;
            enable = value < 1;
        }
    }

    /// <summary>Whether this card may be played now; each change takes a hold off the card or puts one on.</summary>
    public bool canUseSkill
    {
        get => _canUseSkill;
        set
        {
            if (value == _canUseSkill)
                return;
            _canUseSkill = value;
            disableCount += value ? -1 : 1;
        }
    }

    /// <summary>Whether the card answers to drags and taps; a card that does not is drawn red.</summary>
    public bool enable
    {
        get;
        set
        {
            if (value == field)
                return;
            field = value;
            if (value)
            {
                DragStarted.Add(touchBegan);
                Dragged.Add(touchMoved);
                DragEnded.Add(touchEnded);
                Clicked.Add(tapCard);
            }
            else
                RemoveTouches();
            m_bg.Color = value ? Color.White : DisabledColor;
        }
    }

    /// <summary>Call it with the card in its place: that is where it returns after a drag.</summary>
    public void initUI(BattleNode baseNode, BuffBoxSpriteDelegate listener)
    {
        (_baseNode, _listener, _beginPosition) = (baseNode, listener, Position);
        Draggable = Opaque = true;
        _tapNode = baseNode.baseUI.uiExtraNode.Add(
            new Panel
            {
                SortOrder = 100,
                Visible = false,
                Opaque = true,
            }
        );
        _tapNode.FillScreen();
    }

    /// <summary>Lets go of the battle: the card takes no more touches and hands its buff back.</summary>
    public void cleanUI()
    {
        RemoveTouches();
        _tapNode.Clicked.Remove(singleTapByTapNode);
        _baseNode = null;
        buffObj = null;
        _listener = null;
    }

    public void update(float dt)
    {
        if (status != BuffBoxSpriteStatus.Cooldown)
            return;
        _currentDelay += dt;
        var fraction = _delay > 0 ? _currentDelay / _delay : 1;
        _listener?.BuffBoxSpriteUpdateCooldown(Math.Clamp(fraction, 0, 1) * 100);
        if (_currentDelay >= _delay)
            status = BuffBoxSpriteStatus.Over;
    }

    /// <summary>Plays the card at a point of the battle.</summary>
    public void updateCooldown(Vector3 point)
    {
        buffObj?.protocol.position = point;
        status = BuffBoxSpriteStatus.Cooldown;
    }

    protected override void DragTo(Vector2 position)
    {
        if (enable && status != BuffBoxSpriteStatus.Tap1)
            base.DragTo(position);
    }

    private void RemoveTouches()
    {
        DragStarted.Remove(touchBegan);
        Dragged.Remove(touchMoved);
        DragEnded.Remove(touchEnded);
        Clicked.Remove(tapCard);
    }

    private void singleTap(UiEventArgs tap) => Tap(tap, this);

    private void singleTapByTapNode(UiEventArgs tap) => Tap(tap, _tapNode);

    private void Tap(UiEventArgs tap, Widget reference)
    {
        if (status == BuffBoxSpriteStatus.Tap1)
            PlayAt(tap, reference);
        else if (status == BuffBoxSpriteStatus.Stay && buffObj is { data.position: true })
            status = BuffBoxSpriteStatus.Tap1;
        else if (status == BuffBoxSpriteStatus.Stay)
            PlayAt(tap, reference);
    }

    // A card is dragged as well as tapped, so it gets no click of its own, and what it plays is heard only a network
    // delay later. A tap on the screen to aim it clicks by itself.
    private void tapCard(UiEventArgs tap)
    {
        if (status is BuffBoxSpriteStatus.Stay or BuffBoxSpriteStatus.Tap1)
            UiSettings.PlayClickSound?.Invoke();
        singleTap(tap);
    }

    private void touchBegan(UiEventArgs touch) { }

    private void touchMoved(UiEventArgs touch) { }

    private void touchEnded(UiEventArgs drop)
    {
        if (status == BuffBoxSpriteStatus.Stay)
            PlayAt(drop, this);
        Position = _beginPosition;
    }

    private void PlayAt(UiEventArgs touch, Widget reference)
    {
        if (_baseNode is { } battle)
            updateCooldown(battle.convertToNodeSpace(reference.convertToWorldSpace(touch.ScreenPosition).toV3()));
    }
}
