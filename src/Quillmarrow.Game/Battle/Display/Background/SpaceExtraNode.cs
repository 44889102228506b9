namespace GamePlay;

/// <summary>What a background does. Its <see cref="SpaceNode"/> sets the properties and then calls <see cref="create"/>.</summary>
public class SpaceExtraNode
{
    private readonly Dictionary<string, CCParticleSystem> _particleSystemNodes = [];

    public BattleNode baseNode { get; set; } = null!;

    /// <summary>Where the background's root nodes stand, once fitted to the view.</summary>
    public Vector3 point { get; set; }

    public float timeScale { get; set; } = 1;
    public int bgId { get; set; }
    public int areaId { get; set; }

    /// <summary>The background's "extraNode" block.</summary>
    public LooseMap? config { get; set; }

    /// <summary>The background's root nodes, in their "order".</summary>
    public IReadOnlyList<CCNode> parentNodes { get; set; } = [];
    public float speed { get; protected set; }

    protected NotificationCenter noticeCenter => baseNode.noticeCenter;

    public virtual void create() { }

    public virtual void update(float dt) { }

    /// <param name="cleanup">The battle is over, and takes the nodes down with its own.</param>
    public virtual void clean(bool cleanup)
    {
        noticeCenter.RemoveRegister(this);
        foreach (var particles in _particleSystemNodes.Values)
            particles.removeFromParent();
        _particleSystemNodes.Clear();
    }

    /// <summary>Weather in front of the battle; made on first use.</summary>
    public CCParticleSystem getParticleSystemNodeByName(string name)
    {
        if (!_particleSystemNodes.TryGetValue(name, out var particles))
        {
            _particleSystemNodes[name] = particles = CCParticleSystem.paticle(name);
            baseNode.layer(ShowTag.ForeParticleNode).addChild(particles);
        }
        return particles;
    }
}
