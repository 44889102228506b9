namespace GamePlay;

/// <summary>One kind of hit effect on one bone, with the copies of it that are playing.</summary>
public sealed class HurtEffectObject(Unit unit, UnitMixEffectObject request)
{
    private readonly List<SkeletonAnimation> _sas = [];
    private readonly float _checkTime = request.checkTime.isZero() ? 0.5f : request.checkTime;
    private readonly Bone? _bone = request.parentSa?.FindBone(request.boneName);
    private float _currentCheckTime;

    public bool checkEqual(UnitMixEffectObject other) =>
        (other.parentSa, other.boneName, other.saName, other.animationName)
        == (request.parentSa, request.boneName, request.saName, request.animationName);

    /// <summary>Whether the effect may play again.</summary>
    public bool checkStatus() => _currentCheckTime >= _checkTime;

    /// <summary>Once its skeleton has gone and the last of its effects has played.</summary>
    public bool isDone() => request.parentSa is not { parentExist: true } && _sas.Count == 0;

    public void resetEffect()
    {
        _currentCheckTime = 0;
        if (request.parentSa is not { } parent || unit.addSkeleton(request.saName, under: parent) is not { } effect)
            return;
        effect.placeOnBone(parent, _bone);
        effect.runRemoveActionBySeriesAnimation([request.animationName]);
        _sas.Add(effect);
    }

    public void update(float dt)
    {
        _currentCheckTime += dt;
        for (var i = _sas.Count - 1; i >= 0; i--)
        {
            if (_sas[i].parent == request.parentSa)
                _sas[i].placeOnBone(request.parentSa, _bone);
            else
                _sas.RemoveAt(i);
        }
    }
}
