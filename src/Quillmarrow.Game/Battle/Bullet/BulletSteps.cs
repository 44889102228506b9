namespace GamePlay;

/// <summary>Set-up steps that bullets of every side share.</summary>
public static class BulletSteps
{
    /// <summary>Plays the "track" of the creation parameters, if any, and returns its length.</summary>
    public static float playConfiguredTrack(this Bullet bullet) =>
        bullet.playAnimation(bullet.config.getString("track"), bullet.config.getBool("loop"));

    /// <summary>Starts a movement path on the bullet's own creation parameters.</summary>
    public static void startLocus(this Bullet bullet, [ClassName] string locusType) =>
        bullet.triggerLocus(bullet.config, locusType);

    /// <summary>Makes an area effect of the bullet: no wall ends it, and it leaves no burst.</summary>
    public static void standAsArea(this Bullet bullet, DamageType damageType)
    {
        bullet.damageObject.damageType = damageType;
        bullet.checkContactSpaceStrings = null;
        bullet.deleteAnimeType = BulletDeleteAnimeType.None;
    }

    /// <summary>Lets a slanting shot enter through the walls behind it.</summary>
    public static void endAtWallsAhead(this Bullet bullet) =>
        bullet.checkContactSpaceStrings = bullet.velocity switch
        {
            { X: > 0, Y: > 0 } => DataUtils.bulletCheckContactSpaceRTStrings,
            { X: > 0, Y: < 0 } => DataUtils.bulletCheckContactSpaceRBStrings,
            { X: < 0, Y: > 0 } => DataUtils.bulletCheckContactSpaceLTStrings,
            { X: < 0, Y: < 0 } => DataUtils.bulletCheckContactSpaceLBStrings,
            _ => bullet.checkContactSpaceStrings,
        };

    /// <summary>Keeps the bullet on its shooter for as long as that is on the field.</summary>
    public static void sitOnSource(this Bullet bullet)
    {
        if (bullet.sourceUnit is { nodeExist: true } source)
            bullet.setBodyPosition(source.bodyCenter);
    }

    /// <summary>A copy of <paramref name="template"/> for a bullet that this one leaves where it is.</summary>
    public static LooseMap childParameters(this Bullet bullet, LooseMap? template)
    {
        var parameters = template?.copy() ?? [];
        parameters["point"] = bullet.position;
        parameters["sourceUnit"] = bullet.sourceUnit;
        parameters["skillId"] = bullet.skillId;
        return parameters;
    }

    /// <summary>Sets the skeleton that a bullet will show, and the animation that it will loop.</summary>
    public static LooseMap withLook(this LooseMap parameters, string skeletonKey, string track = "ammo1")
    {
        parameters["skeletonKey"] = skeletonKey;
        parameters["track"] = track;
        parameters["loop"] = true;
        return parameters;
    }

    /// <summary>The "impact1" or the "impact2" of a skeleton, at random.</summary>
    public static string eitherImpact(string skeletonKey) =>
        skeletonKey + (1f.toCCRandomMINUS11() > 0 ? ".impact1" : ".impact2");

    /// <summary>Leaves fading copies of a sprite bullet behind it.</summary>
    public static void startAfterimages(this Bullet bullet, float delay, float fadeTime, float opacity) =>
        startSmoke(
            bullet,
            new()
            {
                ["skeletonKey"] = bullet.config.getMap("animate").getString("name"),
                ["delay"] = delay,
                ["fadeTime"] = fadeTime,
                ["opactiy"] = opacity,
                ["type"] = "sprite",
                ["scaleNode"] = bullet.node,
            }
        );

    /// <summary>Draws a trail just behind a skeleton bullet.</summary>
    /// <param name="smoke">The trail's settings; by default particles from the root bone.</param>
    public static void startTrail(this Bullet bullet, string? name, LooseMap? smoke = null)
    {
        var parameters = smoke?.copy() ?? new() { ["type"] = "particle", ["boneName"] = "root" };
        parameters["name"] = name;
        parameters["skeletonAnimation"] = bullet.sa;
        parameters["stopParticleWhenDealloc"] = true;
        parameters["parent"] = bullet.parentName;
        parameters["zOrder"] = bullet.zOrder - 1;
        startSmoke(bullet, parameters);
    }

    private static void startSmoke(Bullet bullet, LooseMap parameters) =>
        bullet.triggerSkillInterval("SmokeDisplay", CommonDefine.Smoke, parameters: parameters);
}
