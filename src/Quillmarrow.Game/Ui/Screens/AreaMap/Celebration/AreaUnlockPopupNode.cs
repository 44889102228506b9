namespace Desc_AreaMap;

/// <summary>A new mode's star has reached its place on the map.</summary>
public delegate void AreaMapUnlockMode(string mode);

/// <summary>A new mode's star has gone out.</summary>
public delegate void AreaMapUnlockModeStar(string mode);

/// <summary>Celebrates a new area with cards of what it brings. It removes itself after a tap.</summary>
public sealed class AreaUnlockPopupNode : UI_AreaUnlockPopupNode
{
    private const float Step = 1f / 6;
    private const int FireworkSpots = 5;

    // How far apart the cards stand, each to the right of the one above, and how wide a card is.
    private const float CardStair = 150;
    private const float CardWidth = 1862;

    public event AreaMapUnlockMode? OnUnlockMode;
    public event AreaMapUnlockModeStar? OnUnlockModeStar;

    /// <summary>The map under the popup, where the stars of new modes fly.</summary>
    public AreaMapNode? AreaMapNode { get; set; }

    public AreaData? AreaData
    {
        get;
        set
        {
            field = value;
            if (value is not null)
                Reload(value);
        }
    }

    public override void Dispose()
    {
        this.stopAllChildActions();
        m_node.m_tapLabel.stopAllActions();
        UiTimers.Remove(CreateFireWork);
        base.Dispose();
    }

    /// <summary>
    /// Where a card's content stands in its row: the cards' middle on the popup's, each card a step to the right of
    /// the one above.
    /// </summary>
    internal static float CardOffsetX(float width, int count, int index) =>
        (width - CardWidth) / 2 - (count - 1) * CardStair / 2 + index * CardStair;

    /// <summary>A card for each mode that is new, and then for each whose best rewards have grown.</summary>
    internal static List<LooseMap> CardsFor(AreaData before, AreaData area)
    {
        bool Has(AreaData where, string mode) => where.HasUnlockMode(mode) != UnlockStatus.Locked;
        LooseMap New(string mode) => new() { ["mode"] = mode, ["isNew"] = true };
        LooseMap? Grown(string mode) =>
            ObjectDataHandler.Instance.DiffObjectList(before.GetModeMostReward(mode), area.GetModeMostReward(mode))
                is { Count: > 0 } grown
                ? new()
                {
                    ["mode"] = mode,
                    ["originReward"] = before.GetModeMostReward(mode),
                    ["reward"] = grown,
                }
                : null;

        const string Raids = AreaDataHandler.PlayModeSurprise;
        List<LooseMap?> cards =
        [
            Has(area, Raids) && !Has(before, Raids) ? New(Raids) : Grown(AreaDataHandler.PlayModeReward),
        ];
        foreach (
            var mode in new[] { AreaDataHandler.PlayModeFriendBoss, AreaDataHandler.PlayModeSpaceShipDash }.Where(
                mode => Has(area, mode)
            )
        )
            cards.Add(Has(before, mode) ? Grown(mode) : New(mode));
        return [.. cards.OfType<LooseMap>().OrderByDescending(card => card.getBool("isNew"))];
    }

    protected override void ConstructFromResource()
    {
        m_screenButton.Touchable = false;
        m_screenButton.Clicked.Add(ScreenBtnEvent);
    }

    private void Reload(AreaData area)
    {
        var (title, tap) = (m_node.m_titleLabel, m_node.m_tapLabel);
        title.Text = "{0}已解锁".Localized(area.Name.Localized());
        title.Scale = tap.Scale = Vector2.Zero;
        m_background.Alpha = 0;

        m_node.m_list.ReleaseAll();
        var cards = CardsFor(AreaDataHandler.Instance.GetAreaData(area.AreaId - 1), area);
        foreach (var (index, entry) in cards.Index())
        {
            var card = (AreaModeUnlockNode)m_node.m_list.AddItem();
            card.OffsetX = CardOffsetX(m_node.Width, cards.Count, index);
            card.AreaData = area;
            card.ModeConfig = entry;
            // The list holds the cards still, so the card's content flies in, carried on its offset.
            card.m_group.X = Width + card.OffsetX;
            this.sequence()
                .Wait(index / 30f)
                .Then(card.m_group.MoveXTo(card.OffsetX - 24, Step).Softly())
                .Then(card.m_group.MoveXTo(card.OffsetX, 0.1f).Softly());
        }

        this.sequence()
            .At(0, m_background.FadeTo(0.8f, Step))
            .At(0, title.ScaleTo(1, Step))
            .CallAt(19f / 30, () =>
            {
                // The right-hand confetti is the left-hand one seen in a mirror.
                CreateCelebrateAnimation(m_node.m_celebrate1, 1);
                CreateCelebrateAnimation(m_node.m_celebrate2, -1);
            })
            .CallAt(1.4f, () =>
            {
                CreateFireWork();
                UiTimers.Repeat(1, CreateFireWork);
            })
            .CallAt(2.8f, PlayTapHint)
            .CallAt(3.3f, () => m_screenButton.Touchable = true);
    }

    // The hint grows in, and then breathes for as long as it waits for the tap.
    private void PlayTapHint()
    {
        var tap = m_node.m_tapLabel;
        this.sequence()
            .Then(tap.ScaleTo(1, Step).Softly())
            .Call(() =>
                tap.sequence()
                    .Then(tap.ScaleTo(0.9f, 1f / 3).Softly())
                    .Then(tap.ScaleTo(1, 1f / 3).Softly())
                    .Repeated(Tween.Forever)
            );
    }

    /// <summary>Throws one shower of confetti from a spot; an x scale of -1 throws it the other way.</summary>
    public static void CreateCelebrateAnimation(Shape graph, float scaleX)
    {
        graph.ScaleX = scaleX;
        SkeletonInit.getSkeletonAnimationGGraph("eft_ui_146", 2, graph)?.setAnimation("ui1");
    }

    // A burst goes off at a random spot of each side, just below that spot, so under the cards.
    private void CreateFireWork()
    {
        foreach (var side in new[] { "leftFirework", "rightFirework" })
        {
            if (m_node.Child($"{side}{FireworkSpots.toCCRandomIndex() + 1}") is not { IsAttached: true } spot)
                continue;
            var host = m_node.Insert(m_node.IndexOf(spot), new Shape { Position = spot.Position });
            var seconds = SkeletonInit
                .playSoundsOf(SkeletonInit.getSkeletonAnimationGGraph("eft_ui_137", 2, host))
                ?.setAnimation("ui1")
                ?? 0;
            host.sequence().Wait(seconds).Call(host.Dispose);
        }
    }

    private void ScreenBtnEvent()
    {
        UiTimers.Remove(CreateFireWork);
        m_node.m_tapLabel.stopAllActions();
        m_screenButton.Touchable = false;
        foreach (var (index, card) in m_node.m_list.Children.Cast<AreaModeUnlockNode>().Index())
            this.sequence()
                .Wait(index / 15f)
                .Then(card.m_group.MoveXTo(card.OffsetX - 52, 1f / 3).Softly())
                .Then(card.m_group.MoveXTo(Width + card.OffsetX, Step).Softly());
        this.sequence()
            .Wait(Step)
            .Then(m_node.m_titleLabel.ScaleTo(0, 2f / 15))
            .With(m_node.m_tapLabel.ScaleTo(0, 2f / 15))
            .Wait(Step)
            .Then(m_background.FadeTo(0, Step))
            .Wait(1f / 15)
            .Call(Dispose);
    }

    /// <summary>
    /// Flies the star of a card's new mode over the map, to that mode's button or to the top left, and tells the
    /// listeners when it lands and when it has gone.
    /// </summary>
    public void PlayModeAnimation(AreaModeUnlockNode card)
    {
        var mode = card.ModeConfig.Text("mode");
        card.m_icon.Visible = false;
        var target =
            mode == AreaDataHandler.PlayModeFriendBoss && AreaMapNode is { } map
                ? map.FlightNode.LocalTo(this, map.FlightNode.bottomCenter)
                : Vector2.Zero;

        var across = Add(new Panel { Position = CentreIn(card.m_icon, this) });
        var down = across.Add(new Panel());
        var star = down.Add(new Panel { Scale = Vector2.Zero });
        var trail = ParticleSystem_Init.getParticleSystemGGraph("Particle14", star.Add(new Shape()));
        Flourishes.LoopEffect("eft_ui_143", "ui1", star.Add(new Shape()));

        this.sequence()
            .Then(across.MoveXTo(across.X - 286, 31f / 30).Softly())
            .Then(across.MoveXTo(target.X, 19f / 30).Softly());
        this.sequence().Then(down.MoveYTo(target.Y - across.Y, 5f / 3).Softly());
        this.sequence().Wait(11f / 6).Call(trail.Dispose);
        const float Landed = 1f / 6 + 1.5f;
        this.sequence()
            .At(0, star.ScaleTo(1, Step).Softly())
            .At(Step, star.ScaleTo(0.2f, 1.5f).Softly())
            .At(Landed, star.ScaleTo(0.4f, Step).Softly())
            .CallAt(Landed + 0.1f, () => OnUnlockMode?.Invoke(mode))
            .At(Landed + 0.1f + 1f / 15, star.ScaleTo(0, 0.1f).Softly())
            .CallAt(Landed + 0.2f + 1f / 15, () =>
            {
                OnUnlockModeStar?.Invoke(mode);
                across.Dispose();
            });
    }

    /// <summary>Flies a copy of a card's icon into a glass that opens over the map's reel of explore modes.</summary>
    public void PlayExploreModeAnimation(AreaModeUnlockNode card)
    {
        var icon = card.m_icon;
        var reel = AreaMapNode?.Reel.m_background;
        var glass = Add(
            new Picture
            {
                Icon = "Resource_SplitUI/TranslucentBackground2",
                AutoSize = false,
                Fit = PictureFit.Stretch,
                Size = reel?.Size ?? Size,
                Scale = Vector2.Zero,
            }
        );
        glass.SetPivot(0.5f, 0.5f, asAnchor: true);
        glass.Position = reel is null ? Size / 2 : CentreIn(reel, this);
        this.sequence()
            .Wait(11f / 15)
            .Then(glass.ScaleTo(1, 4f / 15).Softly())
            .Wait(1f / 3)
            .Then(glass.ScaleTo(1.1f, 0.1f).Softly())
            .Then(glass.ScaleTo(0, 0.1f).Softly())
            .Call(glass.Dispose);

        icon.Visible = false;
        var outer = Add(new Panel { Position = CentreIn(icon, this) });
        var inner = outer.Add(new Panel());
        var copy = inner.Add(
            new Loader
            {
                Url = icon.Url,
                AutoSize = false,
                Size = icon.Size,
            }
        );
        copy.SetPivot(0.5f, 0.5f, asAnchor: true);
        const float Third = 1f / 3;
        // The outer carrier's moves are from the icon's own place; the inner one swerves about the outer one.
        var from = outer.Position;
        this.sequence()
            .Then(outer.MoveXTo(from.X - 52, Third).Softly())
            .Then(outer.MoveYTo(from.Y, Third).Softly())
            .Then(outer.MoveYTo(glass.Y - 84, Third).Softly());
        this.sequence()
            .Wait(Third)
            .Then(inner.MoveXTo(288, Step).Softly())
            .Then(inner.MoveXTo(-205, Third).Softly())
            .Then(inner.MoveXTo(84, Step).Softly());
        this.sequence()
            .Wait(2 * Third)
            .Then(copy.ScaleTo(0.5f, Third).Softly())
            .Then(copy.ScaleTo(0.6f, 0.1f).Softly())
            .Then(copy.ScaleTo(0.5f, 0.1f).Softly())
            .Wait(1f / 15)
            .Then(copy.ScaleTo(0.55f, Step).Softly())
            .Then(copy.ScaleTo(0, Step).Softly())
            .Call(outer.Dispose);
    }

    // A widget's middle, in the space of another widget, whatever lies between them.
    private static Vector2 CentreIn(Widget widget, Widget space) =>
        widget.LocalTo(space, widget.TopLeft - widget.Position + widget.Size / 2);
}
