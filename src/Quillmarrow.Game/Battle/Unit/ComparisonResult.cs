namespace GamePlay;

/// <summary>Results of a comparison, for sorts and shifts of draw order.</summary>
public static class ComparisonResult
{
    public const int Ascending = -1;
    public const int Same = 0;
    public const int Descending = 1;
}
