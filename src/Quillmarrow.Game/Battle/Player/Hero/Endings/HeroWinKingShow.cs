/*
 * Stages the pictures of the gold king's defeat, while HeroWin keeps the time. The constructor
 * starts the banner and the flash together, and HeroWin calls lightUp after bannerTime, fadeOut
 * when Length is used up, and kingWinOver as its state stops. The lights hang under one container,
 * so removing that takes them all away.
 */
namespace GamePlay;

/// <summary>The victory over the gold king: a banner, a flash behind which the two take their places, and a light show.</summary>
[LoadsSkeletons("eft_ui_19", Lights)]
public sealed class HeroWinKingShow
{
    /// <summary>How long the banner and the light show last together.</summary>
    public const float Length = 77f / 30;

    private const int KingIndex = 58;
    private const string Lights = "eft_catch_4";
    private static readonly Vector3 HeroPlace = new(143.55f, 168.85f, 0);
    private static readonly Vector3 KingPlace = new(532.5f, 197.85f, 0);

    private readonly Hero _hero;
    private readonly CCNode _bgContainer = CCNode.node();
    private readonly List<SkeletonAnimation> _lightNodes = [];
    private SkeletonAnimation? _bgSa;

    public HeroWinKingShow(Hero hero)
    {
        _hero = hero;
        scene.addChild(_bgContainer, Floor.ThirteenthFloor);
        _bgContainer.visible = false;
        // Needs _hero to be set, because the scene is reached through it.
        bannerTime = playBanner();

        var flash = CCNodeColor.nodeColor(Color.White, viewSize);
        scene.addChild(flash, Floor.FirstFloor);
        flash.opacity = 0;
        // The places change only once the white is full, after 1/15 s, so the jump is hidden; the
        // whole flash takes 0.3 s.
        flash
            .sequence()
            .Then(flash.fadeIn(1f / 15))
            .Call(kingWinPrepare)
            .Then(flash.fadeOut(7f / 30))
            .Call(flash.removeCallBack());

        hero.setTrack(HeroWin.HeroWinKingAnimate);
        hero.noticeCenter.Post(HeroWin.HeroWinKingBeginNotification);
    }

    /// <summary>How long the banner plays.</summary>
    public float bannerTime { get; }

    private static Vector2 viewSize => Director.Instance.viewSize.xy();
    private BattleScene scene => _hero.baseNode.baseScene;

    /// <summary>Gives the battle its controls back and takes the show away.</summary>
    public void kingWinOver()
    {
        _hero.battleUI.uiExtraNode.Visible = true;
        _bgContainer.removeFromParent();
    }

    private float playBanner()
    {
        if (_hero.addSkeleton("eft_ui_19", Floor.SecondFloor, scene) is not { } banner)
            return 0;
        var language = Common.IsChineseLanguage() ? "chinese" : "english";
        // The animation is named after language and skin: skin 2 in Chinese plays
        // "chinese_king_2".
        var time = banner.playOnceAt(_hero.battleData.adaptDevicePoint, $"{language}_king_{_hero.data.skinId}");
        // Scales the banner evenly to the width of the view: 600 wide in a view of 750 gives 1.25.
        // An empty box keeps its scale, which avoids dividing by zero.
        if (banner.boundingBox.Size.X is > 0 and var width)
            banner.scale = viewSize.X / width;
        return time;
    }

    // Behind the flash the hero and the king take their places.
    private void kingWinPrepare()
    {
        var origin = _hero.battleData.adaptDevicePoint;
        _hero.battleUI.uiExtraNode.Visible = false;
        _hero.setBodyPosition(origin + HeroPlace);
        foreach (var enemy in _hero.unitMgr.getUnits(UnitGroup.Boss))
        {
            // Other bosses stay where they are.
            if (enemy is Boss { data.robotIndex: KingIndex } king && king.getBasicType() == BossType.Boss)
                king.resetBodyPosition(origin + KingPlace);
        }
    }

    public void lightUp()
    {
        _bgContainer.visible = true;
        _bgSa = addLight(1, loop: false);
        // Range takes a start and a count, so this loops animation3 to animation10; OfType drops
        // lights whose skeleton could not be added.
        _lightNodes.AddRange(
            Enumerable.Range(3, 8).Select(number => addLight(number, loop: true)).OfType<SkeletonAnimation>()
        );
    }

    private SkeletonAnimation? addLight(int number, bool loop)
    {
        var light = _hero.addSkeleton(Lights, under: _bgContainer);
        light?.setAnimation($"animation{number}", loop);
        // Width and height are scaled separately, so the light follows the shape of the view even
        // where that stretches it.
        light?.scaleX = viewSize.X / CommonDefine.DEVICE_ADAPT_IPHONE6_WIDTH;
        light?.scaleY = viewSize.Y / CommonDefine.DEVICE_ADAPT_IPHONE6_HEIGHT;
        return light;
    }

    public void fadeOut()
    {
        // The closing animation of the first light sets the time in which the looping ones fade,
        // or 0 if that light is missing.
        var time = _bgSa?.setAnimation("animation2") ?? 0;
        _bgSa?.runShowActionByDuration(time, false);
        foreach (var light in _lightNodes)
            light.fadeOut(time);
    }
}
