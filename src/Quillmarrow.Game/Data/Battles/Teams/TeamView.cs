namespace Quillmarrow.Game.Data;

/// <summary>The heroes and pets of a team, as copies that may be changed without touching the player's records.</summary>
public sealed record TeamView(List<EduHeroData> heros, List<MonsterInstanceData> monsters);
