namespace GamePlay;

/// <summary>The root of a tree of nodes: gives each of them the passes of every frame, and owns their sounds.</summary>
public abstract class BaseScene : CCNode
{
    /// <summary>Nodes made after the set-up are numbered from here on both devices of a replicated battle.</summary>
    private const ushort FirstLaterProtocolId = 100;

    public SoundManager soundManager { get; } = new();

    /// <summary>Carries everything that a shake moves.</summary>
    public CCNode shakeNode { get; private set; } = null!;

    /// <summary>False until the set-up has gone through; no frame runs on half a scene.</summary>
    protected bool isReady { get; set; }

    public override void update(float dt) => soundManager.update(dt);

    public override void lateUpdate(float dt) => Director.Instance.refreshZorder(false);

    public override void onDestroy()
    {
        soundManager.removeAllSounds();
        NotificationCenter.Battle.Clear();
        base.onDestroy();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        NotificationCenter.Battle.Clear();
        shakeNode = node("Node");
        addChild(shakeNode, 1, "ShakeNode");
    }

    protected override void OnFixedStep() => Run(NodePass.Fixed);

    protected override void OnFrame()
    {
        Run(NodePass.Begin);
        Run(NodePass.Update);
        Run(NodePass.Mid);
        Run(NodePass.Actual);
    }

    /// <summary>Numbers the nodes that both devices of a replicated battle have built alike.</summary>
    protected void onExistProtocol()
    {
        for (CCNode? current = this; current is not null; current = current.next)
        {
            if (current.protocol is not { } protocol)
                continue;
            var id = Director.INodeProtocolID++;
            protocol.onEnable(id);
            Log.Debug($"node, name:{current.GetType().Name}, protocolId:{id}");
        }
        Director.INodeProtocolID = FirstLaterProtocolId;
    }

    // The end of a battle can destroy the scene in the middle of a frame.
    private void Run(NodePass pass)
    {
        if (isReady && !IsDestroyed)
            runScenePass(pass, Clock.Delta);
    }
}
