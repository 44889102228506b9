namespace Quillmarrow.Game.Nodes;

/// <summary>A node that plays a named particle effect. Each of the effect's emitters takes a place in the draw order.</summary>
public class CCParticleSystem : CCNode
{
    private readonly List<ParticleEmitter> _particleChildren = [];
    private Entity? _effect;

    /// <summary>The emitters of the current effect, parents first.</summary>
    public IReadOnlyList<ParticleEmitter> emitters => _particleChildren;

    /// <summary>Setting another name switches the effect; null or an empty name removes it.</summary>
    public string? particleName
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Load();
            protocol?.markDirty(CCParticleSystemProtocol.particleNameByte);
        }
    }

    public static CCParticleSystem paticle(string? particleName) =>
        paticle<CCParticleSystem>(particleName, Director.ParticleTemplate);

    public static T paticle<T>(string? particleName, string name)
        where T : CCParticleSystem, new()
    {
        var made = GameObjectCreate.createByPrefab<T>(name);
        made.particleName = particleName;
        return made;
    }

    public override void handleZLayerChanged()
    {
        foreach (var emitter in _particleChildren)
            emitter.SortingLayer = zLayer;
    }

    public override void updateSortingList(ref int sortingOrder, int step)
    {
        foreach (var emitter in _particleChildren)
        {
            emitter.SortingOrder = sortingOrder;
            sortingOrder += step;
        }
    }

    protected override (int Count, int Lowest, int Highest) sortingNumbers =>
        _particleChildren.Count == 0
            ? default
            : (_particleChildren.Count, _particleChildren[0].SortingOrder, _particleChildren[^1].SortingOrder);

    // The next user gets a fresh effect, even of the same name, with none of this one's particles in the air.
    public override void onDisable()
    {
        particleName = null;
        base.onDisable();
    }

    protected override void showVisibility()
    {
        foreach (var emitter in _particleChildren)
            emitter.Visible = actualVisible;
    }

    private void Load()
    {
        _effect?.Destroy();
        _particleChildren.Clear();
        render = null;
        _effect = string.IsNullOrEmpty(particleName) ? null : ParticleEffects.Create(particleName);
        if (_effect is null)
            return;

        _effect.Transform.SetParent(tf);
        _effect.Scale(ParticleScaler.PixelsPerEffectUnit / Director.Instance.scale, includeChildren: true);
        _effect.Collect(_particleChildren);
        render = _particleChildren.Find(emitter => emitter.Entity == _effect);
        handleZLayerChanged();
        handleVisibleChanged();
        renderersChanged();
    }
}
