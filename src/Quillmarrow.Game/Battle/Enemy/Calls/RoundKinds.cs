namespace GamePlay;

/// <summary>What an attack's rounds will fire, read before they begin.</summary>
public static class RoundKinds
{
    /// <summary>The first of <paramref name="kinds"/> that a round fires, in the order of the rounds; null if none.</summary>
    public static string? first(LooseMap attack, params string[] kinds)
    {
        var bullets = attack.getMap("bullet");
        foreach (var round in attack.getList("round").maps())
        {
            // A round may name a single bullet rather than a list.
            foreach (var name in round.getObject("bullet").toObjectList()?.OfType<string>() ?? [])
            {
                if (bullets.getMap(name).getString("type") is { } kind && kinds.Contains(kind))
                    return kind;
            }
        }
        return null;
    }
}
