namespace GamePlay;

/// <summary>The dragon shows a new body off, and lights the smoke of its second one.</summary>
public class ShadowDragonPrepareChase : PrepareChase
{
    private const int SmokeBones = 8;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        if (!boss.getBoolFromOtherInfo(ShadowDragon.PrepareChaseTrack))
            return;
        boss.setOtherInfo(ShadowDragon.PrepareChaseTrack, false);
        boss.setAnimeType(ShadowDragon.getVariant(boss.stage), "prepareChase");
        lastFor(boss.setTrack(BossTrackPrepareChase));
    }

    public override void stop()
    {
        for (var i = 1; i <= SmokeBones && int.IsEvenInteger(boss.stage); i++)
        {
            var smoke = new LooseMap
            {
                ["bone"] = "smoke" + i.ToKey(),
                ["hasParticle"] = true,
                ["name"] = "eft_smoke_21.plist",
                ["fixRotation"] = false,
                ["positionType"] = 0,
                ["parentNode"] = boss.getLayer(ShowTag.BattleBackAnimateNode),
            };
            boss.triggerFixNextFuncSkill(
                new()
                {
                    className = "HeroParticleDisplay",
                    tag = CommonDefine.NinjaSmokeDisplay,
                    parameters = smoke,
                }
            );
        }
        base.stop();
    }
}
