namespace GamePlay;

/// <summary>Eight shadows fly together and become the dragon.</summary>
[LoadsSkeletons("eft_boss_22", Shadow)]
public class ShadowDragonActivate : AnimationActivate
{
    private const string Shadow = "Boss2106";
    private static readonly int[] StartFrames = [0, 5, 10, 19, 24, 27, 30, 33];

    private readonly List<ShadowDragonActivateObject> _sas = [];

    public override void stop()
    {
        while (_sas.Count > 0)
            removeShadow(0);
        base.stop();
    }

    protected override void setAnimateStatus()
    {
        base.setAnimateStatus();
        for (var i = 0; i < StartFrames.Length; i++)
            createShadow((i + 1).ToKey(), StartFrames[i] / 30f);
        boss.addSkeleton("eft_boss_22", Floor.TenthFloor)?.runRemoveActionByAnimation("boss3");
    }

    protected override void updateAnimate(float dt)
    {
        base.updateAnimate(dt);
        for (var i = _sas.Count - 1; i >= 0; i--)
        {
            var (path, bone, figure, endTime) = _sas[i];
            if (_timer.currentDelay >= endTime)
                removeShadow(i);
            else if (bone is not null)
                figure.position = bone.Position.toV3().toTargetV3(path, battleNode);
        }
    }

    private void createShadow(string number, float delay)
    {
        if (boss.addEffectBeside(Shadow) is not { } path || boss.addEffectBeside(Shadow) is not { } figure)
            return;
        foreach (var part in (ReadOnlySpan<SkeletonAnimation>)[path, figure])
        {
            part.scaleX = -1;
            part.visible = false;
            part.runShowActionByDuration(delay, visible: true);
        }
        path.runCallbackByDuration(delay, () => path.setAnimation(number));
        figure.setAnimation("fly2", loop: true);
        _sas.Add(
            new ShadowDragonActivateObject(
                path,
                path.FindBone("g" + number),
                figure,
                delay + path.getAnimationDuration(number)
            )
        );
    }

    private void removeShadow(int index)
    {
        _sas[index].sa.removeFromParent();
        _sas[index].wordSa.removeFromParent();
        _sas.RemoveAt(index);
    }
}
