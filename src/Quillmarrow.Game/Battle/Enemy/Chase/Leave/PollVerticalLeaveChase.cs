namespace GamePlay;

/// <summary>Moves up and down in steps.</summary>
public class PollVerticalLeaveChase() : PatrolLeaveChase(LocusType.PollVertical);
