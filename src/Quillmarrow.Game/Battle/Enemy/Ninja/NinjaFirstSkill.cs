namespace GamePlay;

/// <summary>The ninja stands and throws its rounds of kunai.</summary>
public class NinjaFirstSkill : NinjaSkill;
