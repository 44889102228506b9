namespace GamePlay;

/// <summary>Patrols up and down.</summary>
public class VerticalLeaveChase() : PatrolLeaveChase(LocusType.Vertical);
