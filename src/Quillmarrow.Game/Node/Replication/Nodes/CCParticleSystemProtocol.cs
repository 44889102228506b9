/*
 * Adds an effect's name to the node record under one code, and leaves the other codes to the base.
 */
namespace Quillmarrow.Game.Nodes;

/// <summary>The record of a particle node, which adds its effect's name.</summary>
public sealed class CCParticleSystemProtocol : CCNodeProtocol
{
    public const byte particleNameByte = 19;

    private CCParticleSystem Particles => (CCParticleSystem)Target;

    protected override void writeDirty(BinaryWriter writer, byte code)
    {
        if (code == particleNameByte)
            writer.WriteText(Particles.particleName);
        else
            base.writeDirty(writer, code);
    }

    protected override void readDirty(BinaryReader reader, byte code)
    {
        // Only a name that ParticleEffects has is kept. An unknown one sets the property to null,
        // though its bytes have been read, so the next code still lines up.
        if (code == particleNameByte)
            Particles.particleName = reader.ReadName() is { } name && ParticleEffects.Has(name) ? name : null;
        else
            base.readDirty(reader, code);
    }
}
