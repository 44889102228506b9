namespace GamePlay;

// The skeleton, and the animation that each track plays in each stage.
public partial class Boss
{
    protected string? _skeletonKey;

    /// <summary>While set, tracks that are played by status take their "Rage" form.</summary>
    public bool isRage { get; set; }

    public virtual string? skeletonKey => _skeletonKey ??= data.skeletonKey;

    /// <summary>A stage without a record of its own for the track uses the first stage's.</summary>
    public override UnitAnimeObject? getAnimateConfig(string track) =>
        data.getAnimeConfig(track, stageString) ?? data.getAnimeConfig(track, "1");

    public override string getTrackByStatus(string track) => isRage ? "Rage" + track : track;

    public override string getAnimeByStatus(string anime) => isRage ? "rage_" + anime : anime;

    public virtual bool checkDeathAnimation(string name) => name == getAnimateName(BossTrack.Die);

    public override float setTrack(string track, bool force, bool needCheckPrevent)
    {
        if (
            sa is null
            || _track == BossTrack.Die
            || (!force && _track == track)
            || getAnimateConfig(track) is not { } anime
        )
            return 0;
        if (_track is { } current)
        {
            if (needCheckPrevent && anime.preventBy?.Contains(current) == true)
                return 0;
            skillManager.updateTrack(current);
        }
        _track = track;
        _animes[track] = anime;

        if (!anime.animateNameExist)
        {
            sa.setSkin(SkeletonModel.DefaultSkin);
            if (track == BossTrack.Die)
                bossDie();
            return 0;
        }
        if (
            getAnimateName(anime) is not { } name
            || setTrack(0, name, anime.loop, anime.timeScale, trackName: track) is not { } length
        )
            return 0;
        _trackDelayInfo[track] = length;
        startTrackSkills(track, anime);
        if (anime.effect is { } effect)
            addSkeleton(effect.key, effect.z)?.runRemoveActionByAnimation(effect.animation);
        return length;
    }

    /// <summary>Chooses the variant of the animations that a block of the kind's configuration splices.</summary>
    public void setAnimeType(string? animeType, string? otherConfigKey)
    {
        if (animeType is not null && otherConfigKey is not null && data.getSpliceKey(otherConfigKey) is { } key)
            setOtherInfo(key, animeType);
    }

    public virtual SkeletonAnimation? createSkeletonAnimation(CCNode node)
    {
        var skeleton = createSkeletonAnimation(node, skeletonKey);
        skeleton?.scale = data.skeletonScale / BattleCacheManager.DefaultScale;
        skeleton?.Completed += onAnimationCompleted;
        return skeleton;
    }

    public void resetSkeletonAnimationBySkeletonKey(string? key)
    {
        _skeletonKey = key;
        skeletonBody.removeGroup(sa);
        sa?.removeFromParent();
        sa = createSkeletonAnimation(node);
    }

    /// <summary>Becomes another of the kinds listed in "extraBossDatas".</summary>
    public void resetSkeletonAnimation(int robotIndex)
    {
        var kinds = config.getObject("extraBossDatas") as IEnumerable<object?> ?? [];
        if (kinds.OfType<BossData>().FirstOrDefault(kind => kind.robotIndex == robotIndex) is not { } found)
            return;
        index = robotIndex;
        data = (BossData)found.copy();
        resetSkeletonAnimationBySkeletonKey(null);
    }

    /// <summary>Adds an effect where the enemy is now. It does not follow the enemy, and may outlast it.</summary>
    public SkeletonAnimation? addEffectBeside([SkeletonName] string? key, int zOffset = 1)
    {
        var effect = addSkeleton(key, zOrder + zOffset, parent);
        effect?.position = position;
        return effect;
    }

    public void boomAnimate(List<BossBoomNode>? nodes, string? key) => boomAnimate(nodes, key, data.getBlock("break"));

    /// <summary>Plays one of the explosions that a block lists under "boomAnime".</summary>
    /// <param name="nodes">Receives the effect, unless it is "free", for the caller to keep on the enemy.</param>
    /// <param name="key">Chooses the list; the current stage if null.</param>
    public void boomAnimate(List<BossBoomNode>? nodes, string? key, LooseMap? otherConfig)
    {
        var lists = otherConfig.getMap("boomAnime");
        if (
            (lists.getList(key ?? stageString) ?? (stage > 1 ? lists.getList("1") : null)) is not { Count: > 0 } choices
        )
            return;
        var choice = choices.getMap(choices.Count.toCCRandomIndex());
        if (
            !DataUtils.Instance.bossBoomAnimes.TryGetValue(choice.getString("name", ""), out var boom)
            || addEffectBeside(boom.skeletonKey, zOffset: 2) is not { } effect
        )
            return;

        var size = choice.getFloat("scale", 1);
        effect.scaleX = size * scaleX;
        effect.scaleY = size * scaleY;
        effect.visible = visible;
        effect.opacity = opacity;
        effect.runRemoveActionByAnimation(boom.animeName);
        if (!choice.getBool("free"))
            nodes?.Add(new BossBoomNode(effect, boom.boneName));
    }

    protected override void createSkeletonNode()
    {
        base.createSkeletonNode();
        sa = createSkeletonAnimation(node);
    }

    private void onAnimationCompleted(Playback playback)
    {
        if (checkDeathAnimation(playback.Name))
            bossDie();
        else
            stateComplete(playback);
    }

    private void startTrackSkills(string track, UnitAnimeObject anime)
    {
        foreach (var skill in anime.skills.maps())
        {
            var start = readTrackSkill(skill);
            start.parameters!["skeletonAnimation"] = sa;
            start.parameters["scaleNode"] = node;
            start.parameters["track"] = track;
            triggerFixNextFuncSkill(start);
        }
    }

    /// <summary>How to start one skill that a track lists; the parameters are a copy of its own, for the track to add to.</summary>
    public static TriggerSkillParamsObject readTrackSkill(LooseMap skill) =>
        new()
        {
            className = skill.getString("class", ""),
            tag = skill.getString("tag"),
            needReset = skill.getBool("needReset"),
            needRemove = skill.getBool("needRemove"),
            order = skill.getInt("order"),
            parameters = skill.getMap("params")?.copy() ?? [],
        };
}
