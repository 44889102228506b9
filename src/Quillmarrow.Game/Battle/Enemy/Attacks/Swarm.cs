namespace GamePlay;

/// <summary>
/// The enemies that an attack has called, followed until each has gone. Those announced by a call count as expected
/// until they have been created and have gone again.
/// </summary>
public sealed class Swarm
{
    /// <summary>The called enemies still about, in the order of their creation.</summary>
    public List<Unit> members { get; } = [];

    /// <summary>The enemies of the last call that have not yet gone.</summary>
    public int count;

    /// <summary>Whether every enemy expected has gone.</summary>
    public bool gone => members.Count == 0 && count <= 0;

    /// <summary>Takes the members that are on their way out, in their order, and counts them as gone.</summary>
    public List<Unit> takeLeaving()
    {
        var leaving = members.Where(member => member.waitingDelete).ToList();
        if (leaving.Count == 0)
            return leaving;
        members.RemoveAll(member => member.waitingDelete);
        count -= leaving.Count;
        return leaving;
    }

    /// <summary>Has every member still about destroy itself, and forgets them.</summary>
    public void dismiss()
    {
        foreach (var member in members.OfType<Boss>().Where(member => !member.waitingDelete))
            member.suicide();
        members.Clear();
    }

    /// <summary>Whether a member went by itself, rather than being beaten.</summary>
    public static bool escaped(Unit member) => member.otherData.UnitSuicide;
}
