namespace GamePlay;

/// <summary>The bullet that a <see cref="ReboundObject"/> bounces.</summary>
public interface ReboundObjectDelegate
{
    /// <summary>The new heading is ready in <see cref="ReboundObject.reboundTRadian"/>.</summary>
    void reboundSucc();
}
