/*
 * Builds a sine or straight path from the chase's settings, choosing by whether "sin" is present.
 */
namespace GamePlay;

/// <summary>Flies towards "angle": on a wave if there is a "sin" block, and otherwise straight.</summary>
public class SinChase : CrossingChase
{
    protected override string locusType => _config.ContainsKey("sin") ? LocusType.Sin : LocusType.Line;

    protected override LooseMap describeLocus()
    {
        var direction = _config.getFloat("angle").toRadian();
        var locus = new LooseMap
        {
            ["speed"] = _speed,
            ["targetRadian"] = direction,
            ["continuousUpdate"] = true,
        };
        if (_config.getMap("sin") is not { } wave)
            return locus;

        var period = wave.getFloat("time");
        // The rise over a quarter period at the wave's angle: period 2, speed 100, direction 0 and
        // 45 degrees give 2 / 4 * 100 * 1 * 1 = 50, before toMP.
        var amplitude = (
            period / 4 * _speed * MathF.Abs(MathF.Cos(direction)) * MathF.Tan(wave.getFloat("angle").toRadian())
        ).toMP();
        locus["a"] = amplitude;
        // The middle line lies "k" amplitudes from the entry height.
        locus["k"] = boss.bodyCenter.Y + amplitude * wave.getFloat("k");
        locus["t"] = wave.getFloat("t").toRadian();
        // A zero period gives 0 instead of a division by zero.
        locus["w"] = period.isZero() ? 0 : FC.PIX2 / period;
        return locus;
    }
}
