namespace GamePlay;

/// <summary>The marks that open the skills in which copies of a pet fight for it: a glint in its eye and a ring at its feet.</summary>
[LoadsSkeletons(Look)]
public static class PetMarkers
{
    public const string Look = "eft_petskills_36";

    /// <summary>
    /// Plays <paramref name="track"/> once on the pet, where a bone of <paramref name="skeleton"/> (the pet's own or a copy's)
    /// is, and removes it at the end.
    /// </summary>
    public static SkeletonAnimation? createEffect(Unit pet, string track, SkeletonAnimation? skeleton, string bone)
    {
        if (pet.takeSkeleton(Look) is not { } effect)
            return null;
        pet.node.addChild(effect);
        if (skeleton?.FindBone(bone) is { } found)
            effect.position = found.Position.toV3().toTargetV3(skeleton, pet.node);
        if (effect.runRemoveActionByAnimation(track) <= 0)
            effect.removeFromParent();
        return effect;
    }

    /// <summary>The glint, in front of the pet, and the ring, behind it.</summary>
    public static void open(Unit pet)
    {
        var z = pet.zOrder;
        createEffect(pet, "petskills1", pet.sa, "eye_shine")?.zOrder = z;
        createEffect(pet, "petskills2", pet.sa, "shadow_ctrl")?.zOrder = z - 1;
    }

    /// <summary>The ring at a copy's feet, behind it.</summary>
    public static void under(Unit pet, SkeletonAnimation copy) =>
        createEffect(pet, "petskills2", copy, "shadow_ctrl")?.zOrder = copy.zOrder - 1;
}
