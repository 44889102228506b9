namespace GamePlay;

/// <summary>The puff of stars in which a pet comes and goes. It stays on the pet until it is removed.</summary>
[LoadsSkeletons("eft_petskills_14")]
public sealed class PetPuff
{
    private SkeletonAnimation? _effectNode;

    /// <returns>The animation's length, or null when it could not be played.</returns>
    public float? show(Unit pet, string animation)
    {
        remove();
        _effectNode = pet.addSkeleton(
            "eft_petskills_14",
            Floor.ThirteenthFloor,
            pet.getLayer(ShowTag.BattleForeSkeletonNode)
        );
        follow(pet);
        return _effectNode?.setAnimationForTrack(0, animation, false)?.Duration;
    }

    public void follow(Unit pet) => _effectNode?.position = pet.position;

    public void remove() => INodeChild.removeFromParent(ref _effectNode);
}
