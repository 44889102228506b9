namespace GamePlay;

/// <summary>The singer's second change of stage, which ends as her first.</summary>
public class TheSinger2Transform : TheSinger1Transform;
