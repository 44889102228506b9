namespace GamePlay;

/// <summary>A health bar that floats over a unit. This plain kind shows nothing; the others say what a bar is made of.</summary>
public class ProgressNodeObject
{
    // How a watching device is told which kind of bar to make.
    public const byte NameIdEliteMinionProgressNodeObject = 1;
    public const byte NameIdHeroProgressNodeObject = 2;
    public const byte NameIdMonsterProgressNodeObject = 3;
    public const byte NameIdMiniBossProgressNodeObject = 4;
    public const byte NameIdBossProgressNodeObject = 5;

    private readonly LivesDisplayProtocol? _protocol;
    private Panel? _view;

    public ProgressNodeObject()
        : this(0) { }

    protected ProgressNodeObject(byte nameId)
    {
        this.nameId = nameId;
        if (!ProtocolUtils.Instance.checkOperator())
            return;
        _protocol = ProtocolUtils.Instance.addUIOperatorLivesDisplay();
        _protocol.operatorType = LivesDisplayProtocol.OperatorTypeUpdate;
        _protocol.nameId = nameId;
    }

    /// <summary>How a watching device is told of this kind of bar; 0 for the plain kind.</summary>
    public byte nameId { get; }

    /// <summary>The bar's parts exist while this is set.</summary>
    public BattleNode? baseNode
    {
        get;
        set
        {
            field = value;
            Rebuild();
        }
    }

    /// <summary>The parts that show the bar's value: bars for an enemy, life icons for a hero or a pet.</summary>
    public virtual IReadOnlyList<Widget> progressNodes => [];

    /// <summary>The parts behind them.</summary>
    public virtual IReadOnlyList<Widget> backgrounds => [];

    /// <summary>In the battle node's units.</summary>
    public Vector2 contentSize { get; private set; }

    public bool visible
    {
        get;
        set
        {
            field = value;
            _view?.Visible = value;
        }
    }

    public float opacity
    {
        get;
        set
        {
            field = value;
            _view?.Alpha = value;
        }
    } = 1;

    /// <summary>The middle of the bar, in the battle node's space.</summary>
    public Vector3 position
    {
        get;
        set
        {
            field = value;
            Place();
        }
    }

    /// <summary>How full an enemy's bar is, from 0 to 100.</summary>
    public float percentage
    {
        get;
        set
        {
            field = value;
            ShowValues();
        }
    } = 100;

    /// <summary>The kind of bar that a watching device has been told of; null for an unknown id.</summary>
    public static ProgressNodeObject? fromNameId(byte nameId) =>
        nameId switch
        {
            NameIdEliteMinionProgressNodeObject => new EliteMinionProgressNodeObject(),
            NameIdHeroProgressNodeObject => new HeroProgressNodeObject(),
            NameIdMonsterProgressNodeObject => new MonsterProgressNodeObject(),
            NameIdMiniBossProgressNodeObject => new MiniBossProgressNodeObject(),
            NameIdBossProgressNodeObject => new BossProgressNodeObject(),
            _ => null,
        };

    /// <summary>Keeps a watching device's copy up to date; that device sets <see cref="position"/> to what is sent.</summary>
    public void update(float dt)
    {
        if (_protocol is { } record)
            (record.visible, record.opacity, record.x, record.y) = (visible, opacity, position.X, position.Y);
    }

    public void clean()
    {
        _protocol?.operatorType = LivesDisplayProtocol.OperatorTypeRemove;
        _protocol?.deleteLater = true;
        baseNode = null;
    }

    /// <summary>Adds the parts round the origin of <paramref name="view"/>, and returns their size.</summary>
    protected virtual Vector2 Build(Panel view) => Vector2.Zero;

    /// <summary>Lets go of the parts, which have been taken off the HUD.</summary>
    protected virtual void Forget() { }

    /// <summary>Makes the parts show the bar's values. There may be no parts yet.</summary>
    protected virtual void ShowValues() { }

    protected void Rebuild()
    {
        TweenRunner.Stop(this);
        _view?.Dispose();
        Forget();
        _view = baseNode?.uiPanel.Ui?.Add(
            new Panel
            {
                SortOrder = Floor.EleventhFloor,
                Visible = visible,
                Alpha = opacity,
            }
        );
        if (_view is null)
            return;
        contentSize = Build(_view) * Director.Instance.uiScale;
        Place();
        ShowValues();
    }

    protected static Picture AddPicture(Panel view, string name) => AddCentred(view, WidgetInit.image("Other", name));

    protected static ProgressBar AddBar(Panel view, string name) =>
        AddCentred(view, WidgetInit.progressBar("Other", name, FillMode.Horizontal));

    private static T AddCentred<T>(Panel view, T part)
        where T : Widget
    {
        part.SetPivot(0.5f, 0.5f, asAnchor: true);
        return view.Add(part);
    }

    private void Place()
    {
        if (baseNode is not null && _view is { Parent: { } root })
            _view.Position = root.WorldToLocal(baseNode.convertToWorldSpace(position).xy());
    }
}
