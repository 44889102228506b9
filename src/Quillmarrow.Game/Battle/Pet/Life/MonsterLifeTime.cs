namespace GamePlay;

/// <summary>Runs for as long as a pet is active. Pets have no time limit, so it ends only when it is removed.</summary>
public class MonsterLifeTime : OpenEndedSkill;
