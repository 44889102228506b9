using System.Globalization;

namespace GamePlay;

// A track is a named state of the unit's skeleton; the unit kind's configuration says which animation it plays.
public partial class BattleUnit
{
    /// <summary>For each track, the length of the animation last played for it. The unit kinds write it.</summary>
    protected readonly Dictionary<string, float> _trackDelayInfo = [];

    /// <summary>For each track, the configuration last played for it. The unit kinds write it.</summary>
    protected readonly Dictionary<string, UnitAnimeObject> _animes = [];
    protected string? _track;

    private readonly Dictionary<string, string> _trackNames = [];

    /// <summary>The bone at the centre of the body, where effects are drawn.</summary>
    public Bone? _buff1Bone { get; protected set; }

    /// <summary>The bone at the head.</summary>
    public Bone? _buff2Bone { get; protected set; }

    public string? track
    {
        get => _track;
        set
        {
            if (value is not null)
                setTrack(value);
        }
    }

    public virtual UnitAnimeObject? getAnimateConfig(string track) => null;

    public virtual string getTrackByStatus(string track) => track;

    public virtual string getAnimeByStatus(string anime) => anime;

    /// <summary>The unit kind's track player. Returns the animation's length, or 0 if nothing was played.</summary>
    public virtual float setTrack(string track, bool force, bool needCheckPrevent) => 0;

    public float setTrack(string track, bool force = false) => setTrack(track, force, needCheckPrevent: true);

    public float setTrackByStatus(string track, bool force = false) => setTrack(getTrackByStatus(track), force);

    /// <summary>Plays the first of the tracks that has an animation.</summary>
    public float setTrackFromTracks(IReadOnlyList<string> tracks, bool force = false)
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            if (getAnimateName(tracks[i]) is not (null or Lowercase.None))
                return setTrack(tracks[i], force);
        }
        return 0;
    }

    /// <summary>
    /// Plays an animation directly, on behalf of the track <paramref name="trackName"/>, and gives its length; null when
    /// there is no such animation.
    /// </summary>
    public virtual float? setTrack(
        int trackIndex,
        string animateName,
        bool loop,
        float ts = 1,
        float time = 0,
        string? trackName = null
    ) => sa is null ? null : setTrack(sa, trackIndex, animateName, loop, ts, time, trackName);

    public virtual float? setTrack(
        SkeletonAnimation skeleton,
        int trackIndex,
        string animateName,
        bool loop,
        float ts = 1,
        float time = 0,
        string? trackName = null
    )
    {
        if (trackName is not null)
            _trackNames[animateName] = trackName;
        var length = skeleton.playUnheld(trackIndex, animateName, loop, time);
        skeleton.timeScale = ts;
        return length;
    }

    public string? getAnimateName(string track) => getAnimateName(getAnimateConfig(track));

    public string? getAnimateName(UnitAnimeObject? config)
    {
        if (
            config is not { spliceAnimate: true, configKey: { } configKey }
            || configData?.getSpliceObject(configKey) is not { } splice
        )
            return config?.animateName;
        return string.Format(
            CultureInfo.InvariantCulture,
            config.animateName,
            getStringFromOtherInfo(splice.key, splice.defaultValue)
        );
    }

    public string? getAnimateTrack(string animateName) => _trackNames.GetValueOrDefault(animateName);

    /// <summary>The length of a track's animation, without playing it; 0 if there is none.</summary>
    public float getAnimateDelay(string track) =>
        getAnimateName(track) is { } animation and not Lowercase.None ? sa?.getAnimationDuration(animation) ?? 0 : 0;

    /// <summary>The length that the track had when it was last played, or else that of its animation.</summary>
    public float getTrackAnimateDelay(string? track) =>
        track is null ? 0
        : _trackDelayInfo.TryGetValue(track, out var delay) ? delay
        : getAnimateDelay(track);

    /// <summary>Goes on to the finished track's "next" track, and tells the skills. The unit kinds route completions here.</summary>
    public virtual void stateComplete(Playback trackEntry)
    {
        if (getAnimateTrack(trackEntry.Name) is not { } finished)
            return;
        if (_animes.GetValueOrDefault(finished) is { loop: false, next: { } next })
            playFirstOf(next);
        skillManager.completeAnimation();
    }

    public override Vector3 getAnimateBodyCenter() => getBonePosition(_buff1Bone) ?? base.getAnimateBodyCenter();

    public override Vector3 getAnimateBodyHead() => getBonePosition(_buff2Bone) ?? base.getAnimateBodyHead();

    /// <summary>Where shots leave from: the "bone" of the named configuration block, or else the body centre.</summary>
    public virtual Vector3 getBulletPoint(string key) =>
        (configData?.getOtherConfig(key) as LooseMap).getString("bone") is { } bone
            ? getBonePosition(bone)
            : bodyCenter;

    /// <summary>Adds a skeleton whose events, hit shapes and anchor bones become the unit's.</summary>
    public SkeletonAnimation? createSkeletonAnimation(CCNode node, [SkeletonName] string? skeletonKey)
    {
        var skeleton = addSkeleton(skeletonKey, Floor.FirstFloor, node);
        listenToEvents(skeleton);
        skeletonBody.addGroup(skeleton);
        _buff1Bone = skeleton?.FindBone("buff1");
        _buff2Bone = skeleton?.FindBone("buff2");
        return skeleton;
    }

    protected override void deleteNode()
    {
        _buff1Bone = _buff2Bone = null;
        base.deleteNode();
    }

    private void playFirstOf(string[] tracks)
    {
        foreach (var next in tracks)
        {
            if (getAnimateName(next) == Lowercase.None)
                continue;
            setTrack(next, force: false, needCheckPrevent: false);
            return;
        }
    }
}
