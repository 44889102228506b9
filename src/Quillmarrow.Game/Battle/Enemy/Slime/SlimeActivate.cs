/*
 * Runs the slime's entrance on top of AnimationActivate. Entering the prepare status sets
 * animateStatus to Stay, and each setting of Stay starts one title with its word; updatePrepare
 * repeats this at intervals until the count is reached, then lets the base's Animate status
 * follow. Meanwhile update plays one delayed sound and moves the words along with their bones
 * through the shared BoneRiders.
 */
namespace GamePlay;

/// <summary>The slime's entrance: six titles sweep across the field, each with its word riding on it.</summary>
[LoadsSkeletons(Title)]
public class SlimeActivate : AnimationActivate
{
    private const string Title = "Boss50_zi";
    private const float SoundDelay = 13f / 30;
    private const float TitleDelay = 1f / 3;
    private const int Count = 6;

    private float _currentDelay;
    private float _delay;
    private bool _soundPlayed;
    private float _currentSoundDelay;
    private float _soundDelay;
    private int _currentCount;
    private int _count;
    private BoneRiders _sas = null!;

    public SlimeActivateAnimateStatus animateStatus
    {
        get;
        set
        {
            // There is no check for an equal value, as updatePrepare sets Stay again on purpose to
            // start the next title; such a check would stop the sweep after the first.
            field = value;
            _currentDelay = 0;
            if (value != SlimeActivateAnimateStatus.Stay)
                return;
            _delay = TitleDelay;
            // Six titles use the numbers 1, 2, 3, 1, 2, 3, because the count is raised only after
            // the title is made.
            var n = (_currentCount % 3 + 1).ToKey();
            createSkeletonAnimation("showdown" + n, "bone" + n, "zi" + n);
            _currentCount++;
        }
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        (_soundDelay, _currentCount, _count) = (SoundDelay, 0, Count);
        (_soundPlayed, _currentSoundDelay) = (false, 0);
    }

    public override void startWithUnit(Unit unit)
    {
        // Made before the base start, so that it exists should that call reach setPrepareStatus,
        // whose first title adds its word here.
        _sas = new BoneRiders(unit.baseNode);
        base.startWithUnit(unit);
    }

    public override void update(float dt)
    {
        base.update(dt);
        // The sound has a clock of its own, about 0.43 seconds from the first update, and does not
        // wait for the titles.
        if (!_soundPlayed && (_currentSoundDelay += dt) >= _soundDelay)
        {
            soundManager.addSound("BossActivateSlime");
            _soundPlayed = true;
        }
        _sas.update();
    }

    // The words of titles still sweeping go with the entrance, which alone moves them; the titles finish their sweep.
    public override void stop()
    {
        foreach (var ride in _sas.rides)
            ride.rider.removeFromParent();
        base.stop();
    }

    /// <summary>Starts one title and the word that rides on its bone.</summary>
    /// <returns>The length of the title's sweep.</returns>
    public float createSkeletonAnimation(string boneName, string animationName, string word)
    {
        if (boss.node.parent is not { } parent || boss.addSkeleton(Title, boss.zOrder + 1, parent) is not { } title)
            return 0;
        title.position = new Vector3(Space.OriginSize.X, battleData.spaceCenter.Y, 0);
        title.scaleX = -1;
        var length = title.runRemoveActionByAnimation(animationName);
        if (boss.addSkeleton(Title, boss.zOrder + 1, parent) is { } wordSa)
        {
            wordSa.setAnimation(word, loop: true);
            // A word that cannot be tied to the bone is taken away at once, since nothing would
            // move it.
            if (!_sas.add(title, boneName, wordSa))
                wordSa.removeFromParent();
        }
        return length;
    }

    protected override void setPrepareStatus()
    {
        base.setPrepareStatus();
        animateStatus = SlimeActivateAnimateStatus.Stay;
    }

    protected override void updatePrepare(float dt)
    {
        // The first title starts on entering and five more follow a third of a second apart, so
        // the sixth comes after about 1.67 seconds. The next update sets Over, and the one after
        // that starts Animate.
        if (animateStatus == SlimeActivateAnimateStatus.Over)
            status = ActivateStatus.Animate;
        else if (animateStatus == SlimeActivateAnimateStatus.Stay && _currentCount < _count)
        {
            if ((_currentDelay += dt) >= _delay)
                animateStatus = SlimeActivateAnimateStatus.Stay;
        }
        else if (animateStatus == SlimeActivateAnimateStatus.Stay)
            animateStatus = SlimeActivateAnimateStatus.Over;
    }
}
