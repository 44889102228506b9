using System.Globalization;

namespace Desc_SpaceShip;

/// <summary>How the widgets of a ship's abilities read, write and count up a value. A widget's name is its ability's key.</summary>
internal static class ShipAbilities
{
    public const string PartIconOnClick = nameof(PartIconOnClick);

    /// <summary>The colour of a value while it grows.</summary>
    private static readonly Color Gained = Color.FromBytes(190, 255, 0);

    public static float GetBattleValue(string key, object? config) =>
        key switch
        {
            SpaceShipData.SpaceShipAbilityFuel or SpaceShipData.SpaceShipAbilityDefense => Common.FuelTOIntValue(
                config.toFloat()
            ),
            SpaceShipData.SpaceShipAbilitySkill or SpaceShipData.SpaceShipAbilityMagnet => (
                config as LooseMap
            ).getFloat(SpaceShipData.SpaceShipAbilityEffectTime),
            SpaceShipData.SpaceShipAbilityEnergy => (config as LooseMap).getFloat(SpaceShipData.SpaceShipAbilityCount),
            _ => config.toFloat(),
        };

    /// <summary>Seconds with at most two decimals and the language's sign for them; any other value as it stands.</summary>
    public static string GetBattleValueString(string key, float value) =>
        key is SpaceShipData.SpaceShipAbilitySkill or SpaceShipData.SpaceShipAbilityMagnet
            ? "{0}S".Localized(value.ToString("0.##", CultureInfo.InvariantCulture))
            : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Floats the gain up under a glow, and then writes the new value.</summary>
    public static void CountUp(
        string key,
        (float Before, float After) values,
        (Widget Count, Widget Gain, Widget Glow) parts,
        (float From, float To) gainY,
        Action done
    )
    {
        var (count, gain, glow) = parts;
        count.Text = GetBattleValueString(key, values.Before);
        gain.Text = FormattableString.Invariant($"{values.After - values.Before:+0.##;-0.##;0}");
        (gain.Y, gain.Alpha, gain.Visible, glow.Alpha) = (gainY.From, 0, true, 0);
        count
            .sequence()
            .Wait(1f / 6)
            .Then(count.TweenColor(Gained, 0.1f).Softly())
            .Wait(34f / 30)
            .Then(count.TweenColor(Color.White, 0.1f).Softly());
        gain.sequence().Wait(1f / 6).Then(gain.MoveYTo(gainY.To, 1).Softly());
        gain.sequence()
            .Wait(1f / 6)
            .Then(gain.FadeTo(1, 1f / 6).Softly())
            .Then(gain.FadeTo(0, 25f / 30).Softly())
            .Call(() =>
            {
                gain.Visible = false;
                count.Text = GetBattleValueString(key, values.After);
            });
        glow.sequence()
            .Wait(1f / 6)
            .Then(glow.FadeTo(1, 0.1f).Softly())
            .Wait(34f / 30)
            .Then(glow.FadeTo(0, 0.1f).Softly())
            .Call(done);
    }
}
