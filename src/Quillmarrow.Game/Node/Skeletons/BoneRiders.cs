namespace GamePlay;

/// <summary>
/// Figures that ride on the bones of other skeletons: a carrier's animation moves one of its bones, and the rider
/// follows it, so that the carrier draws the rider's flight path. A rider goes when its carrier has left the tree.
/// </summary>
/// <param name="space">The node in whose space the riders are placed; their own parent when none is given.</param>
public sealed class BoneRiders(CCNode? space = null)
{
    private readonly List<Ride> _rides = [];

    /// <summary>The rides still going, in the order they began.</summary>
    public IReadOnlyList<Ride> rides => _rides;

    public int Count => _rides.Count;

    /// <summary>Puts a rider on a carrier's bone, and places it there at once.</summary>
    /// <param name="pose">The rider also takes the bone's turn and scale.</param>
    /// <returns>False, and nothing is added, when the carrier has no such bone.</returns>
    public bool add(SkeletonAnimation carrier, string bone, CCNode rider, bool pose = false)
    {
        if (carrier.FindBone(bone) is not { } found)
            return false;
        var ride = new Ride(carrier, found, rider, pose);
        _rides.Add(ride);
        place(ride);
        return true;
    }

    /// <summary>Moves every rider to its bone; takes away those whose carrier has gone.</summary>
    /// <returns>How many rides ended.</returns>
    public int update()
    {
        var ended = 0;
        for (var i = 0; i < _rides.Count; i++)
        {
            var ride = _rides[i];
            if (ride.carrier.parent is not null)
            {
                place(ride);
                continue;
            }
            ride.rider.removeFromParent();
            ended++;
        }
        if (ended > 0)
            _rides.RemoveAll(ride => ride.carrier.parent is null);
        return ended;
    }

    /// <summary>Takes every carrier and rider away.</summary>
    public void clear()
    {
        foreach (var ride in _rides)
        {
            ride.rider.removeFromParent();
            ride.carrier.removeFromParent();
        }
        _rides.Clear();
    }

    private void place(Ride ride)
    {
        var target = space ?? ride.rider.parent ?? ride.carrier;
        ride.rider.position = ride.bone.Position.toV3().toTargetV3(ride.carrier, target);
        if (!ride.pose)
            return;
        ride.rider.rotation = ride.bone.Rotation;
        ride.rider.scaleX = ride.bone.Scale.X;
        ride.rider.scaleY = ride.bone.Scale.Y;
    }

    /// <summary>A carrier, the bone of it that is followed, and its rider.</summary>
    public readonly record struct Ride(SkeletonAnimation carrier, Bone bone, CCNode rider, bool pose);
}
