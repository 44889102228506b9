/*
 * Draws a round skill button from a ring holder and two skeletons, a glow and a face, and plays
 * its numbered states. Each run method calls Play, which stops the holder's old tweens, puts it
 * back at rest and starts both skeletons; some then add a scale pulse or a shake. The two parts
 * run side by side, so the length returned is that of the longer one. The colour setters skip a
 * value that is already stored.
 */
namespace GamePlay;

/// <summary>A round HUD button: a progress ring, a glow and a face. Its animations return how long they run.</summary>
[LoadsSkeletons(Skeleton)]
public sealed class InputBoxNode : Panel
{
    private const string Package = "AttackUI";
    private const string Ring = "SkillProgressBar";
    private const string Skeleton = "eft_ui_21";
    /// <summary>
    /// The holder's scale when idle. Play returns to it, and Appear, Touch and Wobble end on it, so
    /// a change here must still suit their middle steps.
    /// </summary>
    private const float RestScale = 0.54f;

    private static readonly (float X, float Y, float Seconds)[] Appear =
    [
        (0.7f, 0.7f, 0.1f),
        (RestScale, RestScale, 0.1f),
    ];
    /// <summary>
    /// Swells for 1/15 s and settles for 4/15 s, 1/3 s in all.
    /// </summary>
    private static readonly (float X, float Y, float Seconds)[] Touch =
    [
        (0.7f, 0.7f, 1f / 15),
        (RestScale, RestScale, 4f / 15),
    ];
    private static readonly (float X, float Y, float Seconds)[] Disappear = [(0.64f, 0.68f, 1f / 3), (0, 0, 2f / 15)];

    /// <summary>
    /// Six steps that add up to 0.8 s: 1/3, four of 0.1 and 1/15. The last one leaves the holder at
    /// y -1, and the next Play sets it back to 0.
    /// </summary>
    private static readonly (float ScaleX, float ScaleY, float Y, float Seconds)[] Wobble =
    [
        (0.62f, 0.62f, 5.5f, 1f / 3),
        (0.56f, 0.52f, -7, 0.1f),
        (0.56f, 0.56f, 3.5f, 0.1f),
        (0.54f, 0.53f, -3, 0.1f),
        (0.55f, 0.55f, 2, 0.1f),
        (RestScale, RestScale, -1, 1f / 15),
    ];

    private readonly Panel _background;
    private WeakReference<BattleScene>? _wrBaseScene;
    private Color _backgroundColor = Color.White;
    private Color _progressColor = Color.White;

    public InputBoxNode(BattleScene scene, string title)
    {
        baseScene = scene;
        buttonTitle = title;
        _background = Add(new Panel { Pivot = new Vector2(0.5f), Scale = new Vector2(RestScale) });
        progressBackground = _background.Add(WidgetInit.image(Package, Ring));
        progressBackground.Alpha = 0;
        _background.Size = progressBackground.Size;
        // The box takes the size of the ring as seen at rest, so that Size / 2 below is the middle
        // of the shrunken ring.
        Size = _background.Size * RestScale;
        progressNode = _background.Add(WidgetInit.progressBar(Package, Ring, FillMode.Radial));
        progressNode.Value = 0;
        effectNode = AddSkeleton(scene, Size / 2);
        // The setter ignores a colour equal to the stored white, so the glow gets its first tint
        // here.
        effectNode?.color = _backgroundColor;
        buttonNode = AddSkeleton(scene, Size / 2 - Vector2.One);
    }

    /// <summary>The battle the box belongs to, while it lasts; the box does not keep it alive.</summary>
    public BattleScene? baseScene
    {
        get => _wrBaseScene is not null && _wrBaseScene.TryGetTarget(out var scene) ? scene : null;
        set => _wrBaseScene = value is null ? null : new WeakReference<BattleScene>(value);
    }

    /// <summary>The ending of the face's animation names.</summary>
    public string buttonTitle { get; set; }
    public Picture progressBackground { get; }
    public ProgressBar progressNode { get; }
    public SkeletonAnimation? effectNode { get; }
    public SkeletonAnimation? buttonNode { get; }

    public Color backgroundColor
    {
        get => _backgroundColor;
        set
        {
            if (value == _backgroundColor)
                return;
            _backgroundColor = value;
            progressBackground.Color = value;
            effectNode?.color = value;
        }
    }

    public Color progressColor
    {
        get => _progressColor;
        set
        {
            if (value == _progressColor)
                return;
            _progressColor = value;
            progressNode.Bar?.Color = value;
        }
    }

    public float runAppearAnimation()
    {
        // Arguments run from left to right, so Play clears the old tweens before Pulse adds its
        // own. The other way round, Play would stop the new pulse at once.
        var seconds = Math.Max(Play(1), Pulse(Appear));
        // Has to follow Play, which has just set the rest scale; from zero the ring grows to 0.7
        // and then settles.
        _background.Scale = Vector2.Zero;
        return seconds;
    }

    public void runStayAnimation() => Play(2, loop: true);

    public float runFullAnimation() => Math.Max(Play(3), Shake());

    public float runMaxFullAnimation() => Math.Max(Play(4), Shake());

    public float runTouchAnimation() => Math.Max(Play(5), Pulse(Touch));

    public float runDisappearAnimation() => Math.Max(Play(6), Pulse(Disappear));

    /// <summary>
    /// Adds no tween, so the length is that of the skeletons alone.
    /// </summary>
    public float runEnergyAnimation() => Play(7);

    public void runMaxStayAnimation() => Play(8, loop: true);

    public void runMaxTipsAnimation()
    {
        // Whitens only the glow; the ring and the stored backgroundColor keep their value.
        effectNode?.color = Color.White;
        Play(9, loop: true);
    }

    protected override void OnResized()
    {
        base.OnResized();
        // The holder is made first, so the box can be resized before it has one.
        _background?.Position = Vector2.Zero;
    }

    public override void Dispose()
    {
        // The timelines are owned by the holder and not by this box, so they are stopped under
        // that owner.
        TweenRunner.Stop(_background);
        base.Dispose();
    }

    /// <summary>
    /// Returns null when the cache has no skeleton to give; the callers' null checks then let the
    /// button work without that part.
    /// </summary>
    private SkeletonAnimation? AddSkeleton(BattleScene scene, Vector2 position)
    {
        var skeleton = scene.cacheMgr.getSkeletonAnimationGGraph(Skeleton, load: false);
        if (skeleton?.graph is { } graph)
            Add(graph).Position = position;
        skeleton?.clearTracks();
        return skeleton;
    }

    /// <summary>
    /// Gives the longer of the two animations, counting a missing skeleton as 0. With the title
    /// "B2", state 5 plays "ui5A3" on the glow and "ui5B2" on the face.
    /// </summary>
    private float Play(int state, bool loop = false)
    {
        TweenRunner.Stop(_background);
        _background.Scale = new Vector2(RestScale);
        _background.Position = Vector2.Zero;
        return Math.Max(
            effectNode?.setAnimation($"ui{state}A3", loop) ?? 0,
            buttonNode?.setAnimation($"ui{state}{buttonTitle}", loop) ?? 0
        );
    }

    private float Pulse((float X, float Y, float Seconds)[] steps)
    {
        var timeline = Tween.Timeline();
        foreach (var (x, y, seconds) in steps)
            timeline.Then(_background.ScaleTo(new Vector2(x, y), seconds).Eased(Ease.SineInOut));
        return timeline.OwnedBy(_background).Duration;
    }

    private float Shake()
    {
        var timeline = Tween.Timeline();
        foreach (var (scaleX, scaleY, y, seconds) in Wobble)
        {
            // Scale and height change together within a step, and the steps follow one another.
            timeline
                .Then(_background.ScaleTo(new Vector2(scaleX, scaleY), seconds))
                .With(_background.MoveTo(new Vector2(0, y), seconds));
        }
        return timeline.OwnedBy(_background).Duration;
    }
}
