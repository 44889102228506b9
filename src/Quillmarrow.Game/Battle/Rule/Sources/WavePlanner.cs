namespace GamePlay;

/// <summary>Plans which kind of wave fills each place of a level, so that elites neither bunch up nor repeat.</summary>
/// <param name="config">The level's entry in the enemy table.</param>
/// <param name="saved">Where the planner keeps its rests from one call to the next.</param>
public sealed class WavePlanner(LooseMap config, LooseMap saved)
{
    public const string CsvTypeFir = "mainfir";
    public const string CsvTypeSec = "mainsec";
    public const string CsvTypeThr = "mainthr";
    public const string CsvTypeNormalFir = "fir";
    public const string CsvTypeNormalSec = "sec";

    /// <summary>How many battles are planned at a time.</summary>
    public const int CSVBattleCount = BattleEnemyObject.CSVBattleCount;

    private const int MostAttempts = 200;
    private const int LongestOrdinaryRun = 2;

    private static readonly string[] OrdinaryKinds = [CsvTypeNormalFir, CsvTypeNormalSec];
    private static readonly string[] EliteKinds = [CsvTypeFir, CsvTypeSec, CsvTypeThr];

    private readonly int _count = config.getInt("count", 0);
    private readonly int _elites = config.getInt("eliteMinionCount", 0);
    private readonly Rest _eliteOpening = new(saved, "ignoreFirstWave");
    private readonly Rest _thirdKind = new(saved, "ignoreThr");

    public static IEnumerable<string> Kinds => OrdinaryKinds.Concat(EliteKinds);

    /// <summary>What keeps the settings from being met, in words for their author.</summary>
    public IEnumerable<string> Faults()
    {
        if (_elites >= _count && _elites > 0)
            yield return "expected \"eliteMinionCount\" to be below \"count\", as the first wave is often an ordinary one";
        if (OrdinaryKinds.Sum(Weight) <= 0)
            yield return $"expected a weight for \"{CsvTypeNormalFir}\" or \"{CsvTypeNormalSec}\"";
        if (!TryPlan(out _))
            yield return $"no plan puts the ratio of \"{CsvTypeSec}\" to \"{CsvTypeFir}\" between \"minWeightRate\" and \"maxWeightRate\"";
    }

    /// <returns>One list of kinds for each battle. When no draw has the wanted mix, the last one has to do.</returns>
    public LooseList getTotalWaveProperty()
    {
        if (!TryPlan(out var plans))
            Log.Warning("No plan of waves has the wanted mix of elites.");
        return [.. plans];
    }

    private bool TryPlan(out LooseList[] plans)
    {
        var attempts = 0;
        do
        {
            plans = [.. Enumerable.Range(0, CSVBattleCount).Select(_ => getWaveProperty())];
            var kinds = plans.SelectMany(plan => plan).ToArray();
            float first = kinds.Count(CsvTypeFir.Equals),
                second = kinds.Count(CsvTypeSec.Equals);
            if (
                first > 0
                && second > 0
                && second / first > config.getFloat("minWeightRate", 0)
                && second / first < config.getFloat("maxWeightRate", 0)
            )
                return true;
        } while (++attempts < MostAttempts);
        return false;
    }

    private LooseList getWaveProperty()
    {
        _eliteOpening.PassBattle();
        _thirdKind.PassBattle();

        var plan = new LooseList();
        var elitesSoFar = new List<string>();
        foreach (var isElite in PlaceElites())
        {
            if (!isElite)
            {
                plan.Add(Choose(OrdinaryKinds));
                continue;
            }
            var twiceRunning = elitesSoFar is [.., var before, var last] && before == last ? last : null;
            if (
                Choose(EliteKinds.Where(kind => kind != twiceRunning && !(kind == CsvTypeThr && _thirdKind.Holds)))
                is not { } elite
            )
                continue;
            if (elite == CsvTypeThr)
                _thirdKind.Begin();
            elitesSoFar.Add(elite);
            plan.Add(elite);
        }
        return plan;
    }

    private bool[] PlaceElites()
    {
        var slots = new bool[Math.Max(_count, 0)];
        var restsOpening = _eliteOpening.Holds;
        var (left, run) = (_elites, 0);

        // The coin is tossed at every place, so that a plan draws as many numbers whatever it gets.
        for (var slot = 0; slot < slots.Length; slot++)
        {
            var coin = !(slot == 0 && restsOpening) && 1f.toGameRandomMINUS11() > 0;
            slots[slot] = left > 0 && (run >= LongestOrdinaryRun || coin);
            (left, run) = slots[slot] ? (left - 1, 0) : (left, run + 1);
        }

        // Those that the coin left over go to places drawn at random, as far as there is room.
        var room = slots.Skip(restsOpening ? 1 : 0).Count(elite => !elite);
        for (left = Math.Min(left, room); left > 0; )
        {
            var slot = slots.Length.toGameRandomIndex();
            if (slots[slot] || (slot == 0 && restsOpening))
                continue;
            slots[slot] = true;
            left--;
        }

        if (slots is [true, ..])
            _eliteOpening.Begin();
        return slots;
    }

    private float Weight(string kind) => config.getMap(kind).getFloat("weight", 0);

    private string? Choose(IEnumerable<string> kinds) =>
        GamePlayCommon
            .getObjectByWeight([.. kinds.Select(kind => new LooseMap { ["kind"] = kind, ["weight"] = Weight(kind) })])
            .getString("kind");

    /// <summary>Keeps something that has just happened out of the next few battles.</summary>
    private sealed class Rest(LooseMap saved, string key)
    {
        private const int Battles = 3;

        public bool Holds => saved.getBool(key, false);

        public void Begin() => (saved[key], saved[$"{key}Count"]) = (true, 0);

        public void PassBattle()
        {
            var passed = saved.getInt($"{key}Count", 0);
            if (passed >= Battles)
                saved[key] = false;
            else if (Holds)
                saved[$"{key}Count"] = passed + 1;
        }
    }
}
