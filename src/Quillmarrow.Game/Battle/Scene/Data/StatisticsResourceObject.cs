namespace GamePlay;

/// <summary>Score and gold as they were earned, and with the team's bonuses.</summary>
public sealed class StatisticsResourceObject
{
    public float originScore { get; private set; }
    public float score { get; private set; }

    /// <summary>The extra share of all score earned from now on: 0.2 is a fifth more.</summary>
    public float scoreRate { get; set; }

    /// <summary>The team's flat extra score.</summary>
    public float monterAddScore { get; set; }
    public float originGold { get; private set; }
    public float gold { get; private set; }
    public float goldRate { get; set; }

    /// <summary>The team's flat extra gold.</summary>
    public float monsterAddGold { get; set; }
    public int totalScoreInt => (int)MathF.Ceiling(score + monterAddScore);
    public int totalGoldInt => (int)MathF.Ceiling(gold + monsterAddGold);

    /// <summary>The part of the score that bonuses added.</summary>
    public float monsterScore => score - originScore + monterAddScore;

    /// <summary>The part of the gold that bonuses added.</summary>
    public float monsterGold => gold - originGold + monsterAddGold;

    public void updateScore(float earned)
    {
        originScore += earned;
        score += (scoreRate + 1) * earned;
    }

    public void updateGold(float earned)
    {
        originGold += earned;
        gold += (goldRate + 1) * earned;
    }
}
