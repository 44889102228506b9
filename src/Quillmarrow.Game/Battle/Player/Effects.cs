namespace GamePlay;

/// <summary>Skeleton effects that the player's units leave in the battle.</summary>
public static class Effects
{
    /// <summary>Adds a skeleton beside the unit, <paramref name="above"/> places further up the draw order.</summary>
    public static SkeletonAnimation? addBeside(this Unit unit, [SkeletonName] string? key, int above, Vector3 point)
    {
        var effect = unit.addSkeleton(key, unit.zOrder + above, unit.parent);
        effect?.position = point;
        return effect;
    }

    /// <summary>Plays an animation at a point, removes the skeleton afterwards, and returns the animation's length.</summary>
    public static float playOnceAt(this SkeletonAnimation? effect, Vector3 point, string animation)
    {
        effect?.position = point;
        return effect?.runRemoveActionByAnimation(animation) ?? 0;
    }

    /// <summary>Shows or hides the marks that stay on the hero: the sparks of a shock and, if asked, the body marker.</summary>
    public static void showHeroMarks(this Skill skill, bool show, bool bodyMarker)
    {
        if (bodyMarker)
            skill.noticeCenter.Post(GamePlayNoticeDefine.HeroShowBodyNotification, show);
        skill.noticeCenter.Post(ElectricStayDisplay.ElectricStayDisplayNotification, new LooseMap { ["show"] = show });
    }

    /// <summary>Has every enemy remove itself, and deletes all shots.</summary>
    public static void clearField(this Skill skill)
    {
        foreach (var enemy in skill.unitMgr.getUs(UnitGroup.Boss).ToArray)
            (enemy as Boss)?.suicide();
        skill.unitMgr.deleteUnits(UnitGroup.Bullet);
    }
}
